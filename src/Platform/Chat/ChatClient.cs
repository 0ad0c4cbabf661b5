namespace Vexholm.Platform.Chat;

/// <summary>
/// The chat service's client on the desktop: it can be created and serviced, and it never
/// connects, so it can never chat. Calls are recorded.
/// </summary>
public sealed class ChatClient
{
    public ChatClient(string region)
    {
        Region = region;
        Calls.Add("Create " + region);
    }

    public string Region { get; }

    public bool CanChat => false;

    public int ServiceCount { get; private set; }

    public PlatformCalls Calls { get; } = new();

    /// <summary>Processes incoming events; there are none on the desktop.</summary>
    public void Service() => ServiceCount++;
}
