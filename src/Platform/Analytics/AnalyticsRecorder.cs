using System.Collections.Concurrent;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Json;
using Vexholm.Engine.Logging;

namespace Vexholm.Platform.Analytics;

/// <summary>
/// Where the analytics stand-ins report to: every call is kept in memory (the most recent
/// <see cref="MemoryLimit"/>) and appended as one JSON line to a file in the data folder, so a
/// person can read what the game reported. File writes happen on a background writer, so a
/// slow disk never holds up a frame; nothing here throws.
/// </summary>
public sealed class AnalyticsRecorder
{
    public const int MemoryLimit = 2000;

    /// <summary>Lines waiting for the disk beyond this are dropped (and said so once).</summary>
    public const int QueueLimit = 10_000;

    /// <summary>Parameters that name the player: the file shows them masked, as the log does; memory keeps them whole.</summary>
    public static readonly IReadOnlySet<string> MaskedInFile = new HashSet<string>(StringComparer.Ordinal) { "playerUniqueID" };

    private static AnalyticsRecorder _shared = new(null);

    private readonly object _gate = new();
    private readonly List<AnalyticsRecord> _records = new();
    private readonly ConcurrentQueue<string> _pending = new();
    private readonly Func<string> _pathSource;
    private readonly bool _writesFile;
    private Task _writer = Task.CompletedTask;
    private int _queued;
    private bool _fileBroken;
    private bool _overflowReported;

    /// <param name="filePath">The JSON-lines file; null means "logs/analytics.jsonl" in the data folder at the time of the first write.</param>
    public AnalyticsRecorder(string? filePath)
        : this(filePath, writesFile: true)
    {
    }

    private AnalyticsRecorder(string? filePath, bool writesFile)
    {
        _writesFile = writesFile;
        _pathSource = filePath != null
            ? () => filePath
            : () => Path.Combine(Application.PersistentDataPath, "logs", "analytics.jsonl");
    }

    static AnalyticsRecorder()
    {
        SingletonRegistry.Register(typeof(AnalyticsRecorder), Reset);
        // Lines still queued at exit are worth a short wait.
        AppDomain.CurrentDomain.ProcessExit += (_, _) => _shared?.Flush(TimeSpan.FromSeconds(1));
    }

    /// <summary>A recorder that keeps calls in memory and writes no file (tests that do not look at the file).</summary>
    public static AnalyticsRecorder MemoryOnly() => new(null, writesFile: false);

    /// <summary>The recorder both stand-in services write to.</summary>
    public static AnalyticsRecorder Shared => _shared;

    public string FilePath => _pathSource();

    /// <summary>A copy of the calls kept in memory, oldest first.</summary>
    public IReadOnlyList<AnalyticsRecord> Records
    {
        get
        {
            lock (_gate)
            {
                return _records.ToArray();
            }
        }
    }

    /// <summary>Points the shared recorder at a file (tests use a temporary one); the old one is flushed first.</summary>
    public static void UseShared(AnalyticsRecorder recorder)
    {
        // Whatever state the shared slot is in, a new recorder takes it.
        _shared?.Flush(TimeSpan.FromSeconds(1));
        _shared = recorder;
    }

    /// <summary>A fresh shared recorder on the default file; for tests.</summary>
    public static void Reset() => UseShared(new AnalyticsRecorder(null));

    public void Record(AnalyticsRecord record)
    {
        try
        {
            lock (_gate)
            {
                _records.Add(record);
                if (_records.Count > MemoryLimit)
                {
                    _records.RemoveRange(0, _records.Count - MemoryLimit);
                }
            }
            if (_writesFile)
            {
                Enqueue(ToJsonLine(record));
            }
        }
        catch (Exception e)
        {
            Log.Warning($"Analytics recorder dropped {record.Name}: {e.Message}");
        }
    }

    public void Clear()
    {
        lock (_gate)
        {
            _records.Clear();
        }
    }

    /// <summary>Waits until every queued line is on disk; false when the time ran out.</summary>
    public bool Flush(TimeSpan timeout)
    {
        Task writer;
        lock (_gate)
        {
            writer = _writer;
        }
        try
        {
            return writer.Wait(timeout) && Volatile.Read(ref _queued) == 0;
        }
        catch (Exception)
        {
            return false;
        }
    }

    /// <summary>One call as a single line of JSON: time, sdk, kind, name, timed, parameters.</summary>
    public static string ToJsonLine(AnalyticsRecord record)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", record.Time.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("sdk", record.Sdk);
            json.WriteString("kind", record.Kind);
            json.WriteString("name", record.Name);
            json.WriteBoolean("timed", record.Timed);
            json.WritePropertyName("parameters");
            AnalyticsJson.WriteTable(json, MaskNames(record.Parameters));
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static IReadOnlyDictionary<string, object?> MaskNames(IReadOnlyDictionary<string, object?> parameters)
    {
        if (!parameters.Keys.Any(MaskedInFile.Contains))
        {
            return parameters;
        }
        var masked = new Dictionary<string, object?>(parameters);
        foreach (string key in MaskedInFile)
        {
            if (masked.TryGetValue(key, out object? value) && value is string name)
            {
                masked[key] = LogMask.Name(name);
            }
        }
        return masked;
    }

    /// <summary>Reads a JSON-lines file back as plain objects (one per readable line; unreadable lines are skipped).</summary>
    public static List<Dictionary<string, object?>> ReadFile(string path)
    {
        var lines = new List<Dictionary<string, object?>>();
        if (!File.Exists(path))
        {
            return lines;
        }
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var reader = new StreamReader(stream, Encoding.UTF8);
        while (reader.ReadLine() is { } line)
        {
            var parsed = JsonTree.ParseObject(line);
            if (parsed.Success)
            {
                lines.Add(parsed.Value!);
            }
        }
        return lines;
    }

    private void Enqueue(string line)
    {
        if (Interlocked.Increment(ref _queued) > QueueLimit)
        {
            Interlocked.Decrement(ref _queued);
            if (!_overflowReported)
            {
                _overflowReported = true;
                Log.Warning("Analytics log is not keeping up; further lines are dropped until it catches up.");
            }
            return;
        }
        _pending.Enqueue(line);
        lock (_gate)
        {
            if (_writer.IsCompleted)
            {
                _writer = Task.Run(Drain);
            }
        }
    }

    private void Drain()
    {
        while (true)
        {
            WritePending();
            lock (_gate)
            {
                // A line queued after the last pass but before this check gets its own pass.
                if (_pending.IsEmpty)
                {
                    _writer = Task.CompletedTask;
                    return;
                }
            }
        }
    }

    private void WritePending()
    {
        var batch = new StringBuilder();
        int count = 0;
        while (_pending.TryDequeue(out var line))
        {
            batch.Append(line).Append('\n');
            count++;
        }
        if (count == 0)
        {
            return;
        }
        try
        {
            if (!_fileBroken)
            {
                string path = FilePath;
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                byte[] bytes = new UTF8Encoding(false).GetBytes(batch.ToString());
                stream.Write(bytes, 0, bytes.Length);
            }
        }
        catch (Exception e)
        {
            // The in-memory list still has everything; one line says why the file stopped.
            _fileBroken = true;
            Log.Warning($"Analytics log file could not be written ({e.Message}); events are kept in memory only.");
        }
        finally
        {
            Interlocked.Add(ref _queued, -count);
            _overflowReported = false;
        }
    }
}
