using Vexholm.Engine.Audio;
using Vexholm.Engine.Device;

namespace Vexholm.Tests.Game.Frame;

/// <summary>A fresh world with an in-memory settings store and no sound manager, pop-ups or hub.</summary>
public abstract class PresentationWorld : FrameWorld
{
    protected PresentationWorld()
    {
        Settings.Open(null);
        Screen.SetSize(1280, 720);
    }

    protected SilentAudioBackend Audio => Assert.IsType<SilentAudioBackend>(AudioSystem.Current.Backend);

    /// <summary>Clip names started since the last clear, in order.</summary>
    protected List<string> Started() => Audio.Started.Select(e => e.Clip).ToList();

    protected void Frames(int count) => World.Run(count, Frame);

    protected void Seconds(float seconds) => World.Run((int)MathF.Round(seconds / Frame), Frame);

}
