using Quillfen.CardSystem;
using Vexholm.Engine.Core;
using Vexholm.Engine.Json;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Hub;
using static Vexholm.Game.Data.GameInfo.GameInfoValues;

namespace Vexholm.Game.Data.GameInfo;

/// <summary>
/// Turns the game-info document into a new <see cref="MWDataHolderN"/>. The holder is built wholly in
/// memory; only when every category refined is it saved and installed, so a bad document leaves the
/// previous data and file in place and comes back as a failed <see cref="RefineResult"/>.
/// The hub adds it to itself at launch.
/// </summary>
public partial class MWDataRefinerN : Component
{
    /// <summary>Store page texts for the upgrade button; empty until the master values are read.</summary>
    public string playStoreAppLink = string.Empty;
    public string AppstoreLink = string.Empty;

    private List<PlayerCardEntity> _pendingCards = new();
    private bool _versionSupported;

    /// <summary>Where the downloaded document is unpacked, under "GameDoc".</summary>
    public const string GameInfoPath = "GameInfo/GameInfo.json";

    /// <summary>The GameDoc files the document is read from and the refined data saved to; in the envelope unless a test hands its own.</summary>
    public IGameDocFiles Files { get; set; } = new SystemGameDocFiles();

    /// <summary>Installs a refined holder; unset, the holder goes to the hub's <c>mwDataHolder</c>.</summary>
    public Action<MWDataHolderN>? InstallHolder { get; set; }

    /// <summary>Raised when the running version is not supported; the hub shows the pop-up.</summary>
    public event Action<VersionGatePopup>? UnsupportedVersion;

    /// <summary>Raised after a holder with document master values is installed (the hub continues its launch).</summary>
    public event Action<MWDataHolderN>? MasterValuesInstalled;

    /// <summary>Reads GameInfo/GameInfo.json and refines it.</summary>
    public RefineResult RefineGameInfo() => RefineRead(ReadGameInfo());

    /// <summary>
    /// Reads GameInfo/GameInfo.json and parses it, touching nothing else, so a worker may do it; the
    /// refine then goes on with <see cref="RefineRead"/> on the main thread.
    /// </summary>
    public GameInfoRead ReadGameInfo()
    {
        string? text = Files.ReadText(GameInfoPath, out bool enveloped);
        return string.IsNullOrEmpty(text) ? new GameInfoRead(null, false, default) : new GameInfoRead(text, enveloped, JsonTree.ParseObject(text));
    }

    /// <summary>Refines what <see cref="ReadGameInfo"/> read; a document read from outside the envelope is stored in it.</summary>
    public RefineResult RefineRead(GameInfoRead read)
    {
        if (string.IsNullOrEmpty(read.Text))
        {
            return Failed(RefineResult.Fail(GameInfoPath, "", "", "the game-info document is missing or empty"));
        }
        var result = RefineParsed(read.Parsed);
        if (result.Success && !read.Enveloped && !Files.WriteText(GameInfoPath, read.Text))
        {
            Log.Warning("Game data: the game-info document could not be stored in the envelope");
        }
        return result;
    }

    /// <summary>Refines a document text and, on success, saves and installs the new holder.</summary>
    public RefineResult RefineText(string text) => RefineParsed(JsonTree.ParseObject(text));

    private RefineResult RefineParsed(JsonResult<Dictionary<string, object?>> parsed)
    {
        if (!parsed.Success)
        {
            return Failed(RefineResult.Fail("document", "", "", $"not a JSON object: {parsed.Error}"));
        }
        var outcome = Refine(parsed.Value!, out var holder, out var cards);
        if (!outcome.Success)
        {
            return Failed(outcome);
        }
        return Install(holder!, cards, outcome.VersionSupported);
    }

    /// <summary>Builds a holder and the catalogue cards from a parsed document, changing nothing else.</summary>
    public RefineResult Refine(Dictionary<string, object?> serverInfo, out MWDataHolderN? holder, out List<PlayerCardEntity> cards)
    {
        var localData = new MWDataHolderN();
        _pendingCards = new List<PlayerCardEntity>();
        _versionSupported = false;
        holder = null;
        cards = _pendingCards;
        string step = "masterValues";
        try
        {
            CreateMasterValuesFromGameInfo(serverInfo, localData);
            foreach (var (name, reader) in Readers())
            {
                step = name;
                reader(serverInfo, localData);
            }
        }
        catch (GameInfoFormatException e)
        {
            return RefineResult.Fail(e.Group.Length > 0 ? e.Group : step, e.Entity, e.Key, e.Message);
        }
        catch (Exception e) when (e is InvalidCastException or ArgumentException or IndexOutOfRangeException or FormatException
            or OverflowException or NullReferenceException or KeyNotFoundException or InvalidOperationException)
        {
            // A shape the readers did not expect; still a bad document, never a crash.
            return RefineResult.Fail(step, "", "", $"{e.GetType().Name}: {e.Message}");
        }
        holder = localData;
        return new RefineResult { Success = true, VersionSupported = _versionSupported };
    }

