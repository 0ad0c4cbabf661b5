namespace Vexholm.Game.Progression.Quests;

/// <summary>
/// How a quest row shows for its progress: its order among the rows (1 collectable, 2 in progress,
/// 3 collected), the progress and button texts, and whether the button takes a tap.
/// </summary>
public readonly record struct QuestRow(int Priority, string ProgressText, string ButtonText, bool Interactable)
{
    public const int Collectable = 1;
    public const int InProgress = 2;
    public const int CollectedPriority = 3;

    public const string Advance = "ADVANCE";
    public const string Collect = "COLLECT";
    public const string CollectedText = "COLLECTED";
    public const string Completed = "COMPLETED";
    public const string Claimed = "CLAIMED";

    /// <summary>A row for a progress towards its target; a progress past the target counts as reached (never "7/5").</summary>
    public static QuestRow For(int progress, int target, bool collected)
    {
        if (progress < target)
        {
            return new QuestRow(InProgress, progress + "/" + target, Advance, true);
        }
        return collected
            ? new QuestRow(CollectedPriority, Claimed, CollectedText, false)
            : new QuestRow(Collectable, Completed, Collect, true);
    }

    /// <summary>The "Quest" event's "Status": not started, started, or completed.</summary>
    public static string Status(int progress, int target) =>
        progress <= 0 ? "NotYetStarted" : progress < target ? "Started" : "Completed";

    /// <summary>The "Quest" event's "ClaimStatus": empty below the target, then ready or claimed.</summary>
    public static string ClaimStatus(int progress, int target, bool collected) =>
        progress < target ? string.Empty : collected ? "Claimed" : "ReadyToClaim";
}
