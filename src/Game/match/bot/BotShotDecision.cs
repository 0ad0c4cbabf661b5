using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Game.Match.Bot;

/// <summary>What the bot chose for one delivery: the outcome, the side, and for a no-run ball whether it left it alone.</summary>
public sealed record BotShotDecision(ShotType outcome, VXBotManager.BotInputLCR direction, bool leaves);