    private (string, Action<Dictionary<string, object?>, MWDataHolderN>)[] Readers() => new (string, Action<Dictionary<string, object?>, MWDataHolderN>)[]
    {
        ("oc3", CreateStadiumsFromGameInfo),
        ("oc49", CreateClassicStadiumsFromGameInfo),
        ("store", CreateStoreItemsFromGameInfo),
        ("quests", RefineQuestDataHandler),
        ("oc9", PopulateAllCardEntities),
        ("oc35", FilterMonthlyRewardsInfoFromGameInfo),
        ("oc7", CreatePacksFromGameInfo),
        ("oc11", CreateCyclesListFromGameInfo),
        ("levels", RefineLevelsData),
        ("tournaments", RefineTournamentData),
        ("o36", RefineLeaderBoardLeagues),
        ("oc43", CreateRewardCentreListFromGameInfo),
        ("oc48", RefineGameModesDataHandler),
        ("oc52", RefineGameNewChallenegesDataHandler),
        ("oc50", CreateHintsFromGameInfo),
        ("oc51", CreateSinglePlayerDataFromGameInfo),
    };

    private RefineResult Install(MWDataHolderN holder, List<PlayerCardEntity> cards, bool versionSupported)
    {
        bool saved = MWDataHolderN.SaveToFile(holder, Files);
        if (InstallHolder != null)
        {
            InstallHolder(holder);
        }
        else if (VXDataHandler.Instance != null)
        {
            VXDataHandler.Instance.mwDataHolder = holder;
        }
        else
        {
            Log.Warning("Game data: no hub to install the refined data in");
        }
        var store = VXDataHandler.Instance?.cardsManager;
        if (store != null)
        {
            foreach (var card in cards)
            {
                store.AddCatalogueCard(card);
            }
        }
        holder.IntializeAllManagers();
        Log.Info($"Game data: refined {holder.stadiumsInfo.Count} stadiums, {holder.packListInfo.Count} boxes, {cards.Count} cards");
        if (versionSupported)
        {
            MasterValuesInstalled?.Invoke(holder);
        }
        return new RefineResult { Success = true, VersionSupported = versionSupported, Saved = saved };
    }

    private static RefineResult Failed(RefineResult result)
    {
        Log.Error($"Game data: refinement {result}; keeping the previous game data");
        return result;
    }

    /// <summary>The first group of "entityGroups" whose code is <paramref name="key"/>, or none.</summary>
    public static Dictionary<string, object?>? GetEntityInfoWithCategoryCode(Dictionary<string, object?> gameInfo, string key) =>
        FindGroup(gameInfo, key);

    /// <summary>Member <paramref name="key"/> of the in-use entity named by a full code ("oc10-o33"); empty when none.</summary>
    public static string GetKeyValueWithKeyAndObjectCode(Dictionary<string, object?> gameInfo, string code, string key)
    {
        if (!code.Contains('-'))
        {
            return string.Empty;
        }
        string[] parts = code.Split('-');
        var group = FindGroup(gameInfo, parts[0]);
        if (group == null)
        {
            return string.Empty;
        }
        foreach (var item in Entities(group))
        {
            if (item is Dictionary<string, object?> entity && InUse(entity)
                && entity.TryGetValue("code", out var c) && ToText(c) == parts[1])
            {
                return Text(entity, key);
            }
        }
        return string.Empty;
    }

    public static int GetValueIntForKey(Dictionary<string, object?> dict, string key, int defaultValue) =>
        GameInfoValues.GetValueIntForKey(dict, key, defaultValue);

    public static string GetValueStringForKey(Dictionary<string, object?> dict, string key, string defaultValue) =>
        GameInfoValues.GetValueStringForKey(dict, key, defaultValue);

    public static float GetValueFloatForKey(Dictionary<string, object?> dict, string key, float defaultValue) =>
        GameInfoValues.GetValueFloatForKey(dict, key, defaultValue);
}

/// <summary>The game-info document as read from its file: its text (null when missing or empty), whether it was in the envelope, and its parse.</summary>
public readonly record struct GameInfoRead(string? Text, bool Enveloped, JsonResult<Dictionary<string, object?>> Parsed);
