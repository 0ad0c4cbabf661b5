/*
 * Runs whole refinements from a document on disk to the installed holder, and checks the result
 * object, the events raised, the card store and the files left behind. NewRefiner routes
 * installations, master-values events and version popups into this class's fields, where the tests
 * compare them. Further tests treat the saved holder on its own: saving, loading, replacing, and
 * keeping a damaged copy aside. RecordingFiles wraps the real file access to observe writes and to
 * control the envelope flag.
 */
using System.Text.RegularExpressions;
using Quillfen.CardSystem;
using Vexholm.Engine.Device;
using Vexholm.Engine.Json;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.GameInfo;
using Vexholm.Game.Frame.Startup;
using Vexholm.Game.Progression.Records;
using Vexholm.Game.Progression.Tournaments;

namespace Vexholm.Tests.Game.Data.GameInfo;

public class RefinementTests : GameDataTestBase
{
    /// <summary>
    /// xUnit creates a new instance for each test, so these start empty. The counter reveals a
    /// repeated installation that the last holder alone would not.
    /// </summary>
    private MWDataHolderN? _installed;
    private int _installs;
    private readonly List<MWDataHolderN> _masterValuesReady = new();
    private readonly List<VersionGatePopup> _popups = new();

    /// <summary>
    /// Setting InstallHolder keeps the finished holder in this test instead of the hub. Catalogue
    /// cards do not pass through it, so tests that look at cards need NewCardStore first.
    /// </summary>
    private MWDataRefinerN NewRefiner(IGameDocFiles? files = null)
    {
        var refiner = new MWDataRefinerN { Files = files ?? Files, InstallHolder = h => { _installed = h; _installs++; } };
        refiner.MasterValuesInstalled += _masterValuesReady.Add;
        refiner.UnsupportedVersion += _popups.Add;
        return refiner;
    }

    /// <summary>
    /// Asserting the write makes a failed setup stop here, and not later as a puzzling refinement
    /// failure.
    /// </summary>
    private void PutDocument(string text) => Assert.True(Files.WriteText(MWDataRefinerN.GameInfoPath, text));

    /// <summary>
    /// Reads the raw bytes on disk as text, bypassing ReadText, so it gives JSON only with the
    /// plain file access.
    /// </summary>
    private string SavedRefinedText() => File.ReadAllText(Files.FullPath(MWDataHolderN.RefinedGameInfoPath));

    [Fact]
    public void Default_document_refines_completely()
    {
        var cards = NewCardStore();
        PutDocument(DefaultGameInfoText());

        var result = NewRefiner().RefineGameInfo();

        Assert.True(result.Success, result.ToString());
        // Success alone does not imply a supported version, so both flags are checked separately.
        Assert.True(result.VersionSupported && result.Saved);
        // The event is raised exactly once, and with the same holder that gets installed.
        var holder = Assert.Single(_masterValuesReady);
        Assert.Same(_installed, holder);
        // The base class sets the application version to 1.0.0, which this value from the document
        // has to cover.
        Assert.Equal("1.0.0", holder.masterValues.SUPPORTED_VERSIONS);
        Assert.Contains(holder.stadiumManager!.GetCurrentStadiumsList(), s => s.label == "Stadium_04" && s.stadiumNumber == 4);
        Assert.NotEmpty(holder.classicStadiumsManager!.GetCurrentStadiumsList());
        // The expected subset comes first in this assertion, so extra packs in the document do no
        // harm.
        Assert.Superset(new HashSet<string> { "o109", "o122", "o450" }, holder.packListInfo.Select(b => b.id).ToHashSet());
        // This count and the 20 levels below are exact, so adding or removing such entries in the
        // default document means changing them here.
        Assert.Equal(30, holder.monthlyRewardsListInfo.Count);
        Assert.Contains(holder.leaguesModel!.leaguesInfo!, l => l.League_Id == "1");
        Assert.NotEmpty(holder.rbStoreItemsManager!.GetOffersList());
        Assert.NotNull(holder.GetQuestDataManager()!.GetQuestTypesModel(QuestType.Daily));
        Assert.NotNull(holder.GetTournamentManager()!.GetTournamentTypeData(TournamentType.Unlimited));
        Assert.NotEmpty(holder.GetEventsManager()!.dataModel);
        Assert.NotEmpty(holder.hintsModelsTable);
        Assert.NotEmpty(holder.singlePlayerModel.vXSinglePlayerDataModels!);
        Assert.NotEmpty(holder.rewardCentreInfos);
        Assert.Equal(20, holder.levelData.Count);

        // The two starting levels differ, which shows that each card's level comes through to the
        // store.
        Assert.Equal(1, cards.GetPlayerCard("o52")!.entityLevel);
        Assert.Equal(0, cards.GetPlayerCard("o53")!.entityLevel);
        Assert.True(cards.cardsList.Count >= 4);
        // Fails on a logged warning or worse even when the refinement itself reports success.
        Assert.DoesNotContain(Logged, l => l.Level >= Vexholm.Engine.Logging.LogLevel.Warning);
    }

