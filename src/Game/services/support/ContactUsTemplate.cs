/*
 * Builds the contact pop-up in code and wires it to ContactUsHandler. The build function takes the
 * gold frame, adds the handler, stores each input, label and the drop-down in its fields, and
 * activates the root last, because the handler's Start fills the default message and the reasons
 * through those fields. SEND and the close button call the handler directly. Creation order
 * matters as well: later nodes lie over earlier ones.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Menu.Look;
using Vexholm.Game.Menu.Manager;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Services.Support;

/// <summary>
/// The contact form as the menu bundle would hold it: a dimmed screen and a body with the reason
/// drop-down, the e-mail and message fields, the error line, SEND and a close button.
/// </summary>
public static class ContactUsTemplate
{
    public const string Name = "ContactUsPopup";
    public const string EmailPlaceholder = "Your e-mail address";
    /// <summary>
    /// The fixed positions below assume this size: captions reach left to -530 of -560, and SEND
    /// reaches down to -355 of -400.
    /// </summary>
    public static readonly Vector2 BodySize = new(1120f, 800f);

    public static readonly ObjectTemplate Template = new(Name, Build);

    private static GameObject Build(Transform? parent)
    {
        var (go, body, face) = MenuPopUpFrame.Gold(Name, parent, BodySize);
        var form = go.AddComponent<ContactUsHandler>();
        form.anim = body;
        MenuPopUpFrame.Title(face, "CONTACT US", 320f);

        Caption(face, "E-MAIL", 110f);
        // The hint is fixed, so its label is discarded; the message field's label is kept instead,
        // since Start writes the default message into it.
        form.emailTxt = Field(face, "Email", new Vector2(880f, 84f), new Vector2(60f, 110f), EmailPlaceholder, TextAnchor.MiddleLeft, out _);
        Caption(face, "MESSAGE", -10f);
        form.bodyText = Field(face, "Message", new Vector2(880f, 200f), new Vector2(60f, -70f), string.Empty, TextAnchor.UpperLeft, out Text placeholder);
        form.defaultMsg = placeholder;
        form.bodyText.TextComponent!.Wrap = true;

        // Starts active but empty; Start hides it, and a failed check shows it for a while. It
        // fits between the message box, ending at -170, and SEND, starting at -245.
        form.errorTxt = Label(Node("Error", face, new Vector2(1000f, 50f), new Vector2(0f, -205f)), "", 32f, MenuPalette.Loss, plain: true);

        MenuPopUpFrame.GreenButton(face, "SendButton", "SEND", new Vector2(420f, 110f), new Vector2(0f, -300f), form.OnclickSendMail);
        MenuPopUpFrame.CloseButton(face, form.OnClickClose);

        // Built last, so its open list lies over the fields below it.
        Caption(face, "REASON", 230f);
        var reason = Node("Reason", face, new Vector2(880f, 84f), new Vector2(60f, 230f));
        Panel(reason, MenuPalette.PanelLight, 20f, takesHits: true);
        form.reasonTxt = Label(Node("Caption", reason), "", 34f, Color.White, bold: false, alignment: TextAnchor.MiddleLeft, plain: true);
        ((RectTransform)form.reasonTxt.Transform).Stretch(24f);
        Label(Node("Arrow", reason, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(60f, 60f), new Vector2(-16f, 0f)), "v", 34f, MenuPalette.Gold);
        var list = reason.GameObject.AddComponent<Dropdown>();
        // The drop-down's caption and the handler's reasonTxt are one label, so the request sends
        // the reason exactly as shown.
        list.CaptionText = form.reasonTxt;
        list.ItemHeight = 64f;
        list.ItemFontSize = 32f;
        list.ListColor = MenuPalette.PanelLight;
        form.reasonOptions = list;

        go.SetActive(true);
        return go;
    }

    /// <summary>
    /// Right-aligned and 150 wide around -455, a caption ends at -380, where the 880 wide fields
    /// begin.
    /// </summary>
    private static void Caption(RectTransform face, string text, float y) =>
        Label(Node(text + "Caption", face, new Vector2(150f, 60f), new Vector2(-455f, y)), text, 28f, MenuPalette.Muted, alignment: TextAnchor.MiddleRight);

    private static InputField Field(RectTransform face, string name, Vector2 size, Vector2 position, string hint, TextAnchor alignment, out Text placeholder)
    {
        var box = Node(name, face, size, position);
        Panel(box, MenuPalette.PanelLight, 20f, takesHits: true);
        // Hint and typed text get the same alignment, font size and inset of 24, so typing starts
        // where the hint stood.
        placeholder = Label(Node("Placeholder", box), hint, 32f, MenuPalette.Muted, bold: false, alignment: alignment, plain: true);
        ((RectTransform)placeholder.Transform).Stretch(24f);
        var typed = Label(Node("Text", box), "", 32f, Color.White, bold: false, alignment: alignment, plain: true);
        ((RectTransform)typed.Transform).Stretch(24f);
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = typed;
        field.Placeholder = placeholder;
        return field;
    }
}
