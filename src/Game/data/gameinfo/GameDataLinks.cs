using Quillfen.CardSystem;
using Vexholm.Engine.Core;
using Vexholm.Game.Data.Hub;

namespace Vexholm.Game.Data.GameInfo;

/// <summary>
/// Where the refined game data reaches the rest of the game: the GameDoc files, and the running hub's
/// card store and tutorial flag. Tests set their own; a reset puts these back.
/// </summary>
public static class GameDataLinks
{
    static GameDataLinks() => SingletonRegistry.Register(typeof(GameDataLinks), Reset);

    public const string GameInfoPath = "GameInfo/GameInfo.json";
    public const string RefinedGameInfoPath = "LocalDB/RefinedGameInfo.json";

    /// <summary>The GameDoc files, in the encrypted envelope unless a test points this elsewhere.</summary>
    public static IGameDocFiles Files { get; set; } = new SystemGameDocFiles();

    /// <summary>The hub's card store, which receives the catalogue cards.</summary>
    public static Func<CardsManager?> CardStore { get; set; } = HubCardStore;

    /// <summary>Whether the player finished the tutorial (the match target is read only then); the hub's answer.</summary>
    public static Func<bool> IsTutorialFinished { get; set; } = HubTutorialFinished;

    private static CardsManager? HubCardStore() => VXDataHandler.Instance?.cardsManager;

    private static bool HubTutorialFinished() => VXDataHandler.Instance?.IsTutorialFinished() ?? true;

    public static void Reset()
    {
        Files = new SystemGameDocFiles();
        CardStore = HubCardStore;
        IsTutorialFinished = HubTutorialFinished;
    }
}
