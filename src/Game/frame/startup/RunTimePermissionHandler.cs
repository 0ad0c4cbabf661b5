using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;

namespace Vexholm.Game.Frame.Startup;

/// <summary>
/// The storage-permission panel with its allow and deny buttons. It never asks for the permission
/// itself: allow only closes the panel when the permission is already granted.
/// </summary>
public sealed class RunTimePermissionHandler : Component
{
    static RunTimePermissionHandler() => SingletonRegistry.Register(typeof(RunTimePermissionHandler), ResetStatics);

    public const string STORAGE_PERMISSION = "android.permission.WRITE_EXTERNAL_STORAGE";

    /// <summary>Whether a permission is granted; the desktop can always write its own folders.</summary>
    public static Func<string, bool> IsPermissionGranted { get; set; } = AllGranted;

    public static void ResetStatics() => IsPermissionGranted = AllGranted;

    public void OnClickAllow()
    {
        if (IsPermissionGranted(STORAGE_PERMISSION))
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

    private static bool AllGranted(string permission) => true;
}
