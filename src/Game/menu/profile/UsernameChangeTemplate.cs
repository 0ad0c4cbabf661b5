/*
 * Builds the name-question pop-up from code instead of a stored asset. Template pairs the name
 * with Build, which makes the frame, adds a UsernameChangePopUp to it and hands that component the
 * controls as they are created. The object is activated last, once those references are in place.
 * NameField stands apart from Build so that another screen can make the same field under its own
 * parent.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Menu.Look;
using Vexholm.Game.Menu.Manager;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Menu.Profile;

/// <summary>The first-match name question as the menu bundle would hold it: a title, the name field, the message line and SAVE.</summary>
public static class UsernameChangeTemplate
{
    public const string Name = "UsernameChangePopUp";
    public static readonly Vector2 BodySize = new(1000f, 620f);

    public static readonly ObjectTemplate Template = new(Name, Build);

    private static GameObject Build(Transform? parent)
    {
        var (go, body, face) = MenuPopUpFrame.Gold(Name, parent, BodySize);
        // Added before the controls because the SAVE button below binds to this instance's
        // SaveUsername.
        var popUp = go.AddComponent<UsernameChangePopUp>();
        popUp.animator = body;
        MenuPopUpFrame.Title(face, "CHOOSE YOUR NAME", 210f, size: 58f, width: 860f);
        Label(Node("Hint", face, new Vector2(860f, 50f), new Vector2(0f, 130f)), "Other players see it beside your score.", 30f, MenuPalette.Muted, bold: false, plain: true);
        popUp.inputField = NameField(face, new Vector2(0f, 30f));
        // Starts blank and in the loss colour; the pop-up component holds the reference, so it can
        // write the message later.
        popUp.validationText = Label(Node("Validation", face, new Vector2(900f, 50f), new Vector2(0f, -70f)), "", 30f, MenuPalette.Loss, plain: true);
        popUp.saveButton = MenuPopUpFrame.GreenButton(face, "SaveButton", "SAVE", new Vector2(420f, 110f), new Vector2(0f, -190f), popUp.SaveUsername);
        go.SetActive(true);
        return go;
    }

    /// <summary>The single-line name field the name question and the profile screen share.</summary>
    public static InputField NameField(RectTransform parent, Vector2 position)
    {
        var box = Node("NameField", parent, new Vector2(700f, 96f), position);
        // The panel takes the hits, so a tap on the box can reach the InputField added to the same
        // object below.
        Panel(box, MenuPalette.PanelLight, 24f, takesHits: true);
        var placeholder = Label(Node("Placeholder", box), "", 42f, MenuPalette.Muted, alignment: TextAnchor.MiddleCenter, plain: true);
        ((RectTransform)placeholder.Transform).Stretch(24f);
        var typed = Label(Node("Text", box), "", 42f, Color.White, alignment: TextAnchor.MiddleCenter, plain: true);
        ((RectTransform)typed.Transform).Stretch(24f);
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = typed;
        field.Placeholder = placeholder;
        // The limit comes from the shared name rules, so a change there reaches the field on
        // whichever screen uses it.
        field.CharacterLimit = Profile.UserNameRules.CharacterLimit;
        return field;
    }
}
