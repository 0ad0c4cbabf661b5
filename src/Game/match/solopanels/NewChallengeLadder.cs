using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Match.Records;

namespace Vexholm.Game.Match.SoloPanels;

/// <summary>
/// What the new-challenge list shows of the catalogue and the player's progress: which challenges
/// are open, which are won, where the list opens, and what an attempt is numbered. Plain rules; the
/// list and its items draw them.
/// </summary>
public sealed class NewChallengeLadder
{
    /// <summary>Distance between two items of the list.</summary>
    public const float ITEM_SPACING = 700f;

    private readonly IReadOnlyList<VXNewChallengeModel> _catalogue;
    private readonly IReadOnlyList<VXNewChallengeSessionItem> _progress;

    public NewChallengeLadder(IReadOnlyList<VXNewChallengeModel>? catalogue, IReadOnlyList<VXNewChallengeSessionItem>? progress)
    {
        _catalogue = catalogue ?? Array.Empty<VXNewChallengeModel>();
        _progress = progress ?? Array.Empty<VXNewChallengeSessionItem>();
    }

    /// <summary>The hub's catalogue and the player's progress (both empty without a hub).</summary>
    public static NewChallengeLadder FromHub(VXDataHandler? hub) =>
        new(hub?.mwDataHolder.vxNewChallengeDataManager?.GetChallengesList(), hub?.GetNewChallengeSessionModel()?.newChallengeSession);

    /// <summary>The progress entry of a challenge, or null when it was never finished.</summary>
    public VXNewChallengeSessionItem? Progress(string code) => _progress.FirstOrDefault(p => p.code == code);

    /// <summary>Open when it has no prerequisite ("o0" or nothing) or its prerequisite was won.</summary>
    public bool IsUnlocked(VXNewChallengeModel challenge) =>
        string.IsNullOrEmpty(challenge.parent) || challenge.parent == "o0" || Progress(challenge.parent)?.status == true;

    /// <summary>
    /// The won challenges that are still in the catalogue, lowest place first. A won code the
    /// catalogue no longer has is skipped.
    /// </summary>
    public List<VXNewChallengeModel> Completed() => _progress
        .Where(p => p.status)
        .Select(p => _catalogue.FirstOrDefault(c => c.code == p.code))
        .OfType<VXNewChallengeModel>()
        .OrderBy(c => c.order)
        .ToList();

    /// <summary>The place the list opens at: the highest won place once two are won, else 0.</summary>
    public int ScrollValue()
    {
        var completed = Completed();
        return completed.Count >= 2 ? completed[^1].order : 0;
    }

    /// <summary>The container's horizontal position that shows the opening place, or null to leave it.</summary>
    public float? ScrollPosition()
    {
        int value = ScrollValue();
        return value >= 2 ? ITEM_SPACING - ITEM_SPACING * value : null;
    }

    /// <summary>The attempt number handed to the launcher: the next one from the list, the one just played from the result.</summary>
    public static int AttemptNumber(int timesPlayed, bool fromResult) => fromResult ? timesPlayed : timesPlayed + 1;

    /// <summary>
    /// "3 CONSECUTIVE SIXES IN 12 BALLS\nBALL TYPE : FAST BOWLING": the goal, the balls, the deliveries.
    /// </summary>
    public static string GoalText(VXNewChallengeModel challenge) =>
        $"{challenge.score} {TypeName(challenge.scoreType.ToString())} IN {challenge.overs * 6} BALLS\nBALL TYPE : {TypeName(challenge.ballType.ToString())}";

    // A member name shown as words: its first two underscore parts joined by a blank, in capitals.
    private static string TypeName(string member)
    {
        string[] parts = member.Split('_');
        return (parts.Length > 1 ? parts[0] + " " + parts[1] : member).ToUpperInvariant();
    }
}
