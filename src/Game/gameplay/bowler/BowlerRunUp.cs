using System.Numerics;

namespace Vexholm.Game.Gameplay.Bowler;

/// <summary>The rules of the bowler's approach that do not need a scene.</summary>
public static class BowlerRunUp
{
    /// <summary>The spinner reaches full speed this share of the way from its mark to the release.</summary>
    public const float SpinFullSpeedShare = 0.85f;

    /// <summary>Where the spinner reaches full speed.</summary>
    public static Vector3 SpinFullSpeedPoint(Vector3 spinStart, Vector3 spinRelease) => Vector3.Lerp(spinStart, spinRelease, SpinFullSpeedShare);

    /// <summary>
    /// The spinner's speed before the full-speed point: from the approach speed at its mark
    /// rising linearly to the running speed at the point; past it, the running speed.
    /// </summary>
    public static float SpinSpeed(Vector3 position, Vector3 fullSpeedPoint, float runUpDistance, float runSpeed, float beforeRunSpeed)
    {
        float t = runUpDistance > 0f ? Math.Clamp(Vector3.Distance(position, fullSpeedPoint) / runUpDistance, 0f, 1f) : 0f;
        return runSpeed + (beforeRunSpeed - runSpeed) * t;
    }

    /// <summary>A step of at most <paramref name="step"/> towards a point, never past it.</summary>
    public static Vector3 StepTowards(Vector3 from, Vector3 to, float step)
    {
        var offset = to - from;
        float distance = offset.Length();
        return distance <= step || distance <= 0f ? to : from + offset / distance * step;
    }

    /// <summary>Every trigger a bowler sets: each state's name with "Fast" or "Spin", and "Idle" and "AfterThrow" alone.</summary>
    public static bool IsKnownTrigger(string name)
    {
        if (name is "Idle" or "AfterThrow")
        {
            return true;
        }
        string state = name.EndsWith("Fast", StringComparison.Ordinal) ? name[..^4]
            : name.EndsWith("Spin", StringComparison.Ordinal) ? name[..^4]
            : string.Empty;
        return state.Length > 0 && Enum.TryParse<BowlerState>(state, out var parsed) && parsed.ToString() == state && parsed != BowlerState.None;
    }
}
