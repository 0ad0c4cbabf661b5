namespace Vexholm.Game.Data.Launch;

/// <summary>One pop-up the hub asks for: title, text, OK (1) or no button (2), button text and action.</summary>
public sealed class PopUpRequest
{
    public const int OK = 1;
    public const int NONE = 2;

    public string title = string.Empty;
    public string description = string.Empty;
    public int type = OK;
    public string okButtonText = string.Empty;
    public Action? okButtonFn;
    public bool disableCloseBtn;
}
