using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Menu.Carousel;

namespace Vexholm.Game.Menu.Home;

/// <summary>
/// The centre panel of the home screen, made by the menu manager from its "playGame" template and
/// destroyed with the centre layer. It holds the mode carousel with the five mode entries.
/// </summary>
public sealed class PlayGamePanel : Component
{
    /// <summary>The panel's animator trigger of the home view.</summary>
    public const string PlaygameEnter = "PlaygameEnter";

    /// <summary>The panel's animator trigger of the mode selection.</summary>
    public const string SelectionScreenEnter = "SelectionScreenEnter";

    public Button? PlayButton;
    public Button? pvpButton;
    public Button? tournamentButton;
    public Button? bullseyeButton;
    public Button? classicModeButton;
    public Button? fvfButton;
    public Button? newChalleneges;

    /// <summary>The rectangle that holds the mode entries.</summary>
    public RectTransform? modesHolder;
    public Animator? panelAnim;

    /// <summary>The mode carousel inside <see cref="modesHolder"/>.</summary>
    public UIScrollHandler? modesCarousel;
    public List<GameObject> disableObjectsInTutorial = new();
}
