using Vexholm.Engine.Logging;
using static Vexholm.Game.Frame.Haptics.HapticsCaller;

namespace Vexholm.Game.Frame.Haptics;

/// <summary>Plays haptics modes by name; the sound manager owns one with the default configuration.</summary>
public class HapticsManager
{
    public HapticsConfigModel configModel;

    public HapticsManager(HapticsConfigModel? aConfigModel) => configModel = aConfigModel ?? new HapticsConfigModel();

    public HapticsConfigModel GetConfigModel() => configModel;

    public void PlayHaptics(HapticsMode hapticsMode)
    {
        Log.Info("PlayHaptics : " + hapticsMode);
        TriggerHaptics(hapticsMode);
    }
}
