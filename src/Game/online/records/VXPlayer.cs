using System.Globalization;
using Vexholm.Engine.Rendering;

namespace Vexholm.Game.Online.Records;

/// <summary>One other player of the match room (the bot's stand-in record has every number 0).</summary>
public class VXPlayer
{
    /// <summary>The player's network nickname.</summary>
    public string name = string.Empty;

    /// <summary>The room service's actor number of the player.</summary>
    public int punID;

    /// <summary>The player id of the match configuration: the player's key everywhere in a match.</summary>
    public int zklID;
    public Sprite? profileImage;
    public bool sceneLoaded;
    public string avatarURL = string.Empty;
    public int picKey;
    public GameResult gameResult = GameResult.None;
    public bool hasLeft;
    public bool readyToEnd;
    public int trophies;
    public int matchNumber;
    public int playerLevelNumber;

    /// <summary>
    /// Takes the player's "pData" ("picture,trophies,matches" and, in the newer flow, ",level").
    /// A part that is missing or not a whole number reads as 0: a peer's text never stops the room.
    /// </summary>
    public void ReadPlayerData(string? playerData, bool newFlow)
    {
        var parts = (playerData ?? string.Empty).Split(',');
        picKey = Part(parts, 0);
        trophies = Part(parts, 1);
        matchNumber = Part(parts, 2);
        if (newFlow)
        {
            playerLevelNumber = Part(parts, 3);
        }
    }

    private static int Part(string[] parts, int index) =>
        index < parts.Length && int.TryParse(parts[index].Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;
}
