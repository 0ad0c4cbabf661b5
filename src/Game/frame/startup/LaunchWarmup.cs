using System.Collections;
using System.Diagnostics;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using Vexholm.Engine.Animation;
using Vexholm.Engine.Crypto;
using Vexholm.Engine.Json;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Timing;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.GameInfo;
using Vexholm.Game.Data.Master;
using Vexholm.Game.Gameplay.Data;
using Vexholm.Game.Menu.Manager;
using Vexholm.Game.Services.Sync;

namespace Vexholm.Game.Frame.Startup;

/// <summary>
/// First-time costs of the launch, paid on workers while the game waits for the backend: the code of
/// the game and its engine is compiled ahead of its first call, the serialiser learns the saved
/// records' shapes (the device record first, which the launch reads first) and the batting files' shapes,
/// the game-info readers their tables, the menu manager its statics, and the menu's music and pictures are made. Nothing here touches the game's state;
/// the same work done later on the main thread is then cheap, so no launch frame stalls on it.
/// </summary>
public static class LaunchWarmup
{
    private static Task? _running;

    /// <summary>Namespaces in the order the launch reaches them: the handshake and the saved data first, the menu next, the match last.</summary>
    private static readonly string[] Order =
    {
        "Vexholm.Game.Services.Api", "Vexholm.Game.Services.Web", "Vexholm.Game.Data.Device", "Vexholm.Game.Data.Storage",
        "Vexholm.Game.Data.GameInfo", "Vexholm.Game.Data.Master", "Vexholm.Game.Data.Catalogue", "Vexholm.Game.Data.Stadiums",
        "Quillfen", "Vexholm.Game.Data.Hub", "Vexholm.Game.Services.Sync", "Vexholm.Game.Data", "Vexholm.Engine.Json",
        "Vexholm.Game.Services", "Vexholm.Game.Menu", "Vexholm.Engine.UI", "Vexholm.Engine.Tweens", "Vexholm.Engine.Animation",
        "Vexholm.Game.Frame", "Vexholm.Game.Economy", "Vexholm.Game.Progression", "Vexholm.Engine",
    };

    /// <summary>The warm-up under way, or null before it starts (tests wait on it).</summary>
    public static Task? Running => _running;

    /// <summary>The strand that readies the device record and the session records; null before the warm-up starts.</summary>
    public static Task? SavedRecords { get; private set; }

    /// <summary>The strand that readies the refined data's record; null before the warm-up starts.</summary>
    public static Task? RefinedDataRecord { get; private set; }

    /// <summary>The strand that reads the batting files once (the first match's scene reads them); null before the warm-up starts.</summary>
    public static Task? GameplayData { get; private set; }

    /// <summary>The longest a launch step waits for its strand before it goes on and pays the first use itself.</summary>
    public const float MaxWaitSeconds = 2f;

    /// <summary>
    /// Starts the warm-up once; later calls return the same one. Its strands run side by side, each on a
    /// worker of its own, so what the launch meets first is ready first: the saved records (the device
    /// record and the session files, read in the launch's first seconds), the refined data's record (the
    /// largest shape, written once the game info is refined), the code, and the music and pictures.
    /// </summary>
    public static Task Start(Action? makeAssets = null)
    {
        if (_running != null)
        {
            return _running;
        }
        SavedRecords = Task.Run(() => Guarded("saved records", PrepareSavedRecords));
        RefinedDataRecord = Task.Run(() => Guarded("refined data's record", () => PrepareRecord(typeof(MWDataHolderN))));
        GameplayData = Task.Run(() => Guarded("gameplay data", PrepareGameplayData));
        _running = Task.WhenAll(
            SavedRecords,
            RefinedDataRecord,
            Task.Run(() => Guarded("pictures", () => makeAssets?.Invoke())),
            GameplayData,
            Task.Run(() => Guarded("code", WarmCode)));
        return _running;
    }

    /// <summary>
    /// Waits a frame at a time until <paramref name="strand"/> is done, at most <see cref="MaxWaitSeconds"/>
    /// of real time; goes on at once when there is no warm-up. A launch step that would otherwise be the
    /// first to use what the strand readies waits here, so the first use is not paid in one of its frames.
    /// </summary>
    public static IEnumerator WaitFor(Task? strand)
    {
        float waited = 0f;
        while (strand is { IsCompleted: false } && waited < MaxWaitSeconds)
        {
            yield return null;
            waited += Time.UnscaledDeltaTime;
        }
    }

