using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Launch;
using Vexholm.Game.Services.Analytics;
using Vexholm.Game.Services.Ping;
using Vexholm.Game.Services.Sync;

namespace Vexholm.Game.Services;

/// <summary>
/// Points the hub's launch at the backend client and session sync, and this client's links at the
/// hub, the pop-up service and analytics. The program calls <see cref="Install"/> once at start-up,
/// after the hub's own links are installed.
/// </summary>
public static class BackendServices
{
    public static void Install()
    {
        LaunchLinks.AddBackendComponents = hub => hub.AddBackendServices();
        LaunchLinks.ProcessMwOperations = (hub, done) => hub.mwApiHandler!.ProcessMwOperations(done, null);
        LaunchLinks.DownloadServerSessionTimestamps = done => WithSync(done, sync => sync.DownloadServerSessionTimestamps(done));
        LaunchLinks.DownloadAllSessions = done => WithSync(done, sync => sync.DownloadAllSessions(done));
        LaunchLinks.DownloadMultipleSessions = (list, done) => WithSync(done, sync =>
        {
            // The hub asks for every type after the player chose the server account; that download
            // decides itself when the choice is done.
            if (list == MWSessionApiHandler.AllTypesList && VXDataHandler.Instance?.userInfo.ovirrideSession == true)
            {
                sync.DownloadChosenAccount(done);
            }
            else
            {
                sync.DownloadMultipleSessions(list, done);
            }
        });
        ServiceLinks.SaveUserInfo = () => VXDataHandler.Instance?.SaveUserInfo();
        ServiceLinks.SaveSession = type => VXDataHandler.Instance?.SaveSessionWithType(type);
        ServiceLinks.ShowPopUp = ShowPopUp;
        ServiceLinks.LogAnalytics = (type, name, parameters) =>
            VXAnalyticsController.Instance?.LogAnalytics((VXAnalyticsController.ANALYTICS_TYPE)type, name, parameters);
    }

    /// <summary>The connection pop-up through the pop-up service: OK type, its one button, no close button.</summary>
    public static void ShowPopUp(ConnectionPopUp popUp) => LaunchLinks.CreatePopUp(new PopUpRequest
    {
        title = popUp.Title,
        description = popUp.Description,
        type = PopUpRequest.OK,
        okButtonText = popUp.ButtonText,
        okButtonFn = popUp.Press,
        disableCloseBtn = popUp.DisableCloseButton,
    });

    private static void WithSync(Action<bool> done, Action<MWSessionApiHandler> call)
    {
        var sync = VXDataHandler.Instance?.mwSessionApiHandler;
        if (sync)
        {
            call(sync!);
        }
        else
        {
            done(false);
        }
    }
}