    [Fact]
    public void Every_code_the_default_document_names_exists()
    {
        var doc = Parse(DefaultGameInfoText());
        // Holds every entity as "group-entity", for example "oc10-o33", the same form in which
        // other values refer to it.
        var entities = new HashSet<string>();
        foreach (var group in ((List<object?>)doc["entityGroups"]!).Cast<Dictionary<string, object?>>())
        {
            foreach (var entity in ((List<object?>)group["entities"]!).Cast<Dictionary<string, object?>>())
            {
                entities.Add($"{group["code"]}-{entity["code"]}");
            }
        }
        // Matches both separators, as in oc10-o33 and oc10:o33, with the leading o optional. A
        // lone object code such as the o23 in "100-o23" has no category and is not checked.
        var code = new Regex(@"\bo?c\d+[-:]o\d+\b");
        var missing = new List<string>();
        int named = 0;
        // Visits nested maps and lists to any depth. Only values are examined, not the map keys.
        void Walk(object? value)
        {
            switch (value)
            {
                case string s:
                    named += code.Matches(s).Count;
                    // The set uses dashes, so a colon form has to be converted before it is looked
                    // up.
                    missing.AddRange(code.Matches(s).Select(m => m.Value.Replace(':', '-')).Where(c => !entities.Contains(c)));
                    break;
                case Dictionary<string, object?> map:
                    foreach (var v in map.Values) Walk(v);
                    break;
                case List<object?> list:
                    foreach (var v in list) Walk(v);
                    break;
            }
        }
        Walk(doc);
        Assert.Empty(missing);
        // Guards against an empty success: if the pattern or the walk stopped finding codes,
        // nothing would be missing and the check above would still pass.
        Assert.True(named > 50, $"only {named} codes named");
    }

    [Fact]
    public void Failed_refinement_keeps_the_previous_data_and_file()
    {
        var cards = NewCardStore();
        PutDocument(DefaultGameInfoText());
        Assert.True(NewRefiner().RefineGameInfo().Success);
        // Holder, file text and card count are noted after a good run, to be compared once the bad
        // one has failed.
        var first = _installed;
        string savedBefore = SavedRefinedText();
        int cardsBefore = cards.cardsList.Count;

        // Replace returns the text unchanged when it finds no match, so this depends on the
        // document's exact spelling and spacing. If those changed, the refinement would succeed
        // and the next assertion would fail.
        PutDocument(DefaultGameInfoText().Replace("\"maxTrophies\": \"300\"", "\"maxTrophies\": \"three hundred\""));
        var result = NewRefiner().RefineGameInfo();

        Assert.False(result.Success);
        Assert.Equal(("oc3", "o1", "maxTrophies"), (result.FailedGroup, result.FailedEntity, result.FailedKey));
        // The same holder, one installation, one event, the same file and the same card count show
        // that nothing is handed over until the whole document has been read. A step that installs
        // or saves early would break this.
        Assert.Same(first, _installed);
        Assert.Equal(1, _installs);
        Assert.Single(_masterValuesReady);
        Assert.Equal(savedBefore, SavedRefinedText());
        Assert.Equal(cardsBefore, cards.cardsList.Count);
        Assert.Contains(Logged, l => l.Message.Contains("maxTrophies") && l.Message.Contains("oc3"));
    }