    /// <summary>
    /// The result of a launch step's worker once <see cref="WaitFor"/> is over: joined here when it is
    /// still running (frames that outrun it, as a test's do); false, with the reason logged, when it failed.
    /// </summary>
    public static bool TryJoin<T>(Task<T> work, string what, out T? result)
    {
        try
        {
            result = work.GetAwaiter().GetResult();
            return true;
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"Launch: {what} failed on its worker ({e.Message}); done here instead");
            result = default;
            return false;
        }
    }

    private static void WarmCode()
    {
        PrepareReaders();
        PrepareMenu();
        int methods = CompileAhead(typeof(LaunchWarmup).Assembly, typeof(JsonRecords).Assembly);
        Log.Info($"Launch warm-up: {methods} methods compiled ahead");
    }

    private static void Guarded(string what, Action work)
    {
        var clock = Stopwatch.StartNew();
        try
        {
            work();
            Log.Info($"Launch warm-up: {what} ready in {clock.ElapsedMilliseconds} ms");
        }
        catch (Exception e)
        {
            // A warm-up that fails only leaves the first calls to pay for themselves.
            Log.Info($"Launch warm-up of the {what} stopped: {e.Message}");
        }
    }

    /// <summary>Writes and reads back a sample of the device record and each session record, so the serialiser knows each shape before the launch reads one.</summary>
    private static void PrepareSavedRecords()
    {
        // The stored files are enciphered, so the cipher comes first.
        AesEcb.Decrypt(AesEcb.Encrypt("{}", AesEcb.KeyFromText(new string('w', 32))), AesEcb.KeyFromText(new string('w', 32)));
        foreach (var type in SessionRecordChecks.RecordTypes.Prepend(typeof(UserInfo)))
        {
            PrepareRecord(type);
        }
    }

    private static void PrepareRecord(Type type)
    {
        object sample = Sample(type, depth: 0) ?? Activator.CreateInstance(type)!;
        string json = JsonRecords.ToJson(sample);
        JsonSerializer.Deserialize(json, type, JsonRecords.Options);
    }

    /// <summary>
    /// Reads every authored batting file once and lets the records go, so the serialiser knows their
    /// shapes before the first match's scene reads them in one of its frames.
    /// </summary>
    private static void PrepareGameplayData()
    {
        var content = new GameplayContent();
        content.LoadTrajectories();
        content.LoadBatsmanAngles();
        content.LoadBowlerMarks();
        content.LoadStadiumTargets();
        content.LoadBots();
        content.LoadStadiumLayout();
        content.LoadCutscenes();
        content.LoadPoses();
    }

    /// <summary>Builds the master values' key table and reads an empty document into a scratch record, twice, so the launch's refine finds its field accessors made.</summary>
    private static void PrepareReaders()
    {
        var empty = new Dictionary<string, object?>();
        MasterValueKeys.Table.Read(empty, new VXMasterValues());
        MasterValueKeys.Table.Read(empty, new VXMasterValues());
    }

    /// <summary>What the menu's first build meets for the first time: its manager's statics (the profile-name rule) and an animator's parameter table.</summary>
    private static void PrepareMenu()
    {
        RuntimeHelpers.RunClassConstructor(typeof(VXZKL_UIManager).TypeHandle);
        var animator = new AnimatorController("warm-up").AddParameter("on", AnimatorParameterType.Bool);
        animator.Parameters.TryGetValue("on", out _);
    }

    /// <summary>A record with one element in each of its lists, three levels deep.</summary>
    private static object? Sample(Type type, int depth)
    {
        if (type.IsAbstract || type.GetConstructor(Type.EmptyTypes) == null)
        {
            return null;
        }
        object record;
        try
        {
            record = Activator.CreateInstance(type)!;
        }
        catch (Exception e) when (e is TargetInvocationException or MemberAccessException or NotSupportedException)
        {
            return null;
        }
        if (depth >= 3)
        {
            return record;
        }
        foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            var fieldType = field.FieldType;
            if (fieldType.IsGenericType && fieldType.GetGenericTypeDefinition() == typeof(List<>) && !field.IsInitOnly)
            {
                var list = (IList?)field.GetValue(record) ?? (IList)Activator.CreateInstance(fieldType)!;
                var item = Sample(fieldType.GetGenericArguments()[0], depth + 1);
                if (item != null)
                {
                    list.Add(item);
                    field.SetValue(record, list);
                }
            }
            else if (fieldType.IsClass && fieldType != typeof(string) && field.GetValue(record) == null && !field.IsInitOnly
                     && fieldType.Namespace?.StartsWith("System", StringComparison.Ordinal) == false)
            {
                field.SetValue(record, Sample(fieldType, depth + 1));
            }
        }
        return record;
    }

    /// <summary>Compiles every plain (non-generic) method of the assemblies ahead of its first call, in launch order.</summary>
    private static int CompileAhead(params Assembly[] assemblies)
    {
        int compiled = 0;
        var methods = assemblies.SelectMany(Loadable)
            .Where(t => !t.ContainsGenericParameters && t.Namespace != null)
            .OrderBy(t => Rank(t.Namespace!))
            .SelectMany(Methods);
        foreach (var method in methods)
        {
            try
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
                compiled++;
            }
            catch (Exception e) when (e is ArgumentException or NotSupportedException or TypeLoadException or BadImageFormatException or InvalidOperationException)
            {
                // Some methods cannot be compiled ahead; their first call does it.
            }
        }
        return compiled;
    }

    private static IEnumerable<MethodBase> Methods(Type type) =>
        type.GetMethods(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly)
            .Cast<MethodBase>()
            .Concat(type.GetConstructors(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance))
            .Where(m => !m.IsAbstract && !m.ContainsGenericParameters && m.GetMethodBody() != null);

    private static int Rank(string ns)
    {
        for (int i = 0; i < Order.Length; i++)
        {
            if (ns.StartsWith(Order[i], StringComparison.Ordinal))
            {
                return i;
            }
        }
        return Order.Length;
    }

    private static IEnumerable<Type> Loadable(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t != null)!;
        }
    }
}
