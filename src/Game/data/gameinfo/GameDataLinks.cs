using Quillfen.CardSystem;
using Vexholm.Game.Data.Hub;

namespace Vexholm.Game.Data.GameInfo;

/// <summary>
/// Where the refined game data reaches the rest of the game. The data hub sets these at launch;
/// tests set their own and call <see cref="Reset"/>.
/// </summary>
public static class GameDataLinks
{
    public const string GameInfoPath = "GameInfo/GameInfo.json";
    public const string RefinedGameInfoPath = "LocalDB/RefinedGameInfo.json";

    /// <summary>The GameDoc files, in the encrypted envelope unless a test points this elsewhere.</summary>
    public static IGameDocFiles Files { get; set; } = new SystemGameDocFiles();

    /// <summary>The hub's card store, which receives the catalogue cards.</summary>
    public static Func<CardsManager?> CardStore { get; set; } = HubCardStore;

    /// <summary>Whether the player finished the tutorial (the match target is read only then); the hub's answer.</summary>
    public static Func<bool> IsTutorialFinished { get; set; } = HubTutorialFinished;

    /// <summary>The tutorial's match target: 2000 for the second guided match, else the lesson's own total.</summary>
    public static Func<int> TutorialTargetScore { get; set; } = () => 2000;

    /// <summary>Stops every sound before the game leaves for the store page.</summary>
    public static Action StopAllSounds { get; set; } = () => { };

    private static CardsManager? HubCardStore() => VXDataHandler.Instance?.cardsManager;

    private static bool HubTutorialFinished() => VXDataHandler.Instance?.IsTutorialFinished() ?? true;

    public static void Reset()
    {
        Files = new SystemGameDocFiles();
        CardStore = HubCardStore;
        IsTutorialFinished = HubTutorialFinished;
        TutorialTargetScore = () => 2000;
        StopAllSounds = () => { };
    }
}
