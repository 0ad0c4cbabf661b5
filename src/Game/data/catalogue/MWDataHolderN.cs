/*
 * Gathers the refined game data in one object and turns it into the managers that the game
 * queries. The Add and Set methods fill the lists first; IntializeAllManagers then builds the
 * managers from them and sets several of those lists to null. SaveToFile therefore has to run
 * before the managers are built, or the saved copy lacks the released lists. LoadSavedData reads
 * such a copy and builds the managers itself, while LoadDataFromResources and FromJson leave that
 * call to the caller. The static code lookups at the end only forward to GameCodes.
 */
using System.Text.Json.Serialization;
using Quillfen.CardSystem;
using Vexholm.Engine.Device;
using Vexholm.Engine.Json;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.GameInfo;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Master;
using Vexholm.Game.Data.Stadiums;
using Vexholm.Game.Data.Storage;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Frame.Startup;
using Vexholm.Game.Progression.Records;
using Vexholm.Game.Progression.Tournaments;

namespace Vexholm.Game.Data.Catalogue;

/// <summary>
/// Everything refined from the game-info document: master values, catalogue tables and the managers
/// built over them. Saved as LocalDB/RefinedGameInfo.json (managers, level rows and tournament types are not).
/// </summary>
public class MWDataHolderN
{
    public const string ResourcePath = "DataFiles/RefinedGameInfo.json";

    /// <summary>Where the refined data is saved, under "GameDoc".</summary>
    public const string RefinedGameInfoPath = "LocalDB/RefinedGameInfo.json";

    public List<StadiumItemsListInfo> stadiumsInfo = new();
    public List<ClassicStadiumItemsListInfo> classicStadiumsInfo = new();
    public VXMasterValues masterValues = new();
    /// <summary>
    /// The store lists are nullable because IntializeAllManagers releases them; after that the
    /// items are reached through rbStoreItemsManager.
    /// </summary>
    public List<StoreItemCategories>? coinsStoreItemsList = new();
    public List<StoreItemCategories>? gemsStoreItemsList = new();
    public List<StoreItemCategories>? packsStoreItemsList = new();
    public List<StoreItemCategories>? offersStoreItemsList = new();
    public List<StoreItemCategories>? dailyCardsStoreItemsList = new();
    public List<AssetBundlesInfo> assetBundlesInfo = new();
    public List<VXGameModeEventsModel>? gameModeEventsModel = new();
    public List<VXNewChallengeModel> newChallengeModel = new();
    public List<PlayerCardEntity>? playerItemsList = new();
    public List<HintsModel> hintsModelsTable = new();
    public VXSinglePlayerGameModel singlePlayerModel = new();
    /// <summary>
    /// Managers are left out of the JSON and stay null until IntializeAllManagers has run, also on
    /// a holder just read by FromJson.
    /// </summary>
    [JsonIgnore] public RBStadiumsManager? stadiumManager;
    [JsonIgnore] public ClassicStadiumsManager? classicStadiumsManager;
    [JsonIgnore] public RBStoreItemsManager? rbStoreItemsManager;
    [JsonIgnore] public TournamentManager? tournamentManager;
    [JsonIgnore] public DailyLeaderboardsManager? dailyLeaderboardsManager;
    public LeagueCategoryModel? leaguesModel;
    /// <summary>
    /// Holds the store lists only while IntializeAllManagers hands them to the store manager; null
    /// before and after.
    /// </summary>
    [JsonIgnore] public List<List<StoreItemCategories>>? storeItemsHashTable;
    public List<DailyRewardsData> monthlyRewardsListInfo = new();
    public List<PackListInfo> packListInfo = new();
    public List<PackCycleInfo> packCycleInfos = new();
    /// <summary>
    /// Level rows and tournament types are not in the saved file, so a holder that was read back
    /// starts with both empty and needs them filled again.
    /// </summary>
    [JsonIgnore] public List<LevelData> levelData = new();
    [JsonIgnore] public Dictionary<TournamentType, TournamentTypeData> tournamentTypeList = new();
    public List<RewardCentreInfo> rewardCentreInfos = new();
    public List<QuestDataModel>? questDataModels = new();
    [JsonIgnore] public VXQuestDataManager? vxQuestDataManager;
    [JsonIgnore] public VXGameModeEventsManager? vxGameModeEventsManager;
    [JsonIgnore] public VXNewChallengeDataManager? vxNewChallengeDataManager;

