namespace Vexholm.Game.Match.Bot;

/// <summary>The bot difficulties: entries 0 to 6 by difficulty, entry 7 the bot of the newer tutorial.</summary>
public class VXBotData
{
    public Bot[] bots = { new(), new(), new(), new(), new(), new(), new() };
}
