using System.Globalization;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using Vexholm.Engine.Device;
using Vexholm.Game.Services.Api;

namespace Vexholm.Game.Services.Support;

/// <summary>
/// The contact form's rules apart from its pop-up: the reasons offered, the checks of the typed
/// e-mail and message, and the support request they make.
/// </summary>
public static class ContactForm
{
    public const string InvalidEmail = "Invalid email address.";

    /// <summary>Longest the address check may take; typed text that takes longer is not an address.</summary>
    public static readonly TimeSpan MatchTimeout = TimeSpan.FromMilliseconds(100);

    private static readonly Regex Email = new(ContactUsHandler.MatchEmailPattern, RegexOptions.CultureInvariant, MatchTimeout);

    /// <summary>The reasons of the drop-down, in order: the master value split at ",".</summary>
    public static List<string> Reasons(string? options) => (options ?? string.Empty).Split(',').ToList();

    public static bool IsEmail(string? email)
    {
        if (string.IsNullOrEmpty(email))
        {
            return false;
        }
        try
        {
            return Email.IsMatch(email);
        }
        catch (RegexMatchTimeoutException)
        {
            return false;
        }
    }

    public static string TooShort(int limit) =>
        "your message is too small, please enter at least " + limit.ToString(CultureInfo.InvariantCulture) + " characters.";

    /// <summary>The error line for the typed texts, or null when they may be sent.</summary>
    public static string? Check(string? email, string? message, int limit)
    {
        if (!IsEmail(email))
        {
            return InvalidEmail;
        }
        if (string.IsNullOrEmpty(message) || message.Length < limit)
        {
            return TooShort(limit);
        }
        return null;
    }

    /// <summary>What the request tells support about the player, the app and the device.</summary>
    public sealed record Sender(string Username, string Udid, string Name, string AppVersion, int Level, int Coins, int Cash)
    {
        public string AppName { get; init; } = Application.ProductName;
        public string DeviceOS { get; init; } = RuntimeInformation.OSDescription;
        public string DeviceType { get; init; } = Application.Platform;
    }

    /// <summary>
    /// The support request's address: the fourteen keys in their order, every value escaped as typed
    /// (a space goes as "%20", a "+" as "%2B"), so the backend receives each exactly as it was written.
    /// </summary>
    public static string RequestUrl(string baseUrl, Sender sender, string reason, string email, string message) =>
        baseUrl + "/support/send.json"
        + "?username=" + BackendCalls.Escape(sender.Username)
        + "&udid=" + BackendCalls.Escape(sender.Udid)
        + "&name=" + BackendCalls.Escape(sender.Name)
        + "&appName=" + BackendCalls.Escape(sender.AppName)
        + "&email=" + BackendCalls.Escape(email)
        + "&subject=" + BackendCalls.Escape(reason)
        + "&description=" + BackendCalls.Escape(message)
        + "&appVersion=" + BackendCalls.Escape(sender.AppVersion)
        + "&deviceOS=" + BackendCalls.Escape(sender.DeviceOS)
        + "&deviceType=" + BackendCalls.Escape(sender.DeviceType)
        + "&displayName=" + BackendCalls.Escape(sender.Name)
        + "&level=" + sender.Level.ToString(CultureInfo.InvariantCulture)
        + "&coins=" + sender.Coins.ToString(CultureInfo.InvariantCulture)
        + "&cash=" + sender.Cash.ToString(CultureInfo.InvariantCulture);
}
