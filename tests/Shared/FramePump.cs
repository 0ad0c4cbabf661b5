using Vexholm.Engine.Core;
using Vexholm.Engine.Web;

namespace Vexholm.Tests;

/// <summary>
/// The one way the tests step a world: the fixed 1/60 s a frame, as fast as the machine goes. Between
/// frames it lets the requests in flight finish, so a reply from a server on another thread reaches
/// the game on the next frame whatever the machine's speed; an in-memory transport has answered
/// already and nothing waits.
/// </summary>
public static class FramePump
{
    public const float Frame = 1f / 60f;

    /// <summary>Longest a frame waits for transfers; every request gives up well before this.</summary>
    private static readonly TimeSpan TransferLimit = TimeSpan.FromSeconds(30);

    /// <summary>Steps until the condition holds; false when it still does not after <paramref name="maxFrames"/>.</summary>
    public static bool RunUntil(Func<bool> condition, int maxFrames = 3000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            Step();
        }
        return condition();
    }

    public static void Frames(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Step();
        }
    }

    private static void Step()
    {
        EngineRuntime world = EngineRuntime.Current;
        if (world.TryGetSystem(out WebSystem? web))
        {
            web!.WaitForTransfers(TransferLimit);
        }
        world.Step(Frame);
    }
}
