namespace Vexholm.Game.Frame.DevPanels;

/// <summary>
/// The text an on-screen log keeps: every message after a blank line, the oldest dropped whole once
/// the text passes its cap, so a long session does not grow it (and the label drawing it) without end.
/// </summary>
public static class LogText
{
    public const string Separator = "\n \n";

    /// <summary>Characters kept; about two hundred lines of the game's log.</summary>
    public const int MaxLength = 16 * 1024;

    public static string Append(string log, string message, int maxLength = MaxLength)
    {
        string text = log + Separator + message;
        if (text.Length <= maxLength)
        {
            return text;
        }
        // Keep the newest messages; a message cut in two loses its older part.
        int start = text.Length - maxLength;
        int whole = text.IndexOf(Separator, start, StringComparison.Ordinal);
        return whole >= 0 ? text[whole..] : text[start..];
    }
}
