using Vexholm.Engine.Core;
using Vexholm.Game.Frame.Scenes;

namespace Vexholm.Game.Frame.Startup;

/// <summary>The splash screen; its animation calls for the splash sound.</summary>
public sealed class VXSplashScreen : Component
{
    public const int SPLASH_SCREEN_SFX = 71;

    public void PlaySplashScreenSound() => HubLinks.PlayOneShotSfx(SPLASH_SCREEN_SFX, 0.9f);
}
