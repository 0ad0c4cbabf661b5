using System.Text;
using Vexholm.Engine.Core;

namespace Vexholm.Engine.Logging;

/// <summary>
/// The engine log: short lines to the console and, once a file is set, to a log file.
/// Anyone may listen through <see cref="MessageLogged"/> (the developer console does).
/// </summary>
public static class Log
{
    static Log() => SingletonRegistry.Register(typeof(Log), Reset);

    private static readonly object Gate = new();
    private static StreamWriter? _file;

    public static event Action<LogLevel, string>? MessageLogged;

    /// <summary>Lines below this level are dropped.</summary>
    public static LogLevel MinimumLevel { get; set; } = LogLevel.Info;

    /// <summary>Console output can be muted (tests, benchmarks) without losing the file or listeners.</summary>
    public static bool WriteToConsole { get; set; } = true;

    public static string? FilePath { get; private set; }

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
        string line = $"{DateTime.Now:HH:mm:ss.fff} {Tag(level)} {message}";
        lock (Gate)
        {
            if (WriteToConsole)
            {
                (level >= LogLevel.Warning ? Console.Error : Console.Out).WriteLine(line);
            }
            _file?.WriteLine(line);
        }
        try
        {
            MessageLogged?.Invoke(level, message);
        }
        catch (Exception)
        {
            // A failing listener must never take the log down with it.
        }
    }

    /// <summary>Starts writing to a file (appending); the folder is created when missing.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            _file?.Dispose();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
            _file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
            FilePath = path;
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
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
    }

    private static string Tag(LogLevel level) => level switch
    {
        LogLevel.Debug => "DBG",
        LogLevel.Info => "INF",
        LogLevel.Warning => "WRN",
        _ => "ERR",
    };
}
