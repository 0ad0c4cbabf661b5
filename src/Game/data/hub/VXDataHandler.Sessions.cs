using Quillfen.CardSystem;
using Vexholm.Engine.Json;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Economy;
using Vexholm.Game.Data.Profile;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Data.Storage;
using Vexholm.Game.Frame.Startup;
using Vexholm.Game.Match.Records;

namespace Vexholm.Game.Data.Hub;

public partial class VXDataHandler
{
    public RB_StadiumAndShoeBoxSessionInfo? stadiumAndShoeBoxInfo;
    public SlotPacksSessionInfo? slotPacksSessionInfo;
    public StorePackSessionInfo? storePackSessionInfo;
    public RewardsCentreModel? rewardsCentreSessionInfo;
    public VXQuestSessionData? questSessionData;
    public VXNewChallengeSessionModel? newChallengeSessionModel;

    /// <summary>The card store; its progress is merged from the cards file, the object itself is never replaced.</summary>
    public CardsManager cardsManager = new();

    /// <summary>The session sync; null until the services set it. Without it nothing is stamped or uploaded.</summary>
    public ISessionSync? sessionSync;

    /// <summary>Raised after a session file was written and stamped.</summary>
    public event Action<SESSION_TYPE>? SessionSaved;

    // The cards file is written only once it has been read: a save before that would replace the
    // player's card progress with the bare catalogue.
    private bool cardsSessionLoaded;

    /// <summary>True once the session files have been loaded or created.</summary>
    public bool SessionsLoaded => userProfile != null;

    public bool SaveUserProfileInfo() => SaveSession(SESSION_TYPE.UserProfileInfo, userProfile);

    public bool SaveStadiumsAndShoeboxInfo()
    {
        if (stadiumSavesDeferred)
        {
            stadiumSavePending = true;
            return true;
        }
        return SaveSession(SESSION_TYPE.StadiumAndShoeBoxSessioninfo, stadiumAndShoeBoxInfo);
    }

    /// <summary>Also the card store's save callback.</summary>
    public void SavePlayerCardInfoIntoFile() => SaveCards();

    public bool SaveSlotPacksInfoIntoFile() => SaveSession(SESSION_TYPE.SlotPacksSessionInfo, slotPacksSessionInfo);

    public bool SaveStorePackInfoFile() => SaveSession(SESSION_TYPE.StorePackSessionInfo, storePackSessionInfo);

    public bool SaveRewardsCentreInfoIntoFile() => SaveSession(SESSION_TYPE.RewardsCentreSessionInfo, rewardsCentreSessionInfo);

    public bool SaveQuestInfoIntoFile() => SaveSession(SESSION_TYPE.QuestSessionInfo, questSessionData);

    public bool SaveNewChallengesInfoFile() => SaveSession(SESSION_TYPE.NewChallengesSessionInfo, newChallengeSessionModel);

    /// <summary>Runs the save of one session type.</summary>
    public bool SaveSessionWithType(SESSION_TYPE type)
    {
        switch (type)
        {
            case SESSION_TYPE.UserProfileInfo: return SaveUserProfileInfo();
            case SESSION_TYPE.StadiumAndShoeBoxSessioninfo: return SaveStadiumsAndShoeboxInfo();
            case SESSION_TYPE.PlayerCardSessionInfo: return SaveCards();
            case SESSION_TYPE.SlotPacksSessionInfo: return SaveSlotPacksInfoIntoFile();
            case SESSION_TYPE.StorePackSessionInfo: return SaveStorePackInfoFile();
            case SESSION_TYPE.RewardsCentreSessionInfo: return SaveRewardsCentreInfoIntoFile();
            case SESSION_TYPE.QuestSessionInfo: return SaveQuestInfoIntoFile();
            case SESSION_TYPE.NewChallengesSessionInfo: return SaveNewChallengesInfoFile();
            default: return false;
        }
    }

    /// <summary>Saves the profile, store and stadium files, which every upload then sends.</summary>
    public void SaveUserInfo()
    {
        SaveUserProfileInfo();
        SaveStorePackInfoFile();
        SaveStadiumsAndShoeboxInfo();
    }

    /// <summary>
    /// Loads every session file, or creates and writes the default of a missing one (unstamped,
    /// so a default never counts as newer than the server's copy). A file that cannot be read, or that
    /// names another account, is kept aside and replaced by the default.
    /// </summary>
    public void SetGameSession() => TakeSessions(ReadSessions());

    /// <summary>
    /// The session files read (and the defaults of the missing ones written) apart from the hub's
    /// models, so a worker may do it: until <see cref="TakeSessions"/> puts them in place no model is
    /// there, and nothing saves a session file.
    /// </summary>
    private ReadSessionFiles ReadSessions() => new(
        LoadOrCreate(SESSION_TYPE.UserProfileInfo, () => new VXUserProfileInfo(), SavedBalances.Clamp),
        LoadOrCreate(SESSION_TYPE.StadiumAndShoeBoxSessioninfo, () => new RB_StadiumAndShoeBoxSessionInfo()),
        SessionFiles.Load<CardsManager>(SESSION_TYPE.PlayerCardSessionInfo, userInfo.Owns),
        LoadOrCreate(SESSION_TYPE.SlotPacksSessionInfo, () => new SlotPacksSessionInfo(SlotPacksSessionInfo.DefaultSlotCount)),
        LoadOrCreate(SESSION_TYPE.StorePackSessionInfo, () => new StorePackSessionInfo()),
        LoadOrCreate(SESSION_TYPE.RewardsCentreSessionInfo, () => new RewardsCentreModel()),
        LoadOrCreate(SESSION_TYPE.QuestSessionInfo, () => new VXQuestSessionData(GetNextDayTS(), GetNextWeekTS())),
        LoadOrCreate(SESSION_TYPE.NewChallengesSessionInfo, () => new VXNewChallengeSessionModel()));

