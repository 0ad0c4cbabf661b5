using Vexholm.Engine.Random;

namespace Vexholm.Game.Online.Launcher;

/// <summary>How the made-up opponent of a bot match is drawn: its card level and the trophies it shows.</summary>
public static class BotOpponent
{
    public const int MinCardLevel = 1;
    public const int MaxCardLevel = 5;

    /// <summary>Trophies shown for a bot whose draw came out at 0 or below.</summary>
    public const int FloorTrophies = 5;

    /// <summary>The player's level moved by up to the level either way (a level-1 player always meets a level-2 bot), kept within 1 to 5.</summary>
    public static int CardLevel(int playerLevel, bool classicBot, RandomSource random)
    {
        int l = classicBot ? 1 : playerLevel;
        int low = l > 1 ? -l : l;
        int a = random.Range(low, l + 1);
        return Math.Clamp(playerLevel + a, MinCardLevel, MaxCardLevel);
    }

    /// <summary>Own trophies moved by up to the stadium's win trophies (none in the overs format); 5 when that is not above 0.</summary>
    public static int Trophies(int ownTrophies, int winTrophies, bool classicBot, RandomSource random)
    {
        int w = classicBot ? 0 : Math.Max(0, winTrophies);
        int t = ownTrophies + random.Range(-w, w + 1);
        return t > 0 ? t : FloorTrophies;
    }
}