    /// <summary>
    /// The rows are no document, an array at the root, missing groups, groups given as text, and a
    /// bare string among the entities. Each has to come back as a failed result and not as an
    /// exception.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"masterValues\": { \"SupportedVersions\": \"1.0.0\" } }")]
    [InlineData("{ \"masterValues\": { \"SupportedVersions\": \"1.0.0\" }, \"entityGroups\": \"none\" }")]
    [InlineData("{ \"masterValues\": { \"SupportedVersions\": \"1.0.0\" }, \"entityGroups\": [ { \"code\": \"oc3\", \"entities\": [ \"x\", { \"code\": \"o1\", \"status\": \"1\" } ] } ] }")]
    public void Malformed_documents_come_back_as_failures(string text)
    {
        // For the empty case nothing is written, so the refiner meets a missing file, not an empty
        // one.
        if (text.Length > 0)
        {
            PutDocument(text);
        }
        var result = NewRefiner().RefineGameInfo();
        Assert.False(result.Success);
        Assert.NotEmpty(result.Error);
        Assert.Null(_installed);
        Assert.False(Files.Exists(MWDataHolderN.RefinedGameInfoPath));
    }

    [Fact]
    public void Unsupported_version_still_installs_built_in_master_values()
    {
        // Version 0.9 does not cover the running 1.0.0. Refinement still succeeds, but the popup
        // is raised, the master-values event is not, and the holder reports the built-in "0.2".
        // The stadiums are installed all the same.
        PutDocument(DefaultGameInfoText().Replace("\"SupportedVersions\": \"1.0.0\"", "\"SupportedVersions\": \"0.9\""));
        var result = NewRefiner().RefineGameInfo();
        Assert.True(result.Success);
        Assert.False(result.VersionSupported);
        Assert.Single(_popups);
        Assert.Empty(_masterValuesReady);
        Assert.Equal("0.2", _installed!.masterValues.SUPPORTED_VERSIONS);
        Assert.NotEmpty(_installed.stadiumsInfo);
    }

    [Fact]
    public void Plain_document_is_written_back_for_the_envelope()
    {
        var files = new RecordingFiles(Files);
        PutDocument(DefaultGameInfoText());
        Assert.True(NewRefiner(files).RefineGameInfo().Success);
        // A document read as plain text is written back once, so that the file access can store it
        // in its envelope.
        Assert.Contains(MWDataRefinerN.GameInfoPath, files.Writes);

        // Without clearing, the write from the first run would make the second check fail.
        files.Writes.Clear();
        files.Enveloped = true;
        Assert.True(NewRefiner(files).RefineGameInfo().Success);
        Assert.DoesNotContain(MWDataRefinerN.GameInfoPath, files.Writes);
        Assert.Contains(MWDataHolderN.RefinedGameInfoPath, files.Writes);
    }

