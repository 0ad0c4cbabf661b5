/*
 * Exercises the session files through their life on disk: defaults at first launch, saving,
 * reloading after a restart, damaged or out-of-range content, and upload. The tests act through
 * the hub and then look at the models it holds, the files in the session folder, and the Sync
 * recorder, whose lists show what was stamped or uploaded and in which order. A successful save
 * leaves a stamp, while writing a default leaves none. Saving depends on loading, so tests that
 * need models first call LoadedHub or SetGameSession.
 */
using Vexholm.Engine.Json;
using Vexholm.Game.Data.Profile;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Data.Storage;
using Vexholm.Game.Economy.Records;
using Vexholm.Game.Match.Records;
using Vexholm.Tests.Game.Data.Hub;

namespace Vexholm.Tests.Game.Data.Sessions;

public class SessionFileTests : HubWorld
{
    [Fact]
    public void First_launch_writes_every_default_without_stamping()
    {
        Hub.SetGameSession();

        Assert.All(SessionFiles.AllTypes, type => Assert.True(SessionFiles.HasContent(type), type.ToString()));
        Assert.Empty(Sync.Stamped);
        // A raw read shows the envelope, which starts with #, and not bare JSON.
        // SessionFiles.ReadText is what gives the JSON back.
        Assert.All(SessionFiles.AllTypes, type => Assert.StartsWith("#", File.ReadAllText(SessionPath(type))));

        var slots = Hub.slotPacksSessionInfo!;
        Assert.Equal(4, slots.slotCount);
        Assert.Equal(4, slots.PackSessions.Count);
        Assert.All(slots.PackSessions, s => Assert.Equal(SLOT_PACK_STATUS.EMPTY, s.status));
        Assert.Equal(new[] { 0, 0, 0 }, slots.surpriseBoxTimestamps);
        // A timer reward that has not started holds -1, unlike the surprise box timestamps above,
        // which start at 0.
        Assert.Equal(-1, new TimerRewardModel().rewardTimestamp);
        Assert.Equal(0, Hub.stadiumAndShoeBoxInfo!.unlockStadIndex.unlockStadiumCount);
        Assert.Empty(Hub.stadiumAndShoeBoxInfo.StadiumsSessionInfo);
        Assert.Empty(Hub.storePackSessionInfo!.offerStartTimerList);
        Assert.Empty(Hub.newChallengeSessionModel!.newChallengeSession);
        // Thursday 00:00 and Monday 00:00 after Wednesday 10:00 UTC.
        Assert.Equal(Wednesday10Utc + 14 * 3600, Hub.questSessionData!.dailyTS);
        // From Wednesday 10:00, 14 hours reach Thursday's midnight and four more days reach
        // Monday's: 110 hours, or 396000 seconds.
        Assert.Equal(Wednesday10Utc + (4 * 24 + 14) * 3600, Hub.questSessionData.weeklyTS);
    }

    [Fact]
    public void Every_model_round_trips_through_the_envelope()
    {
        LoadedHub();
        Hub.userProfile!.Coins = 1234;
        Hub.userProfile.DCAdsBall = DCState.PLAYED;
        // Today's stamp: loading the saved cards on the same day keeps it (a profile without one is stamped then).
        Hub.userProfile.currentDayTS = Wednesday10Utc;
        Hub.stadiumAndShoeBoxInfo!.StadiumsSessionInfo.Add(new StadiumsSessionInfo { stadiumID = "o3", collectedTrophies = 40, lockStatus = true });
        Hub.stadiumAndShoeBoxInfo.unlockedStadiums.Add("o3");
        var slot = Hub.slotPacksSessionInfo!.PackSessions[2];
        slot.status = SLOT_PACK_STATUS.READY;
        slot.slotPackRewardsSessions.Add(new SlotPackRewardsSession { id = "oc8-o23", rewardCount = 75, rewardType = Vexholm.Game.Data.Catalogue.RB_REWARD_TYPE.COINS });
        Hub.storePackSessionInfo!.offerStartTimerList.Add(new OfferStartTimerSession { objectCode = "o900", startTimer = 77 });
        Hub.rewardsCentreSessionInfo!.timerList.Add(new TimerRewardModel { state = REWARDSTATE.TIMER, rewardTimestamp = 5 });
        Hub.questSessionData!.dailyQuestSessionList.Add(new QuestSessionModel { code = "q1", questStyle = Vexholm.Game.Progression.Records.QuestStyle.Hit6, progress = 3 });
        Hub.newChallengeSessionModel!.newChallengeSession.Add(new VXNewChallengeSessionItem { code = "nc1", status = true, count = 2 });
        // Taken before the saves, so the final comparison covers writing as well as reading: a
        // field lost on either side changes the JSON.
        var before = Snapshot();
        foreach (var type in SessionFiles.AllTypes)
        {
            Assert.True(Hub.SaveSessionWithType(type), type.ToString());
        }
        // One stamp for each type, in the order of the loop above.
        Assert.Equal(SessionFiles.AllTypes, Sync.Stamped);

        // Without the restart the comparison would only look at the objects edited above, not at
        // what the files gave back.
        Restart();

        Assert.Equal(before, Snapshot());
    }

