namespace Vexholm.Game.Services.Ping;

/// <summary>
/// The blocking pop-up of a failed ping: an OK-type pop-up with one button and no close button.
/// Pressing the button closes it and pings again.
/// </summary>
public sealed class ConnectionPopUp
{
    public const string NoInternetTitle = "No Internet";
    public const string TryAgainDescription = "Please try again.";
    public const string TryAgainButton = "TRY AGAIN";

    public string Title { get; init; } = NoInternetTitle;
    public string Description { get; init; } = TryAgainDescription;
    public string ButtonText { get; init; } = TryAgainButton;

    /// <summary>The close button stays hidden: the only way on is to ping again.</summary>
    public bool DisableCloseButton => true;

    /// <summary>The button's action; runs once, later presses do nothing.</summary>
    public required Action OnButton { private get; init; }

    private bool _pressed;

    public void Press()
    {
        if (_pressed)
        {
            return;
        }
        _pressed = true;
        OnButton();
    }
}
