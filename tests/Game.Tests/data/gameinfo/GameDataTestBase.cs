/*
 * Gives each game-data test a clean start and tidies up after it. The constructor makes a unique
 * temp folder, resets shared static state and starts recording log messages; Dispose stops the
 * recording, restores the log and data-path values and deletes the folder. The static helpers find
 * the repository, load and parse JSON, and build the holder that single refiner steps write into.
 */
using Quillfen.CardSystem;
using Vexholm.Engine.Device;
using Vexholm.Engine.Json;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.GameInfo;
using Vexholm.Tests.Game.Data.Hub;

namespace Vexholm.Tests.Game.Data.GameInfo;

/// <summary>
/// An empty carrier for the attribute. Test classes join by the name "GameData"; they then run one
/// after another, and not beside other collections, which the shared statics require.
/// </summary>
[CollectionDefinition("GameData", DisableParallelization = true)]
public sealed class GameDataCollection
{
}

/// <summary>Resets the statics the data layer touches and gives each test its own GameDoc folder.</summary>
[Collection("GameData")]
public abstract class GameDataTestBase : IDisposable
{
    protected GameDataTestBase()
    {
        TempRoot = Path.Combine(Path.GetTempPath(), "vexholm-gamedata-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(TempRoot);
        Files = new PlainGameDocFiles(TempRoot);
        FreshRun.Begin();
        Settings.Open(null);
        Application.Version = "1.0.0";
        Log.WriteToConsole = false;
        Log.MessageLogged += OnLogged;
    }

    /// <summary>
    /// Field initializers run before the constructor body, so these two hold the values from before
    /// the constructor changes anything. Moving the reads to the end of the constructor would make
    /// Dispose restore the test's own settings.
    /// </summary>
    private readonly bool _previousConsole = Log.WriteToConsole;
    private readonly string _previousDataPath = Application.PersistentDataPath;

    private void OnLogged(LogLevel level, string message) => Logged.Add((level, message));

    protected string TempRoot { get; }
    protected PlainGameDocFiles Files { get; }
    protected List<(LogLevel Level, string Message)> Logged { get; } = new();

    public void Dispose()
    {
        // Log is static, so a handler left attached would keep this finished test alive and still
        // collecting messages.
        Log.MessageLogged -= OnLogged;
        Log.WriteToConsole = _previousConsole;
        Application.Configure(_previousDataPath);
        FreshRun.Begin();
        // Removing the folder is best effort: an IOException, for example from a file still open,
        // does not fail the test.
        try
        {
            Directory.Delete(TempRoot, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    public static string RepoRoot()
    {
        // Climbs from the test output folder until a parent contains the solution file. Above the
        // drive root Parent is null, which ends the loop and leads to the exception.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Vexholm.sln")))
        {
            dir = dir.Parent;
        }
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }

    public static string DefaultGameInfoText() => File.ReadAllText(Path.Combine(RepoRoot(), "content", "GameInfo.json"));

    public static Dictionary<string, object?> Fixture(string name) =>
        Parse(File.ReadAllText(Path.Combine(RepoRoot(), "tests", "Game.Tests", "Data", "Fixtures", name)));

    public static Dictionary<string, object?> Parse(string json)
    {
        var result = JsonTree.ParseObject(json);
        // Bad JSON in a test stops here with the parser's own message, before the null-forgiving
        // access below.
        Assert.True(result.Success, result.Error);
        return result.Value!;
    }

    /// <summary>A holder whose master values say which flow is on, as the refiner's first step leaves it.</summary>
    public static MWDataHolderN Holder(bool newFlow = true)
    {
        var holder = new MWDataHolderN();
        holder.masterValues.isNewFlowChange = newFlow;
        return holder;
    }

    /// <summary>
    /// Assert.Throws accepts exactly this exception type and returns it, so callers can go on to
    /// check Group, Entity or Key.
    /// </summary>
    public static GameInfoFormatException Fails(Action read) => Assert.Throws<GameInfoFormatException>(read);

    /// <summary>A card store in a running hub, where the refinement puts the catalogue cards.</summary>
    protected CardsManager NewCardStore(List<int>? saves = null)
    {
        // Adds one entry per callback from the store, so the list's count is the number of
        // callbacks. Without a list nothing is recorded.
        var store = new CardsManager(() => saves?.Add(1));
        DormantHub.Make().cardsManager = store;
        return store;
    }
}
