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
}
