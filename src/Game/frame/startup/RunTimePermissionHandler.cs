using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Platform.Permissions;

namespace Vexholm.Game.Frame.Startup;

/// <summary>
/// The storage-permission panel with its allow and deny buttons. It never asks for the permission
/// itself: allow only closes the panel when the permission is already granted.
/// </summary>
public sealed class RunTimePermissionHandler : Component
{
    public const string STORAGE_PERMISSION = "android.permission.WRITE_EXTERNAL_STORAGE";

    public void OnClickAllow()
    {
        if (RuntimePermissions.HasUserAuthorizedPermission(STORAGE_PERMISSION))
        {
            PermissionAllowed();
        }
    }

    public void PermissionAllowed() => Destroy(GameObject);

    public void OnClickDeny()
    {
    }

    public void PermissionsDenyed()
    {
    }

    public void LogPermissionAnalytics(string result)
    {
    }

    public void PermissionCallbacks_PermissionGranted(string permissionName) => PermissionAllowed();

    public void PermissionCallbacks_PermissionDenied(string permissionName) =>
        Log.Info($"Permission denied: {permissionName}");

    public void PermissionCallbacks_PermissionDeniedAndDontAskAgain(string permissionName) =>
        Log.Info($"Permission denied for good: {permissionName}");
}
