using System.Collections;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.Web;
using Vexholm.Game.Data.Launch;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Services;

namespace Vexholm.Game.Data.Hub;

public partial class VXDataHandler
{
    public const string PING_PATH = "/ping.json";
    public const int PING_TIMEOUT = 5;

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
        var operation = WebRequest.Get(BackendAddress.Host + PING_PATH).WithTimeout(PING_TIMEOUT).Send();
        yield return operation;
        Utility.DisableOrEnableTouches(true);
        var result = operation.Result;
        // A GET counts only with a body: an empty answer is no backend.
        if (result != null && result.IsSuccess && !string.IsNullOrEmpty(result.Text))
        {
            callback?.Invoke();
            yield break;
        }
        LaunchLinks.CreatePopUp(new PopUpRequest
        {
            title = "No Internet",
            description = "Please try again.",
            okButtonText = "TRY AGAIN",
            okButtonFn = () => StartCoroutine(TryAgainForNet(callback)),
        });
        LaunchLinks.LogPopUp("No Internet");
    }
}