    [Fact]
    public void System_files_store_the_plain_document_in_the_envelope()
    {
        // Points the persistent data path into the temp folder, so the system file access works
        // there. Dispose puts the earlier path back.
        Application.Configure(Path.Combine(TempRoot, "device"));
        var files = new SystemGameDocFiles();
        string gameInfo = Path.Combine(TempRoot, "device", "GameDoc", "GameInfo", "GameInfo.json");
        Directory.CreateDirectory(Path.GetDirectoryName(gameInfo)!);
        // Written directly, bypassing the file access, so the document starts out plain.
        File.WriteAllText(gameInfo, DefaultGameInfoText());

        Assert.True(NewRefiner(files).RefineGameInfo().Success);
        // The '#' tells an enveloped file from plain JSON, which for this document would start
        // with a brace.
        Assert.StartsWith("#", File.ReadAllText(gameInfo));
        Assert.StartsWith("#", File.ReadAllText(Path.Combine(TempRoot, "device", "GameDoc", "LocalDB", "RefinedGameInfo.json")));

        // Reading removes the envelope and has to return the exact text that went in. The run
        // below then shows that an enveloped document refines as well as a plain one.
        Assert.Equal(DefaultGameInfoText(), files.ReadText(MWDataRefinerN.GameInfoPath, out bool enveloped));
        Assert.True(enveloped);
        Assert.True(NewRefiner(files).RefineGameInfo().Success);
        Assert.NotNull(MWDataHolderN.LoadSavedData()!.stadiumManager);
    }

    [Fact]
    public void Saved_holder_leaves_out_levels_and_tournaments_and_loads_back()
    {
        PutDocument(DefaultGameInfoText());
        Assert.True(NewRefiner().RefineGameInfo().Success);
        var saved = Parse(SavedRefinedText());
        Assert.False(saved.ContainsKey("levelData"));
        Assert.False(saved.ContainsKey("tournamentTypeList"));
        Assert.False(saved.ContainsKey("stadiumManager"));
        // Building the managers sets these lists to null on the holder, so their presence in the
        // file means the saved text is produced before that step. Reversing the two would lose the
        // quests and store items.
        Assert.IsType<List<object?>>(saved["questDataModels"]);
        Assert.IsType<List<object?>>(saved["coinsStoreItemsList"]);

        var loaded = MWDataHolderN.LoadSavedData(Files)!;
        // Parts that are not saved come back empty, not null; only a new refinement fills them.
        Assert.Empty(loaded.levelData);
        Assert.Empty(loaded.tournamentTypeList);
        // stadiumManager is not in the file, so loading has to rebuild it from the saved stadium
        // list. The null coinsStoreItemsList below shows that the other managers are built then
        // too.
        Assert.Equal(_installed!.stadiumsInfo.Count, loaded.stadiumManager!.GetCurrentStadiumsList().Count);
        Assert.Equal(_installed.masterValues.CRITICAL_SCORE, loaded.masterValues.CRITICAL_SCORE);
        Assert.Null(loaded.coinsStoreItemsList);
    }

    [Fact]
    public void Bundle_records_are_kept_with_the_saved_holder()
    {
        var holder = new MWDataHolderN();
        holder.AddAssetBundleInfo(new AssetBundlesInfo { ID = 3, BundleType = "scenes" });
        Assert.True(MWDataHolderN.SaveToFile(holder, Files));

        var loaded = MWDataHolderN.LoadSavedData(Files)!;
        Assert.Equal(("scenes", 3), (Assert.Single(loaded.GetAssetBundleInfos()).BundleType, loaded.assetBundlesInfo[0].ID));
    }

    [Fact]
    public void Managers_take_over_the_lists_they_own()
    {
        var cards = NewCardStore();
        var holder = new MWDataHolderN();
        holder.AddPlayersItemsList(new PlayerCardEntity { code = "o52" });
        // Added as 3, 1, 2 so that the sorting is visible once the managers exist.
        holder.AddNewChallengeModel(new VXNewChallengeModel { order = 3 });
        holder.AddNewChallengeModel(new VXNewChallengeModel { order = 1 });
        holder.AddNewChallengeModel(new VXNewChallengeModel { order = 2 });
        holder.IntializeAllManagers();

        // The lists handed over become null, not empty, so code that runs later has to ask the
        // managers.
        Assert.Null(holder.coinsStoreItemsList);
        Assert.Null(holder.gemsStoreItemsList);
        Assert.Null(holder.packsStoreItemsList);
        Assert.Null(holder.offersStoreItemsList);
        Assert.Null(holder.dailyCardsStoreItemsList);
        Assert.Null(holder.questDataModels);
        Assert.Null(holder.gameModeEventsModel);
        Assert.Null(holder.playerItemsList);
        Assert.Null(holder.storeItemsHashTable);
        Assert.Equal(new[] { 1, 2, 3 }, holder.GetNewChallenegesManager()!.dataModel.Select(c => c.order));
        // A null code still returns a card, here the only one that was added.
        Assert.Equal("o52", cards.GetPlayerCard(null)!.code);
        Assert.NotNull(holder.GetDailyLeaderboardsManager());
    }

