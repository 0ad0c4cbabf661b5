/*
 * Builds the rating prompt and records its three buttons in a RateAppPopUp component on the root
 * object. Template wraps Build, and VXZKL_UIManager.GenerateRatingPopUp creates the prompt from
 * it, finds that component and adds the real actions. The stars are pictures only; the rating is
 * given with the green button.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Menu.Look;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Menu.Manager;

/// <summary>The rating prompt's parts the menu answers: five stars, a word to the makers, and the close button.</summary>
public sealed class RateAppPopUp : Component
{
    /// <summary>
    /// Null until Build assigns them, which is why the menu reaches all three through null checks.
    /// </summary>
    public Button? fiveStarButton;
    public Button? feedbackButton;
    public Button? closeButton;
}

/// <summary>The rating prompt (template rateAppPopUp): a question, five gold stars to rate, and a way to say what could be better.</summary>
public static class RateAppTemplate
{
    public const string Name = "RateAppPopUp";
    public const string Question = "ENJOYING THE GAME?";
    public const string Ask = "TELL US WITH FIVE STARS, OR LET US KNOW WHAT WE CAN DO BETTER.";

    public static readonly ObjectTemplate Template = new(Name, Build);

    private static GameObject Build(Transform? parent)
    {
        var (go, body, face) = MenuPopUpFrame.Gold(Name, parent, new Vector2(1000f, 600f));
        var rate = go.AddComponent<RateAppPopUp>();
        Label(Node("Title", face, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(860f, 90f), new Vector2(0f, -40f)), Question, 60f, MenuPalette.Gold);
        Label(Node("Text", face, new Vector2(860f, 120f), new Vector2(0f, 60f)), Ask, 36f, Color.White, bold: false);
        var stars = Node("Stars", face, new Vector2(560f, 100f), new Vector2(0f, -60f));
        for (int i = 0; i < 5; i++)
        {
            // Centres the row on the middle star: i = 0, 2, 4 give x = -224, 0, 224. Stars 96 wide
            // at steps of 112 leave gaps of 16 and span 544, inside the row's 560.
            Picture(Node("Star" + i, stars, new Vector2(96f, 96f), new Vector2((i - 2) * 112f, 0f)), Progression.Cards.CardArt.Star, MenuPalette.Gold);
        }
        // The empty action is deliberate, as the menu adds its own listener after creating the
        // prompt.
        rate.fiveStarButton = MenuPopUpFrame.GreenButton(face, "FiveStarButton", "RATE 5 STARS", new Vector2(420f, 110f), new Vector2(220f, -200f), () => { });
        var feedback = Node("FeedbackButton", face, new Vector2(360f, 110f), new Vector2(-230f, -200f));
        Panel(feedback, MenuPalette.PanelLight, 30f);
        Label(Node("Label", feedback), "FEEDBACK", 44f, Color.White);
        rate.feedbackButton = AddButton(feedback);
        rate.closeButton = MenuPopUpFrame.CloseButton(face, () => { });
        _ = body;
        go.SetActive(true);
        return go;
    }
}