    /// <summary>
    /// Set on the first IntializeAllManagers call and not cleared again, so one holder builds its
    /// full set of managers at most once.
    /// </summary>
    private bool _managersBuilt;

    /// <summary>
    /// A new empty holder; deletes the saved refined file so the launch builds it again. The files are
    /// the GameDoc folder in the envelope unless a caller hands its own.
    /// </summary>
    public static MWDataHolderN CreateNewDataHolder(IGameDocFiles? files = null)
    {
        files ??= new SystemGameDocFiles();
        if (files.Exists(RefinedGameInfoPath))
        {
            files.Delete(RefinedGameInfoPath);
        }
        return new MWDataHolderN();
    }

    /// <summary>The saved holder with its managers; a new holder without managers when there is no file.
    /// An unreadable file gives null, so the caller can refine again.</summary>
    public static MWDataHolderN? LoadSavedData(IGameDocFiles? files = null)
    {
        files ??= new SystemGameDocFiles();
        string? text = files.ReadText(RefinedGameInfoPath, out _);
        // A null text has two meanings, which the existence check separates. A file that is there
        // but cannot be opened is kept aside and gives null; a file that is not there gives an
        // empty holder.
        if (text == null)
        {
            if (files.Exists(RefinedGameInfoPath))
            {
                Log.Error("Game data: saved refined data cannot be opened");
                KeepAside(files);
                return null;
            }
            return new MWDataHolderN();
        }
        var holder = FromJson(text);
        // Text that was read but does not parse also goes aside, so the next launch does not
        // stumble over the same file.
        if (holder == null)
        {
            KeepAside(files);
        }
        holder?.IntializeAllManagers();
        return holder;
    }