    [Fact]
    public void New_holder_deletes_the_saved_file()
    {
        // The first call has no saved file to delete and must still return a holder.
        Assert.NotNull(MWDataHolderN.CreateNewDataHolder(Files));
        Files.WriteText(MWDataHolderN.RefinedGameInfoPath, JsonRecords.ToJson(new MWDataHolderN()));
        var fresh = MWDataHolderN.CreateNewDataHolder(Files);
        Assert.False(Files.Exists(MWDataHolderN.RefinedGameInfoPath));
        Assert.True(fresh.masterValues.isNewFlowChange);
        // With no file, loading gives an empty holder. The next test shows that an unreadable file
        // gives null instead, so callers can tell the two apart.
        Assert.Empty(MWDataHolderN.LoadSavedData(Files)!.stadiumsInfo);
    }

    [Fact]
    public void Unreadable_saved_file_gives_no_holder()
    {
        Files.WriteText(MWDataHolderN.RefinedGameInfoPath, "{ broken");
        Assert.Null(MWDataHolderN.LoadSavedData(Files));
    }

    /// <summary>
    /// The first text is not valid JSON; the second is valid but has none of the holder's shape.
    /// Both count as damaged.
    /// </summary>
    [Theory]
    [InlineData("{ broken")]
    [InlineData("{\"coins\":4321,\"gems\":5}")]
    public void A_damaged_saved_refined_file_is_kept_aside_when_the_next_refine_replaces_it(string damaged)
    {
        Files.WriteText(MWDataHolderN.RefinedGameInfoPath, damaged);
        PutDocument(DefaultGameInfoText());

        Assert.True(NewRefiner().RefineGameInfo().Success);

        string saved = Files.FullPath(MWDataHolderN.RefinedGameInfoPath);
        // The copy sits next to the saved file, with ".bad-" and a suffix added to its name.
        // Exactly one is expected, and it has to keep the damaged text unchanged.
        string aside = Assert.Single(Directory.GetFiles(Path.GetDirectoryName(saved)!, Path.GetFileName(saved) + ".bad-*"));
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.NotNull(MWDataHolderN.FromJson(SavedRefinedText()));

        // A whole earlier copy is simply replaced.
        Assert.True(NewRefiner().RefineGameInfo().Success);
        // Still one copy after the second run, because the file it replaced was readable.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(saved)!, Path.GetFileName(saved) + ".bad-*"));
    }

    private sealed class RecordingFiles : IGameDocFiles
    {
        private readonly IGameDocFiles _inner;

        public RecordingFiles(IGameDocFiles inner) => _inner = inner;

        public bool Enveloped { get; set; }
        public List<string> Writes { get; } = new();

        public string? ReadText(string relativePath, out bool enveloped)
        {
            // The wrapped object's own flag is dropped and the test's setting reported instead, so
            // plain files can pass for enveloped ones.
            string? text = _inner.ReadText(relativePath, out _);
            enveloped = Enveloped;
            return text;
        }

        public bool WriteText(string relativePath, string text)
        {
            // Recorded before the write is passed on, so an attempt counts even if the write
            // fails.
            Writes.Add(relativePath);
            return _inner.WriteText(relativePath, text);
        }

        public bool Exists(string relativePath) => _inner.Exists(relativePath);

        public void Delete(string relativePath) => _inner.Delete(relativePath);

        public string? KeepAside(string relativePath) => _inner.KeepAside(relativePath);
    }
}
