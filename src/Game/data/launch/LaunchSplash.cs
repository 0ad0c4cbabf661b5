using System.Collections;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.Scenes;
using Vexholm.Game.Frame.Startup;

namespace Vexholm.Game.Data.Launch;

/// <summary>
/// The splash of the "Launch" scene for returning players: the game's name over the night sky,
/// with the splash sound, for a moment while the handshake runs.
/// </summary>
public sealed class LaunchSplash : Component
{
    public const float ShowSeconds = 1.2f;

    public static readonly ObjectTemplate Template = new("SplashScreen", parent =>
    {
        var go = new GameObject("SplashScreen", parent, ui: true);
        ((RectTransform)go.Transform).Stretch();
        var image = go.AddComponent<Image>();
        image.Color = PitchBuilder.Night;
        image.RaycastTarget = false;
        PitchBuilder.Label(go.Transform, "Name", "VEXHOLM", 150f, PitchBuilder.Gold, 0f, 200f).Bold = true;
        go.AddComponent<VXSplashScreen>();
        go.AddComponent<LaunchSplash>();
        return go;
    });

    protected override void Start()
    {
        GetComponent<VXSplashScreen>()?.PlaySplashScreenSound();
        StartCoroutine(Hide());
    }

    private IEnumerator Hide()
    {
        yield return new WaitForSecondsRealtime(ShowSeconds);
        Destroy(GameObject);
    }
}
