using Vexholm.Game.Menu.Manager;

namespace Vexholm.Game.Menu.Profile;

/// <summary>What the local checks make of a typed name: the name to send on, or the message to show.</summary>
public readonly record struct UserNameCheck(string Name, string? Error)
{
    public bool Passed => Error == null;
}

/// <summary>
/// The display-name rules the username pop-up and the profile screen share. A name is checked here
/// before the backend is asked, so the backend only ever sees a name the device record can store.
/// </summary>
public static class UserNameRules
{
    public const int CharacterLimit = 20;
    public const int MinimumLength = 3;

    public const string EmptyMessage = "USERNAME CANNOT BE EMPTY.";
    public const string InvalidCharactersMessage = "INVALID CHARACTERS FOR USERNAME";
    public const string TooShortMessage = "USERNAME CANNOT BE LESS THAN THREE CHARACTERS.";
    public const string PleaseWait = "Please wait";
    public const string Unreachable = "COULD NOT CHECK THE USERNAME. PLEASE TRY AGAIN.";

    /// <summary>The menu's font draws printable ASCII only.</summary>
    public static bool IsDrawable(char c) => c is >= ' ' and <= '~';

    /// <summary>
    /// Empty first, then (leading white space removed) characters the font cannot draw or the device
    /// record would not store, then the length; trailing spaces stay part of the name.
    /// </summary>
    public static UserNameCheck Check(string? typed)
    {
        if (string.IsNullOrWhiteSpace(typed))
        {
            return new UserNameCheck(string.Empty, EmptyMessage);
        }
        string name = typed.TrimStart();
        if (name.Length > CharacterLimit)
        {
            name = name[..CharacterLimit];
        }
        if (!name.All(IsDrawable) || !VXZKL_UIManager.ValidateProfileName(name))
        {
            return new UserNameCheck(name, InvalidCharactersMessage);
        }
        if (name.Length < MinimumLength)
        {
            return new UserNameCheck(name, TooShortMessage);
        }
        return new UserNameCheck(name, null);
    }

    /// <summary>The message for a name the backend refused; the name passed the checks, so it holds no markup.</summary>
    public static string AlreadyExists(string name) => "USERNAME " + name + " ALREADY EXISTS. PLEASE USE A DIFFERENT USERNAME.";

    /// <summary>The message for the backend's answer; none when the name was taken.</summary>
    public static string? AnswerMessage(string name, Services.Api.NameAnswer answer) => answer switch
    {
        Services.Api.NameAnswer.Accepted => null,
        Services.Api.NameAnswer.Taken => AlreadyExists(name),
        _ => Unreachable,
    };
}
