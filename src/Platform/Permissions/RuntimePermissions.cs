using Vexholm.Engine.Core;
namespace Vexholm.Platform.Permissions;

/// <summary>
/// The phone's runtime permissions. A desktop has no such prompts: every permission counts as
/// granted, so no permission panel ever shows. Tests may say otherwise through <see cref="Granted"/>
/// and answer requests through <see cref="Answer"/>.
/// </summary>
public static class RuntimePermissions
{
    static RuntimePermissions() => SingletonRegistry.Register(typeof(RuntimePermissions), Reset);

    public const string READ_PHONE_STATE = "android.permission.READ_PHONE_STATE";

    /// <summary>Whether a permission is held; true for all on the desktop.</summary>
    public static Func<string, bool> Granted { get; set; } = AllGranted;

    /// <summary>How the player answers a request; the desktop grants it.</summary>
    public static PermissionAnswer Answer { get; set; } = PermissionAnswer.Granted;

    public static PlatformCalls Calls { get; } = new();

    public static bool HasUserAuthorizedPermission(string permission) => Granted(permission);

    /// <summary>Asks for a permission and reports the answer to one of the three callbacks.</summary>
    public static void RequestUserPermission(string permission, Action<string>? granted, Action<string>? denied, Action<string>? deniedDontAskAgain)
    {
        Calls.Add("Request " + permission);
        switch (Answer)
        {
            case PermissionAnswer.Granted:
                granted?.Invoke(permission);
                break;
            case PermissionAnswer.Denied:
                denied?.Invoke(permission);
                break;
            case PermissionAnswer.DeniedDontAskAgain:
                deniedDontAskAgain?.Invoke(permission);
                break;
            case PermissionAnswer.None:
                break;
        }
    }

    public static void Reset()
    {
        Granted = AllGranted;
        Answer = PermissionAnswer.Granted;
        Calls.Clear();
    }

    private static bool AllGranted(string permission) => true;
}