    /// <summary>
    /// The texts break at different steps: an envelope whose content is not base64, JSON cut off in
    /// an array, valid JSON that is an array and not an object, and malformed JSON.
    /// </summary>
    [Theory]
    [InlineData(SESSION_TYPE.UserProfileInfo, "#not-base64")]
    [InlineData(SESSION_TYPE.SlotPacksSessionInfo, "{\"slotCount\": [1,2")]
    [InlineData(SESSION_TYPE.QuestSessionInfo, "[]")]
    [InlineData(SESSION_TYPE.PlayerCardSessionInfo, "{ broken")]
    public void Corrupt_file_is_kept_aside_and_replaced_by_the_default(SESSION_TYPE type, string text)
    {
        Directory.CreateDirectory(SessionFiles.Folder());
        File.WriteAllText(SessionPath(type), text);

        Hub.SetGameSession();

        string aside = Assert.Single(Directory.GetFiles(SessionFiles.Folder(), SessionFiles.FileName(type) + ".bad-*"));
        Assert.Equal(text, File.ReadAllText(aside));
        Assert.True(JsonTree.ParseObject(SessionFiles.ReadText(type)).Success, "the default stands in the file");
        // Only the type with the broken text is listed. The other files were merely missing, and a
        // missing file gets its default without counting as damage.
        Assert.Equal([type], DamagedSessions.Types());
        Assert.Empty(Sync.Stamped);
        Assert.NotNull(Hub.userProfile);
        Assert.NotNull(Hub.questSessionData);
    }

    [Fact]
    public void Failed_write_is_not_stamped_and_reports_failure()
    {
        LoadedHub();
        var saved = new List<SESSION_TYPE>();
        Hub.SessionSaved += saved.Add;
        // A directory standing at the file's path makes the write fail. The quest save that
        // follows must still succeed, so one failure does not block other types.
        File.Delete(SessionPath(SESSION_TYPE.UserProfileInfo));
        Directory.CreateDirectory(SessionPath(SESSION_TYPE.UserProfileInfo));

        Assert.False(Hub.SaveUserProfileInfo());
        Assert.True(Hub.SaveQuestInfoIntoFile());

        Assert.Equal(new[] { SESSION_TYPE.QuestSessionInfo }, Sync.Stamped);
        Assert.Equal(new[] { SESSION_TYPE.QuestSessionInfo }, saved);
    }

    [Fact]
    public void Saves_before_the_sessions_load_do_nothing()
    {
        // Connects the card save to the store by hand, so that the unlock below can also try to
        // write before anything is loaded.
        Hub.cardsManager.AddSaveCallback(Hub.SavePlayerCardInfoIntoFile);
        foreach (var type in SessionFiles.AllTypes)
        {
            Assert.False(Hub.SaveSessionWithType(type));
        }
        Hub.cardsManager.UnlockCards(new[] { "o52" });
        Hub.UploadSessionWithType(SESSION_TYPE.PlayerCardSessionInfo);

        // The folder may not exist, since nothing was written, and Directory.GetFiles throws on a
        // missing folder.
        Assert.Empty(Directory.Exists(SessionFiles.Folder()) ? Directory.GetFiles(SessionFiles.Folder()) : []);
        Assert.Empty(Sync.Stamped);
        Assert.Empty(Sync.Uploaded);
    }

    [Fact]
    public void Save_user_info_stamps_profile_store_and_stadiums_in_that_order()
    {
        LoadedHub();
        Hub.SaveUserInfo();
        Assert.Equal(new[] { SESSION_TYPE.UserProfileInfo, SESSION_TYPE.StorePackSessionInfo, SESSION_TYPE.StadiumAndShoeBoxSessioninfo }, Sync.Stamped);
    }

