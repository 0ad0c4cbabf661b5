namespace Quillfen.CardSystem;

/// <summary>
/// What the card store needs from the rest of the game: the flow switch, the server clock, the
/// profile's day stamp and analytics. The hub sets these when it creates the store.
/// </summary>
public class CardSessionLinks
{
    /// <summary>Master value <c>isNewFlowChange</c> of the installed game data.</summary>
    public Func<bool> IsNewFlow = () => true;

    public Func<int> ServerTimeStamp = () => 0;

    /// <summary>The hub's day test: true when the stamp's local date is not today's.</summary>
    public Func<long, bool> CheckNextDay = stamp => stamp == 0;

    /// <summary>Read and write the profile's <c>currentDayTS</c>.</summary>
    public Func<long> GetCurrentDayTS = () => 0;
    public Action<long> SetCurrentDayTS = _ => { };

    /// <summary>Basic analytics event with its parameters.</summary>
    public Action<string, Dictionary<string, string>> LogAnalytics = (_, _) => { };

    /// <summary>Older flow: a granted card can now be upgraded.</summary>
    public Action<CardEntity> UpgradeAvailable = _ => { };
}
