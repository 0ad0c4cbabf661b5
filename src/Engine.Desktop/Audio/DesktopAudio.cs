using Vexholm.Engine.Audio;

namespace Vexholm.Engine.Desktop.Audio;

/// <summary>Switches the engine's audio onto the sound device once it opened, and back to silence before it closes.</summary>
public static class DesktopAudio
{
    private static RaylibAudioBackend? _backend;

    public static void Install()
    {
        Uninstall();
        var backend = new RaylibAudioBackend();
        _backend = backend;
        AudioSystem.InstallBackend(() => backend);
    }

    public static void Uninstall()
    {
        if (_backend is null)
        {
            return;
        }
        AudioSystem.InstallBackend(null);
        _backend.Dispose();
        _backend = null;
    }
}
