using Vexholm.Engine.Device;

namespace Vexholm.Game.Menu.Hud;

/// <summary>Where the saved social-network picture of a player lives: "{persistent folder}/{id}.png".</summary>
public static class SocialPicture
{
    /// <summary>The picture's path, or null for an id that could step outside the folder or name anything but one file.</summary>
    public static string? PathFor(string? socialId)
    {
        if (string.IsNullOrEmpty(socialId) || !socialId.All(c => char.IsAsciiLetterOrDigit(c) || c is '_' or '-'))
        {
            return null;
        }
        return Application.PersistentDataPath + "/" + socialId + ".png";
    }
}
