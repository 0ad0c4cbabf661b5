using Vexholm.Engine.Core;
namespace Vexholm.Game.Services;

/// <summary>
/// Where the game's backend lives. The program sets it at start-up (the local backend it started,
/// or the one named with --backend); every request of the backend client is built on it.
/// </summary>
public static class BackendAddress
{
    static BackendAddress() => SingletonRegistry.Register(typeof(BackendAddress), Reset);

    public const string DefaultHost = "http://127.0.0.1:47800";

    /// <summary>Scheme, host and port, without a trailing slash.</summary>
    public static string Host { get; private set; } = DefaultHost;

    public static void Set(string host) => Host = host.TrimEnd('/');

    public static void Reset() => Host = DefaultHost;
}
