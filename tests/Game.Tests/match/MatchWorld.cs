using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Random;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Stadiums;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Online.Bridge;
using Vexholm.Game.Online.Records;
using Vexholm.Tests.Game.Data.Hub;

namespace Vexholm.Tests.Game.Match;

/// <summary>
/// A loaded hub with one current stadium, the launch complete and the match statics at their
/// start values; the player's id is 7 and the bot scores as <see cref="VXConstants.BOT_ID"/>.
/// </summary>
public abstract class MatchWorld : HubWorld
{
    protected const float Frame = 1f / 60f;
    protected const int OwnId = 7;

    protected MatchWorld()
    {
        // The shipped batting data (bot table, trajectories) from the repository's content folder.
        Application.Configure(null, Path.Combine(Data.GameInfo.GameDataTestBase.RepoRoot(), "content"));
        LoadedHub();
        Stadium = new StadiumItemsListInfo { ID = "o1", Name = "Harbour", stadiumIndex = 0, winTrophies = 30, lossTrophies = 10, entryFeeAmount = 50, winCoinAmount = 100 };
        Hub.mwDataHolder.stadiumManager = new RBStadiumsManager(new List<StadiumItemsListInfo> { Stadium });
        Hub.mwDataHolder.stadiumManager.SetCurrentStadiumInfo(Stadium);
        PreviousHolder = Hub.mwDataHolder;
        Hub.cardsManager.cardsList = new[] { "o52", "o53", "o54" }.Select(code => new Quillfen.CardSystem.PlayerCardEntity { code = code }).ToList();
        RunTimeInfoHandeler.readyToLaunch = true;
        // A player past the slow-motion and emote lessons: each stops the game's time until the player answers it.
        Settings.SetInt(Vexholm.Game.Data.Device.TutorialSettings.SlowMotionTutorial, 1);
        Settings.SetInt(Vexholm.Game.Data.Device.TutorialSettings.EmojiTutorial, 1);
        new GameObject("Bridge").AddComponent<VXGameAndZKLBridge>().zklIntentData.Profile = new UserProfile(OwnId, "Player", string.Empty, string.Empty);
        Rand.Use(new RandomSource(4321));
    }

    protected StadiumItemsListInfo Stadium { get; }

    protected static void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            EngineRuntime.Current.Step(Frame);
        }
    }

    /// <summary>An orchestrator in the open scene for the given mode, started (its mode chosen) but not set up.</summary>
    protected VXGameModeHandler NewHandler(EGameMode mode)
    {
        VXDataHandler.gameMode = mode;
        var handler = new GameObject("GameModeHandler").AddComponent<VXGameModeHandler>();
        handler.random = new RandomSource(99);
        Step();
        return handler;
    }
}
