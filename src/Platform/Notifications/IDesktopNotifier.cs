namespace Vexholm.Platform.Notifications;

/// <summary>Puts a due notification in front of the person at the desktop.</summary>
public interface IDesktopNotifier
{
    void Show(string title, string text);
}