    /// <summary>The refined data packaged with the program (plain JSON), managers not built; null when absent.</summary>
    public static MWDataHolderN? LoadDataFromResources()
    {
        string path = Path.Combine(Application.ContentPath, ResourcePath);
        if (!File.Exists(path))
        {
            return null;
        }
        // A file that cannot be read ends like an absent one, with null, and so does bad JSON
        // through FromJson.
        try
        {
            return FromJson(File.ReadAllText(path));
        }
        catch (IOException e)
        {
            Log.Error($"Game data: cannot read packaged refined data: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Logs the parse error and returns null, leaving it to the caller to keep the file aside or go
    /// on without it. Managers are not built here.
    /// </summary>
    public static MWDataHolderN? FromJson(string text)
    {
        var result = JsonRecords.FromJson<MWDataHolderN>(text);
        if (!result.Success)
        {
            Log.Error($"Game data: refined data unreadable: {result.Error}");
            return null;
        }
        return result.Value;
    }

    /// <summary>
    /// Moving the file aside is a best effort: a failure is only logged, and the callers carry on
    /// either way.
    /// </summary>
    private static void KeepAside(IGameDocFiles files)
    {
        string? aside = files.KeepAside(RefinedGameInfoPath);
        Log.Warning(aside == null
            ? "Game data: the saved refined data does not read and could not be kept aside"
            : $"Game data: the saved refined data does not read; kept aside as {Path.GetFileName(aside)}");
    }

    /// <summary>Writes the holder as LocalDB/RefinedGameInfo.json, keeping a damaged earlier copy aside; false when the write failed.</summary>
    public static bool SaveToFile(MWDataHolderN data, IGameDocFiles? files = null)
    {
        files ??= new SystemGameDocFiles();
        // The check has to come before the write, which replaces the old file. A copy that exists
        // but cannot be read counts as empty text here.
        if (files.Exists(RefinedGameInfoPath) && !StoredRecords.IsOwnRecord<MWDataHolderN>(files.ReadText(RefinedGameInfoPath, out _) ?? string.Empty))
        {
            // The copy it replaces no longer reads: a person may want to see what became of it.
            KeepAside(files);
        }
        bool written = files.WriteText(RefinedGameInfoPath, JsonRecords.ToJson(data));
        if (!written)
        {
            Log.Error("Game data: refined data could not be saved");
        }
        return written;
    }

    /// <summary>Builds the managers once; the lists they take over are released from the holder.</summary>
    public void IntializeAllManagers()
    {
        // A second run would replace the working managers with ones built from lists that the
        // first run has already released, such as an empty store.
        if (_managersBuilt)
        {
            return;
        }
        _managersBuilt = true;

        // The catalogue cards go to the shared card manager, so VXDataHandler and its cardsManager
        // must exist before this call for the cards to arrive. The list is released in either
        // case.
        var cards = VXDataHandler.Instance?.cardsManager;
        if (playerItemsList != null && cards != null)
        {
            foreach (var card in playerItemsList)
            {
                cards.AddCatalogueCard(card);
            }
        }
        playerItemsList = null;

        stadiumManager = new RBStadiumsManager(stadiumsInfo);
        classicStadiumsManager = new ClassicStadiumsManager(classicStadiumsInfo);
        // The stadium manager gets its link to the classic one only here, so both must be built
        // first.
        stadiumManager.ClassicManager = classicStadiumsManager;

        // The store manager receives these lists without keys, so their order matters: packs 0,
        // coins 1, gems 2, daily cards 3, offers 4. A missing list becomes an empty one so that
        // the later ones keep their positions.
        storeItemsHashTable = new List<List<StoreItemCategories>>
        {
            packsStoreItemsList ?? new(),
            coinsStoreItemsList ?? new(),
            gemsStoreItemsList ?? new(),
            dailyCardsStoreItemsList ?? new(),
            offersStoreItemsList ?? new(),
        };
        packsStoreItemsList = coinsStoreItemsList = gemsStoreItemsList = dailyCardsStoreItemsList = offersStoreItemsList = null;
        rbStoreItemsManager = new RBStoreItemsManager(storeItemsHashTable);
        storeItemsHashTable = null;

        vxQuestDataManager = new VXQuestDataManager(questDataModels);
        questDataModels = null;

        vxGameModeEventsManager = new VXGameModeEventsManager(gameModeEventsModel);
        gameModeEventsModel = null;

        // Sorts the holder's own list in place, which puts the challenges in ladder order before
        // the manager takes it. List.Sort is not stable, so challenges with equal order values may
        // come out in either sequence.
        newChallengeModel.Sort((a, b) => a.order.CompareTo(b.order));
        vxNewChallengeDataManager = new VXNewChallengeDataManager(newChallengeModel);

        InitializeTournamentManager();
        dailyLeaderboardsManager = new DailyLeaderboardsManager();
    }

    /// <summary>
    /// Builds a new manager over the current tournamentTypeList on each call. AddTournamentTypeList
    /// swaps the dictionary and leaves an existing manager alone, so call this again after it.
    /// </summary>
    public void InitializeTournamentManager() => tournamentManager = new TournamentManager(tournamentTypeList);

    /// <summary>Stores the master values. The refiner tells the hub once the whole holder is installed.</summary>
    public void SetMasterValues(VXMasterValues masterVal) => masterValues = masterVal;

    /// <summary>
    /// Each key replaces a whole list: "oc41" sets the packs, for example, and a second call with
    /// it drops the first list. An unknown key is ignored without a log entry. Lists set after
    /// IntializeAllManagers do not reach the store manager.
    /// </summary>
    public void AddStoreItemsIntoHasTable(string key, List<StoreItemCategories> info)
    {
        switch (key)
        {
            case "oc39": coinsStoreItemsList = info; break;
            case "oc40": gemsStoreItemsList = info; break;
            case "oc41": packsStoreItemsList = info; break;
            case "oc42": dailyCardsStoreItemsList = info; break;
            case "oc38": offersStoreItemsList = info; break;
        }
    }

    public void AddPacksInfo(PackListInfo info) => packListInfo.Add(info);
    public void SetLevelData(LevelData info) => levelData.Add(info);
    /// <summary>
    /// The list is created again when null because IntializeAllManagers releases it; entries added
    /// after that stay in the holder and do not reach the quest manager.
    /// </summary>
    public void AddQuestDataModel(QuestDataModel info) => (questDataModels ??= new()).Add(info);
    public void AddGameEventModel(VXGameModeEventsModel info) => (gameModeEventsModel ??= new()).Add(info);
    public void AddNewChallengeModel(VXNewChallengeModel info) => newChallengeModel.Add(info);
    public void AddHintsInfo(HintsModel info) => hintsModelsTable.Add(info);
    public void AddPlayersItemsList(PlayerCardEntity info) => (playerItemsList ??= new()).Add(info);
    public void AddAssetBundleInfo(AssetBundlesInfo info) => assetBundlesInfo.Add(info);

    /// <summary>
    /// Unlike the one-item Add methods above, these store the given object itself in place of the
    /// earlier one, so nothing is merged.
    /// </summary>
    public void AddStadiumsInformation(List<StadiumItemsListInfo> info) => stadiumsInfo = info;
    public void AddClassicStadiumInformation(List<ClassicStadiumItemsListInfo> info) => classicStadiumsInfo = info;
    public void AddTournamentTypeList(Dictionary<TournamentType, TournamentTypeData> info) => tournamentTypeList = info;
    public void AddMonthlyRewardsList(List<DailyRewardsData> info) => monthlyRewardsListInfo = info;
    public void AddPackCycleList(List<PackCycleInfo> info) => packCycleInfos = info;
    public void AddLeaguesDataInfo(LeagueCategoryModel info) => leaguesModel = info;
    public void AddRewardCentreInfo(List<RewardCentreInfo> info) => rewardCentreInfos = info;
    public void AddSinglePlayerInfo(VXSinglePlayerGameModel info) => singlePlayerModel = info;

    /// <summary>
    /// These return null until IntializeAllManagers has run; only the tournament manager can also
    /// be built on its own, through InitializeTournamentManager.
    /// </summary>
    public RBStadiumsManager? GetStadiumHandler() => stadiumManager;
    public ClassicStadiumsManager? GetClassicStadiumHandler() => classicStadiumsManager;
    public RBStoreItemsManager? GetStoreItemsManager() => rbStoreItemsManager;
    public TournamentManager? GetTournamentManager() => tournamentManager;
    public DailyLeaderboardsManager? GetDailyLeaderboardsManager() => dailyLeaderboardsManager;
    public VXQuestDataManager? GetQuestDataManager() => vxQuestDataManager;
    public VXGameModeEventsManager? GetEventsManager() => vxGameModeEventsManager;
    public VXNewChallengeDataManager? GetNewChallenegesManager() => vxNewChallengeDataManager;

    /// <summary>
    /// These hand out the holder's own lists, not copies, so a change made by a caller changes the
    /// holder.
    /// </summary>
    public List<LevelData> GetLevelData() => levelData;
    public List<DailyRewardsData> GetMonthlyRewardsList() => monthlyRewardsListInfo;
    public List<PackListInfo> GetPackRewardsList() => packListInfo;
    public List<PackCycleInfo> GetPackCycleList() => packCycleInfos;
    public List<RewardCentreInfo> GetRewardsCentreList() => rewardCentreInfos;
    public List<AssetBundlesInfo> GetAssetBundleInfos() => assetBundlesInfo;

    public static RB_REWARD_TYPE GetRewardTypeWithCode(string categoryCode, string objectCode) =>
        GameCodes.RewardType(out _, categoryCode, objectCode);

    public static RB_REWARD_TYPE GetRewardTypeWithCode(out string rewardCode, string categoryCode, string objectCode) =>
        GameCodes.RewardType(out rewardCode, categoryCode, objectCode);

    /// <summary>
    /// Not interchangeable with the two-part overloads: "oc7-o1" gives REWARD_BOX here, while "oc7"
    /// with "o1" gives PACK there.
    /// </summary>
    public static RB_REWARD_TYPE GetRewardTypeWithCode(string code) => GameCodes.RewardTypeOfFullCode(code);

    public static CARD_TIER_TYPE GetRewardTypeTierWithCode(string objectCode) => GameCodes.TierOfObject(objectCode);

    public static RB_COST_TYPE GetCostTypeWithCode(string code) => GameCodes.CostType(code);
}
