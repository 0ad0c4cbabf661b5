using Vexholm.Engine.Core;
using Vexholm.Game.Frame.Sound;

namespace Vexholm.Game.Frame.Startup;

/// <summary>The splash screen; its animation calls for the splash sound.</summary>
public sealed class VXSplashScreen : Component
{
    public void PlaySplashScreenSound() =>
        VXSoundManager.Instance()?.PlayOneShotSfx(VXSoundConstant.SPLASH_SCREEN_SFX, false, 0.9f, 0f);
}