    [Fact]
    public void Upload_of_one_type_saves_it_first_and_never_sends_an_empty_file()
    {
        LoadedHub();
        Hub.UploadSessionWithType(SESSION_TYPE.SlotPacksSessionInfo);
        Assert.Equal(new[] { SESSION_TYPE.SlotPacksSessionInfo }, Sync.Stamped);
        Assert.Equal(new[] { SESSION_TYPE.SlotPacksSessionInfo }, Sync.Uploaded);

        // The file cannot be written and what is left on disk is empty.
        File.WriteAllText(SessionPath(SESSION_TYPE.QuestSessionInfo), "");
        Hub.questSessionData = null;
        Hub.UploadSessionWithType(SESSION_TYPE.QuestSessionInfo);
        Assert.DoesNotContain(SESSION_TYPE.QuestSessionInfo, Sync.Uploaded);
    }

    [Fact]
    public void New_player_without_server_state_uploads_everything()
    {
        LoadedHub();
        Hub.LoadUserSessionInfo();
        Assert.Equal(0, Sync.UploadAllCount);

        // With a session on the server the first load uploads nothing. Once the flag says there is
        // none, resuming sends everything once and logs a single ProfileData event with the
        // default profile's zero coins.
        Sync.isSessionExists = false;
        Hub.ResumeUserSession();
        Assert.Equal(1, Sync.UploadAllCount);
        var data = Assert.Single(EventsNamed("ProfileData"));
        Assert.Equal(0, data["WalletCoins"]);
    }

    /// <summary>
    /// Negative numbers become 0, 3000000000 exceeds the int range and becomes 2147483647, and 12.9
    /// loses its fraction to become 12.
    /// </summary>
    [Theory]
    [InlineData("{\"Coins\": -50, \"Cash\": 7, \"Trophies\": -1, \"adsWatched\": 4}", 0, 7, 0)]
    [InlineData("{\"Coins\": 3000000000, \"Cash\": 12.9, \"Trophies\": 8, \"adsWatched\": 4}", int.MaxValue, 12, 8)]
    public void Loaded_balances_are_clamped_and_the_rest_of_the_profile_kept(string text, int coins, int gems, int trophies)
    {
        Directory.CreateDirectory(SessionFiles.Folder());
        File.WriteAllText(SessionPath(SESSION_TYPE.UserProfileInfo), VXSystemFile.Wrap(text));

        Hub.SetGameSession();

        Assert.Equal((coins, gems, trophies), (Hub.userProfile!.Coins, Hub.userProfile.Cash, Hub.userProfile.Trophies));
        Assert.Equal(4, Hub.userProfile.adsWatched);
        // An out-of-range balance is corrected in place and does not count as corruption, so no
        // file is set aside and adsWatched keeps its 4.
        Assert.Empty(Directory.GetFiles(SessionFiles.Folder(), "*.bad-*"));
    }

    [Fact]
    public void Reloading_the_cards_file_keeps_the_same_store_and_its_save_callback()
    {
        var store = Hub.cardsManager;
        store.AddCatalogueCard(new Quillfen.CardSystem.PlayerCardEntity { code = "o52", entityLevel = 0, levelsData = { new(), new() } });
        LoadedHub();
        store.UnlockCards(new[] { "o52" });
        Assert.Equal(new[] { SESSION_TYPE.PlayerCardSessionInfo }, Sync.Stamped);

        // Spoils only the copy in memory. The level of 1 seen after the reload must therefore come
        // from the file that the unlock saved.
        store.cardsList[0].entityLevel = 0;
        Hub.SetGameSession();

        Assert.Same(store, Hub.cardsManager);
        Assert.Equal(1, store.cardsList[0].entityLevel);
        Sync.Clear();
        // Exactly one stamp shows that the callback survived the reload and was not registered a
        // second time.
        store.UnlockCards(new[] { "o52" });
        Assert.Equal(new[] { SESSION_TYPE.PlayerCardSessionInfo }, Sync.Stamped);
    }

    /// <summary>
    /// Joins the JSON of the hub's models in a fixed order, so two states compare as one string.
    /// The card store is not included, so the round trip test does not compare cards.
    /// </summary>
    private string Snapshot() => string.Join("\n", new object?[]
    {
        Hub.userProfile, Hub.stadiumAndShoeBoxInfo, Hub.slotPacksSessionInfo, Hub.storePackSessionInfo,
        Hub.rewardsCentreSessionInfo, Hub.questSessionData, Hub.newChallengeSessionModel,
    }.Select(model => JsonRecords.ToJson(model)));
}