    private void TakeSessions(ReadSessionFiles read)
    {
        userProfile = read.Profile;
        stadiumAndShoeBoxInfo = read.Stadiums;
        LoadCardsSession(read.Cards);
        slotPacksSessionInfo = read.SlotPacks;
        storePackSessionInfo = read.StorePacks;
        rewardsCentreSessionInfo = read.RewardsCentre;
        questSessionData = read.Quests;
        newChallengeSessionModel = read.NewChallenges;
    }

    /// <summary>
    /// <see cref="SetGameSession"/> with the files read on a worker: the models are put in place at the
    /// start of a later frame, then <paramref name="then"/> runs.
    /// </summary>
    private System.Collections.IEnumerator SetGameSessionOnWorker(Action then)
    {
        Task<ReadSessionFiles> reading = Task.Run(ReadSessions);
        yield return LaunchWarmup.WaitFor(reading);
        if (LaunchWarmup.TryJoin(reading, "the session files' read", out ReadSessionFiles? read) && read != null)
        {
            TakeSessions(read);
        }
        else
        {
            SetGameSession();
        }
        then();
    }

    private sealed record ReadSessionFiles(
        VXUserProfileInfo Profile,
        RB_StadiumAndShoeBoxSessionInfo Stadiums,
        StoredRecord<CardsManager> Cards,
        SlotPacksSessionInfo SlotPacks,
        StorePackSessionInfo StorePacks,
        RewardsCentreModel RewardsCentre,
        VXQuestSessionData Quests,
        VXNewChallengeSessionModel NewChallenges);

    /// <summary>A player the backend does not know yet gets every file uploaded.</summary>
    public void LoadUserSessionInfo()
    {
        if (sessionSync != null && !sessionSync.isSessionExists)
        {
            UploadAllSessions();
        }
    }

    public void ResumeUserSession() => LoadUserSessionInfo();

    /// <summary>Asks the sync to upload what changed, and reports the wallet.</summary>
    public void UploadAllSessions()
    {
        sessionSync?.UploadAllSessions();
        LogProfileData();
    }

    /// <summary>Saves one type and uploads it at once; a missing or empty file is never sent.</summary>
    public void UploadSessionWithType(SESSION_TYPE type)
    {
        if (sessionSync == null)
        {
            return;
        }
        SaveSessionWithType(type);
        if (!SessionFiles.HasContent(type))
        {
            Log.Warning($"{SessionFiles.FileName(type)} is missing or empty; not uploaded");
            return;
        }
        sessionSync.UploadSession(type);
    }

    private bool SaveCards() => SaveSession(SESSION_TYPE.PlayerCardSessionInfo, cardsSessionLoaded ? cardsManager : null);

    private bool SaveSession<T>(SESSION_TYPE type, T? model) where T : class
    {
        if (model == null || !SessionFiles.Save(type, model, userInfo.UserName))
        {
            return false;
        }
        sessionSync?.IncrementTimeStamp(type);
        SessionSaved?.Invoke(type);
        return true;
    }

    /// <summary>A file that names another account is kept aside as a damaged one is, and its type waits for the server's copy.</summary>
    private T LoadOrCreate<T>(SESSION_TYPE type, Func<T> create, Func<string, string>? repair = null) where T : class, new()
    {
        var loaded = repair == null ? SessionFiles.Load<T>(type, userInfo.Owns) : SessionFiles.Load<T>(type, repair, userInfo.Owns);
        if (loaded.IsLoaded)
        {
            return loaded.Value!;
        }
        T model = create();
        SessionFiles.Save(type, model, userInfo.UserName);
        return model;
    }

    private void LoadCardsSession(StoredRecord<CardsManager> loaded)
    {
        cardsManager.AddSaveCallback(SavePlayerCardInfoIntoFile);
        cardsSessionLoaded = true;
        if (loaded.IsLoaded)
        {
            cardsManager.UpdateFromJson(JsonRecords.ToJson(loaded.Value));
        }
        else
        {
            SessionFiles.Save(SESSION_TYPE.PlayerCardSessionInfo, cardsManager, userInfo.UserName);
        }
    }

    private void LogProfileData()
    {
        var profile = userProfile;
        if (profile == null || !masterValues.isNewFlowChange)
        {
            return;
        }
        var parameters = new Dictionary<string, object?>
        {
            ["WalletCoins"] = profile.Coins,
            ["WalletGems"] = profile.Cash,
        };
        var card = GetSelectedPlayerCard();
        if (card != null)
        {
            parameters["PlayerLevel"] = card.entityName + "_" + card.entityLevel;
        }
        parameters["TotalWins"] = profile.PVPMatchesWon;
        parameters["TotalLoss"] = profile.PVPMatchesLost;
        parameters["TotalAds"] = profile.adsWatched;
        var stadium = mwDataHolder.stadiumManager?.GetCurrentStadium();
        if (stadium != null)
        {
            parameters["StadiumName"] = stadium.Name;
        }
        HubAnalytics.Log("ProfileData", parameters);
    }
}
