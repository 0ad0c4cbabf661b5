using System.Diagnostics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Web;

namespace Vexholm;

/// <summary>
/// What runs once the frame loop has ended, however it ended (window closed, a quit script, SIGTERM):
/// the quit notification has sent the sessions, and the frames go on without a window until their
/// replies are in or the time is up, so the uploads are not cut off by the servers stopping.
/// </summary>
public static class QuitPath
{
    /// <summary>Longest wait for requests still on their way; SIGTERM's senders expect an exit within seconds.</summary>
    public static readonly TimeSpan UploadTime = TimeSpan.FromSeconds(3);

    private const float Frame = 1f / 60f;

    /// <summary>Steps <paramref name="runtime"/> in real time while requests are pending; true when none was left.</summary>
    public static bool LetRequestsFinish(EngineRuntime runtime, TimeSpan budget)
    {
        int pending = Pending(runtime);
        if (pending == 0)
        {
            return true;
        }
        Log.Info($"Closing: waiting up to {budget.TotalSeconds:0} s for {pending} request(s) on their way");
        var clock = Stopwatch.StartNew();
        while (Pending(runtime) > 0 && clock.Elapsed < budget)
        {
            Thread.Sleep(TimeSpan.FromSeconds(Frame));
            runtime.Step(Frame);
        }
        pending = Pending(runtime);
        if (pending > 0)
        {
            Log.Warning($"Closing: {pending} request(s) had no reply in time; what they carried goes with the next upload");
        }
        return pending == 0;
    }

    private static int Pending(EngineRuntime runtime) =>
        runtime.TryGetSystem(out WebSystem? web) && web != null ? web.PendingCount : 0;
}
