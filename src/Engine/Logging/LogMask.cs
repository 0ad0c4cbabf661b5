namespace Vexholm.Engine.Logging;

/// <summary>How a player's name appears in the log and in other files a person may read: enough to tell players apart, not enough to act as them.</summary>
public static class LogMask
{
    public static string Name(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return "(none)";
        }
        return name.Length <= 4 ? new string('*', name.Length) : name[..4] + "...";
    }
}
