using Vexholm.Game.Services.Api;
using Vexholm.Game.Services.Sync;
using Vexholm.Game.Services.Web;

namespace Vexholm.Game.Data.Hub;

public partial class VXDataHandler
{
    /// <summary>The one request component every backend call goes through.</summary>
    public VXWebRequestHandler? webRequestHandler;

    /// <summary>The backend client and launch handshake.</summary>
    public MWApiHandlerN? mwApiHandler;

    /// <summary>The per-type session sync.</summary>
    public MWSessionApiHandler? mwSessionApiHandler;

    /// <summary>Gets or adds the backend service components on the hub's object, in the order the launch needs them.</summary>
    public void AddBackendServices()
    {
        webRequestHandler = GetOrAddComponent<VXWebRequestHandler>();
        mwSessionApiHandler = GetOrAddComponent<MWSessionApiHandler>();
        mwApiHandler = GetOrAddComponent<MWApiHandlerN>();
    }
}
