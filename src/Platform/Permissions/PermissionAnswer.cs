namespace Vexholm.Platform.Permissions;

/// <summary>The player's answer to a permission request; None leaves it unanswered.</summary>
public enum PermissionAnswer
{
    Granted,
    Denied,
    DeniedDontAskAgain,
    None,
}
