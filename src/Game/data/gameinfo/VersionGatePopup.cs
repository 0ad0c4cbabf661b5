namespace Vexholm.Game.Data.GameInfo;

/// <summary>The upgrade message shown when the running version is not supported. It cannot be closed.</summary>
public sealed class VersionGatePopup
{
    public string Title { get; init; } = string.Empty;
    public string Message { get; init; } = string.Empty;

    /// <summary>True: kind OK with "UPDATE", which runs <see cref="ButtonAction"/>. False: kind NONE, no button.</summary>
    public bool HasUpdateButton { get; init; }
    public string ButtonText { get; init; } = string.Empty;
    public Action? ButtonAction { get; init; }
    public bool CloseButtonEnabled => false;
}
