using Vexholm.Engine.Core;

namespace Vexholm.Game.Frame.Sound;

/// <summary>On a currency particle burst: the coins sound each time the burst is shown.</summary>
public sealed class CurrencyParticlesSound : Component
{
    protected override void OnEnable() =>
        VXSoundManager.Instance()?.PlayOneShotSfx(VXSoundConstant.EARNED_COINS, false, 0.9f, 0f);
}
