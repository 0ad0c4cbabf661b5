using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using Microsoft.Extensions.Logging;

namespace Vexholm.Backend.Content;

/// <summary>
/// Builds the game-info archive from the content folder: GameInfo.json at its root, and announcements.json
/// when that file lists at least one announcement. Every call looks at the files' sizes and times, and reads
/// them again when either changed (or was written so lately that a second write in the same clock tick
/// could hide), so an edited file is served at once. The version is the first 16 hex digits of a SHA-256
/// over the archive's entries, so it changes exactly when a served file changes; the archive is rebuilt
/// only then.
/// </summary>
public sealed class GameInfoPackage
{
    public const string GameInfoFile = "GameInfo.json";
    public const string AnnouncementsFile = "announcements.json";

    // A fixed entry date keeps the archive's bytes the same for the same files.
    private static readonly DateTimeOffset EntryDate = new(2021, 6, 20, 0, 0, 0, TimeSpan.Zero);

    private readonly string _folder;
    private readonly ILogger _log;
    private readonly Func<DateTime> _utcNow;
    private readonly object _gate = new();
    private GameInfoSnapshot? _last;

    /// <summary>The files' sizes and times when <see cref="_last"/> was made from them, if they had settled then.</summary>
    private (FileStamp Info, FileStamp Announcements)? _settled;

    /// <summary>A file's size and last write, or its absence.</summary>
    private readonly record struct FileStamp(long Length, DateTime Written);

    /// <summary>How long ago a file must have been written for its size and time to stand for its bytes.</summary>
    public static readonly TimeSpan Settle = TimeSpan.FromSeconds(2);

    /// <param name="utcNow">The clock the files' times are held against; the tests hand their own.</param>
    public GameInfoPackage(string contentFolder, ILogger log, Func<DateTime>? utcNow = null)
    {
        _folder = contentFolder;
        _log = log;
        _utcNow = utcNow ?? (() => DateTime.UtcNow);
    }

    /// <summary>The current archive, or null when GameInfo.json cannot be read.</summary>
    public GameInfoSnapshot? Current()
    {
        DateTime now = _utcNow();
        (FileStamp Info, FileStamp Announcements) stamps = (StampOf(GameInfoFile), StampOf(AnnouncementsFile));
        lock (_gate)
        {
            if (_last != null && _settled == stamps)
            {
                return _last;
            }
        }
        byte[]? gameInfo = TryRead(GameInfoFile);
        if (gameInfo == null)
        {
            return null;
        }
        var entries = new List<(string Name, byte[] Bytes)> { (GameInfoFile, gameInfo) };
        byte[]? announcements = TryRead(AnnouncementsFile);
        if (announcements != null && HasAnnouncements(announcements))
        {
            entries.Add((AnnouncementsFile, announcements));
        }
        string version = VersionOf(entries);
        lock (_gate)
        {
            if (_last == null || _last.Version != version)
            {
                if (!IsJson(gameInfo))
                {
                    _log.LogWarning("{File} in the content folder is not valid JSON; serving it as it is.", GameInfoFile);
                }
                _last = new GameInfoSnapshot { Version = version, Archive = Pack(entries) };
            }
            bool settled = now - stamps.Info.Written > Settle && now - stamps.Announcements.Written > Settle
                && stamps == (StampOf(GameInfoFile), StampOf(AnnouncementsFile));
            _settled = settled ? stamps : null;
            return _last;
        }
    }

    private FileStamp StampOf(string name)
    {
        var file = new FileInfo(Path.Combine(_folder, name));
        return file.Exists ? new FileStamp(file.Length, file.LastWriteTimeUtc) : new FileStamp(-1, DateTime.MinValue);
    }

    private byte[]? TryRead(string name)
    {
        string path = Path.Combine(_folder, name);
        if (!File.Exists(path))
        {
            return null;
        }
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.LogWarning("Cannot read {File} from the content folder: {Reason}", name, e.Message);
            return null;
        }
    }

    private bool HasAnnouncements(byte[] bytes)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(bytes);
            return document.RootElement.ValueKind == JsonValueKind.Object
                && document.RootElement.TryGetProperty("announcements", out JsonElement list)
                && list.ValueKind == JsonValueKind.Array
                && list.GetArrayLength() > 0;
        }
        catch (JsonException e)
        {
            _log.LogWarning("{File} is not valid JSON and is left out of the game info: {Reason}", AnnouncementsFile, e.Message);
            return false;
        }
    }

    private static bool IsJson(byte[] bytes)
    {
        try
        {
            using JsonDocument document = JsonDocument.Parse(bytes);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    private static string VersionOf(List<(string Name, byte[] Bytes)> entries)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach ((string name, byte[] bytes) in entries)
        {
            hash.AppendData(Encoding.UTF8.GetBytes($"{name}\0{bytes.Length}\0"));
            hash.AppendData(bytes);
        }
        return Convert.ToHexStringLower(hash.GetHashAndReset())[..16];
    }

    private static byte[] Pack(List<(string Name, byte[] Bytes)> entries)
    {
        using var output = new MemoryStream();
        using (var archive = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true))
        {
            foreach ((string name, byte[] bytes) in entries)
            {
                ZipArchiveEntry entry = archive.CreateEntry(name, CompressionLevel.Optimal);
                entry.LastWriteTime = EntryDate;
                using Stream stream = entry.Open();
                stream.Write(bytes);
            }
        }
        return output.ToArray();
    }
}
