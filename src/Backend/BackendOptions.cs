using Microsoft.Extensions.Logging;

namespace Vexholm.Backend;

/// <summary>Where the local backend listens and keeps its files.</summary>
public sealed class BackendOptions
{
    /// <summary>Loopback port to listen on; 0 picks a free one.</summary>
    public int Port = 0;

    /// <summary>Folder of the SQLite store; created when missing. Accounts and sessions survive restarts here.</summary>
    public string DataFolder = "";

    /// <summary>Folder holding GameInfo.json, announcements.json and unityAssetsList.json, read on every request.</summary>
    public string ContentFolder = "";

    /// <summary>Clock for server stamps, "ts" and the leagues' runs; tests and the developer switch may replace it.</summary>
    public TimeProvider Clock = TimeProvider.System;

    /// <summary>How long a league run lasts; every league's runs start together.</summary>
    public TimeSpan LeagueRunLength = TimeSpan.FromDays(7);

    /// <summary>
    /// The bearer token the partner-platform stand-in admits (a setting of the run, never built in);
    /// empty refuses every partner call.
    /// </summary>
    public string PartnerToken = "";

    /// <summary>Where the backend's log lines go; none when null. The backend's own lines come from
    /// categories under "Vexholm.Backend" at Information and up; the web host's only at Warning and up.</summary>
    public ILoggerProvider? LogProvider;
}
