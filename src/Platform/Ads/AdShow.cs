namespace Vexholm.Platform.Ads;

/// <summary>
/// One advert on screen, from the frame it opens to its one outcome. A rewarded video counts its
/// seconds down and earns its reward when they run out; closing it earlier skips it. Interstitials
/// and the offer wall have no countdown: closing them completes them. The panel only draws this.
/// </summary>
public sealed class AdShow
{
    internal AdShow(AdKind kind, string placement, float seconds)
    {
        Kind = kind;
        Placement = placement;
        Seconds = kind == AdKind.RewardedVideo ? Math.Max(0f, seconds) : 0f;
        SecondsLeft = Seconds;
    }

    public AdKind Kind { get; }

    public string Placement { get; }

    /// <summary>Length of a rewarded video's countdown; 0 for the other kinds.</summary>
    public float Seconds { get; }

    public float SecondsLeft { get; private set; }

    /// <summary>The first frame has run: the open events were sent.</summary>
    public bool Started { get; private set; }

    /// <summary>A rewarded video ran to the end.</summary>
    public bool RewardEarned { get; private set; }

    /// <summary>Set once, when the show ends.</summary>
    public AdOutcome? Outcome { get; private set; }

    public bool IsOver => Outcome.HasValue;

    /// <summary>Share of the countdown already played, 0 to 1 (1 for the kinds without one).</summary>
    public float Progress => Seconds <= 0f ? 1f : 1f - SecondsLeft / Seconds;

    /// <summary>Whole seconds still to play, as the countdown shows them.</summary>
    public int WholeSecondsLeft => (int)MathF.Ceiling(SecondsLeft);

    /// <summary>What changed in one frame, for the network to report.</summary>
    internal (bool JustStarted, bool JustEarned) Advance(float unscaledDelta)
    {
        if (IsOver)
        {
            return (false, false);
        }
        if (!Started)
        {
            Started = true;
            return (true, false);
        }
        if (Kind != AdKind.RewardedVideo || RewardEarned)
        {
            return (false, false);
        }
        SecondsLeft = Math.Max(0f, SecondsLeft - Math.Max(0f, unscaledDelta));
        if (SecondsLeft > 0f)
        {
            return (false, false);
        }
        RewardEarned = true;
        return (false, true);
    }

    /// <summary>Ends the show the way its state says; false when it had ended already.</summary>
    internal bool End(bool failed)
    {
        if (IsOver)
        {
            return false;
        }
        Outcome = failed ? AdOutcome.Failed
            : Kind == AdKind.RewardedVideo && !RewardEarned ? AdOutcome.Skipped
            : AdOutcome.Completed;
        return true;
    }
}
