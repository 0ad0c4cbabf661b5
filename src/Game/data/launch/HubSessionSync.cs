using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Sessions;

namespace Vexholm.Game.Data.Launch;

/// <summary>The hub's session saves meet the backend's session sync here: stamps, uploads and whether the backend holds any state.</summary>
public sealed class HubSessionSync : ISessionSync
{
    private readonly VXDataHandler hub;

    public HubSessionSync(VXDataHandler hub) => this.hub = hub;

    /// <summary>True until the launch reply says otherwise, so nothing is uploaded on a guess.</summary>
    public bool isSessionExists => hub.mwApiHandler?.isSessionExists ?? true;

    public void IncrementTimeStamp(SESSION_TYPE type) => hub.mwSessionApiHandler?.IncrementTimeStamp(type);

    public void UploadSession(SESSION_TYPE type) => hub.mwSessionApiHandler?.UploadSession(type);

    public void UploadAllSessions() => hub.mwSessionApiHandler?.UploadAllSessions();
}
