using System.Collections;
using Vexholm.Engine.Tasks;
using Vexholm.Game.Data.Launch;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Services.Records;
using Vexholm.Game.Services.Web;

namespace Vexholm.Game.Data.Hub;

public partial class VXDataHandler
{
    /// <summary>The hub's own pings wait less than the backend calls; the launch's pings wait as long.</summary>
    public static int PING_TIMEOUT => VXMWConstants.PING_TIMEOUT;

    /// <summary>Pings the backend; on failure a "No Internet" pop-up retries until a ping answers, then the callback runs once.</summary>
    public void CheckConnection(Callback? callback) => StartCoroutine(Ping(callback));

    /// <summary>The pop-up's retry: touches off, a second's wait, then another ping.</summary>
    public IEnumerator TryAgainForNet(Callback? callback)
    {
        Utility.DisableOrEnableTouches(false);
        yield return new WaitForSeconds(1f);
        CheckConnection(callback);
    }

    private IEnumerator Ping(Callback? callback)
    {
        WebRequestInfo? reply = null;
        webRequestHandler ??= GetOrAddComponent<VXWebRequestHandler>();
        yield return webRequestHandler.Request(VXMWConstants.PING_URL, WEB_REQUEST_TYPE.GET, null, string.Empty,
            info => reply = info, false, string.Empty, PING_TIMEOUT);
        Utility.DisableOrEnableTouches(true);
        if (reply is { isSuccess: true })
        {
            callback?.Invoke();
            yield break;
        }
        ShowOkPopUp("No Internet", "Please try again.", "TRY AGAIN", () => StartCoroutine(TryAgainForNet(callback)));
        Online.Partner.VXInstrumentation.LogPopUp("No Internet");
    }
}
