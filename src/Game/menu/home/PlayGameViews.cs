using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Tweens;
using Vexholm.Game.Menu.Look;

namespace Vexholm.Game.Menu.Home;

/// <summary>
/// Shows the home panel's view that its animator's state names: the home view on
/// "PlaygameEnter", the mode selection on "SelectionScreenEnter". The view that comes in grows
/// into place.
/// </summary>
public sealed class PlayGameViews : AnimatorStateListener
{
    public const float EnterSeconds = 0.25f;
    public const float EnterFromScale = 0.92f;

    public GameObject? homeView;
    public GameObject? modesView;

    public override void Apply(string state)
    {
        switch (state)
        {
            case PlayGamePanel.PlaygameEnter:
                Show(homeView, modesView);
                break;
            case PlayGamePanel.SelectionScreenEnter:
                Show(modesView, homeView);
                break;
        }
    }

    private static void Show(GameObject? shown, GameObject? hidden)
    {
        hidden?.SetActive(false);
        if (shown == null)
        {
            return;
        }
        shown.SetActive(true);
        var t = shown.Transform;
        Tweening.Kill(t);
        t.LocalScale = new Vector3(EnterFromScale, EnterFromScale, 1f);
        t.TweenScale(Vector3.One, EnterSeconds);
    }
}
