namespace Vexholm.Backend.Storage;

/// <summary>The launch form, already checked for length and format.</summary>
public sealed class LaunchRequest
{
    /// <summary>Empty on a device's first launch: the backend hands out a new name.</summary>
    public string Username = "";
    public string DeviceId = "";
    /// <summary>The social id the device reports; read, never linked by a launch.</summary>
    public string FacebookId = "";

    /// <summary>An outside id the caller proved, linked to a new account as it is made; empty for none.</summary>
    public string LinkedId = "";
    public string InstallAppVersion = "";
    public string DeviceType = "";

    /// <summary>The secret header's value, empty when the device has none yet.</summary>
    public string Secret = "";
}
