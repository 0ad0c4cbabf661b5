using System.Text;
using Vexholm.Engine.Core;

namespace Vexholm.Engine.Logging;

/// <summary>
/// The engine log: short lines to the console and, once a file is set, to a log file.
/// Anyone may listen through <see cref="MessageLogged"/> (the developer console does); listeners hear
/// every line, one line at a time even when worker threads log at once. What is written is kept in
/// bounds: a line that repeats the one before is counted, not written again, and the file rolls over to
/// "NAME.1" (one older file is kept) at <see cref="MaxFileBytes"/>.
/// </summary>
public static class Log
{
    static Log() => SingletonRegistry.Register(typeof(Log), Reset);

    /// <summary>Repeats of one line written as a count each time this many have gone by.</summary>
    public const int RepeatsPerCount = 1000;

    private static readonly object Gate = new();
    private static readonly object ListenersGate = new();
    private static StreamWriter? _file;
    private static long _fileBytes;
    private static LogLevel _lastLevel;
    private static string? _lastMessage;
    private static int _repeats;

    public static event Action<LogLevel, string>? MessageLogged;

    /// <summary>Lines below this level are dropped.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Console output can be muted (tests, benchmarks) without losing the file or listeners.</summary>
    public static bool WriteToConsole { get; set; } = true;

    public static string? FilePath { get; private set; }

    /// <summary>Size at which the log file rolls over to its ".1" copy.</summary>
    public static long MaxFileBytes { get; set; } = DefaultMaxFileBytes;

    public const long DefaultMaxFileBytes = 8L << 20;

    public static void Debug(string message) => Write(LogLevel.Debug, message);
    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception e, string context) =>
        Write(LogLevel.Error, $"{context}: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    public static void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel)
        {
            return;
        }
        lock (Gate)
        {
            if (level == _lastLevel && message == _lastMessage)
            {
                if (++_repeats >= RepeatsPerCount)
                {
                    WriteRepeats();
                }
            }
            else
            {
                WriteRepeats();
                _lastLevel = level;
                _lastMessage = message;
                Output(level, $"{DateTime.Now:HH:mm:ss.fff} {Tag(level)} {message}");
            }
        }
        lock (ListenersGate)
        {
            try
            {
                MessageLogged?.Invoke(level, message);
            }
            catch (Exception)
            {
                // A failing listener must never take the log down with it.
            }
        }
    }

    /// <summary>Starts writing to a file (appending); the folder is created when missing.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            OpenStream(path);
            FilePath = path;
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            WriteRepeats();
            _file?.Dispose();
            _file = null;
            FilePath = null;
        }
    }

    /// <summary>Drops listeners and restores defaults; for tests.</summary>
    public static void Reset()
    {
        MessageLogged = null;
        MinimumLevel = LogLevel.Info;
        MaxFileBytes = DefaultMaxFileBytes;
        lock (Gate)
        {
            _lastLevel = default;
            _lastMessage = null;
            _repeats = 0;
        }
    }

    private static void OpenStream(string path)
    {
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _fileBytes = stream.Length;
        _file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    /// <summary>The count of the repeats of the last line, when there were any.</summary>
    private static void WriteRepeats()
    {
        if (_repeats == 0)
        {
            return;
        }
        string count = _repeats == 1 ? "once more" : $"{_repeats} more times";
        _repeats = 0;
        Output(_lastLevel, $"{DateTime.Now:HH:mm:ss.fff} {Tag(_lastLevel)} (the line above came {count})");
    }

    private static void Output(LogLevel level, string line)
    {
        if (WriteToConsole)
        {
            (level >= LogLevel.Warning ? Console.Error : Console.Out).WriteLine(line);
        }
        if (_file == null)
        {
            return;
        }
        long bytes = Encoding.UTF8.GetByteCount(line) + 1;
        if (_fileBytes + bytes > MaxFileBytes && _fileBytes > 0 && FilePath != null)
        {
            RollOver(FilePath);
        }
        _file?.WriteLine(line);
        _fileBytes += bytes;
    }

    /// <summary>The full file becomes "NAME.1" (replacing an older one) and a new file starts.</summary>
    private static void RollOver(string path)
    {
        _file!.Dispose();
        _file = null;
        try
        {
            File.Move(path, path + ".1", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another copy of the program holds the file; this one goes on appending to it.
            Console.Error.WriteLine($"The log could not roll over: {e.Message}");
        }
        OpenStream(path);
    }

    private static string Tag(LogLevel level) => level switch
    {
        LogLevel.Debug => "DBG",
        LogLevel.Info => "INF",
        LogLevel.Warning => "WRN",
        _ => "ERR",
    };
}
