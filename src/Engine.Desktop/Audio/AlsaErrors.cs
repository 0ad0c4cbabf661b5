using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Vexholm.Engine.Desktop.Audio;

/// <summary>
/// The Linux sound library writes every failed probe of a missing sound card straight to the
/// console, dozens of lines before the audio layer even answers. Its error handler is set to one
/// that drops them; the host then says in one line what it found. Where the library is not there
/// (another system, no sound library at all), nothing changes.
/// </summary>
internal static unsafe class AlsaErrors
{
    private static bool _silenced;

    public static void Silence()
    {
        if (_silenced || !OperatingSystem.IsLinux() || !NativeLibrary.TryLoad("libasound.so.2", out var library))
        {
            return;
        }
        if (NativeLibrary.TryGetExport(library, "snd_lib_error_set_handler", out var setHandler))
        {
            // A C variadic handler: the caller clears its arguments, so one that reads none may ignore them.
            ((delegate* unmanaged[Cdecl]<delegate* unmanaged[Cdecl]<nint, int, nint, int, nint, void>, int>)setHandler)(&Drop);
            _silenced = true;
        }
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Drop(nint file, int line, nint function, int error, nint format)
    {
    }
}
