using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Services.Records;
using Application = Vexholm.Engine.Device.Application;

namespace Vexholm.Game.Services.Api;

/// <summary>
/// Launch steps that run outside this client (the session stamps and the session download) fail the
/// way its own do: sent again after the growing pauses, then the "No Internet" pop-up, and the launch
/// waits for them. A step the backend refuses because it does not accept the account (a 401) is not
/// sent again at all: no retry can mend it, so the player is told that the account could not be signed
/// in and where the log is.
/// </summary>
public partial class MWApiHandlerN
{
    /// <summary>The HTTP status of a reply that refuses the account the request names.</summary>
    public const int AccountRefusedStatus = 401;

    /// <summary>The failed step of another component to send again, with its name for the log; null when the failed step is one of this client's.</summary>
    private (string Name, Action Resend)? _failedStep;

    /// <summary>True once the backend refused this device's account; the launch stops there.</summary>
    public bool accountRefused;

    /// <summary>
    /// A launch step of another component failed: <paramref name="resend"/> runs it again as this client's
    /// own failed steps are run again. A reply that refused the account goes to <see cref="AccountRefused"/> instead.
    /// </summary>
    public void LaunchStepFailed(string step, WebRequestInfo? reply, string? reason, Action resend)
    {
        if (reply?.statusCode == AccountRefusedStatus)
        {
            AccountRefused(step, reason);
            return;
        }
        currentlyFailedRequest = APIStatus.NONE;
        _failedStep = (step, resend);
        CountFailure(step, reason);
    }

    /// <summary>A launch step of another component went through: the pauses start afresh at the next failure.</summary>
    public void LaunchStepSucceeded()
    {
        _failedStep = null;
        ClearFailures();
    }

    /// <summary>
    /// The backend will not sign this device's account in (its name is not one it made, no account has
    /// it, or the secret is not the account's). Nothing is sent again; the player gets the message, whose
    /// only button closes the game. The secret never reaches the log.
    /// </summary>
    public void AccountRefused(string step, string? reason)
    {
        if (accountRefused)
        {
            return;
        }
        accountRefused = true;
        _failedStep = null;
        currentlyFailedRequest = APIStatus.NONE;
        string logFile = Log.FilePath ?? "the console";
        Log.Error($"Launch: the backend refused the account {Engine.Logging.LogMask.Name(Username)} at {step} ({reason}); "
            + "it is not tried again. The backend's own line above says why. To play as a new player instead, move the data folder's "
            + "GameDoc folder and settings.json aside");
        var popUp = new AccountRefusedPopUp(logFile);
        GameObject? shown = VXPopUpHandlerClass.Instance.CreatePopUp(popUp.Title, popUp.Description, PopUpType.OK, popUp.ButtonText,
            Application.Quit, null, null, null, string.Empty, true, string.Empty);
        if (!shown)
        {
            Log.Warning("The sign-in pop-up could not be shown; the launch stays where it is");
        }
    }
}

/// <summary>The message of a refused account: what happened and where the log that says why is.</summary>
public sealed class AccountRefusedPopUp(string logFile)
{
    public const string RefusedTitle = "Sign-in failed";
    public const string QuitButton = "QUIT";

    public string Title => RefusedTitle;

    public string Description => $"This device's account could not be signed in.\nThe log says why:\n{logFile}";

    public string ButtonText => QuitButton;
}
