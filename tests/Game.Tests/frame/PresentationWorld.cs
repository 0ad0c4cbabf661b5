using Vexholm.Engine.Audio;
using Vexholm.Engine.Device;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Sound;
using Vexholm.Tests.Game.Frame;

namespace Vexholm.Tests.Game.Frame;

/// <summary>A fresh world with an in-memory settings store and no sound manager, pop-ups or hub.</summary>
public abstract class PresentationWorld : FrameWorld
{
    protected PresentationWorld()
    {
        ResetPresentation();
        Screen.SetSize(1280, 720);
    }

    protected SilentAudioBackend Audio => Assert.IsType<SilentAudioBackend>(AudioSystem.Current.Backend);

    /// <summary>Clip names started since the last clear, in order.</summary>
    protected List<string> Started() => Audio.Started.Select(e => e.Clip).ToList();

    protected void Frames(int count) => World.Run(count, Frame);

    protected void Seconds(float seconds) => World.Run((int)MathF.Round(seconds / Frame), Frame);

    private static void ResetPresentation()
    {
        Settings.Open(null);
        VXSoundManager.ResetStatics();
        Vexholm.Game.Frame.Popups.VXPopUpHandlerClass.ResetStatics();
        VXDataHandler.ResetStatics();
        Vexholm.Game.Match.Orchestrator.VXGameModeHandler.ResetStatics();
        Vexholm.Game.Frame.Screens.VXDeviceChange.ResetStatics();
        Canvas.ResetAll();
        Screen.Reset();
    }
}
