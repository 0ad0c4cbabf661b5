namespace Vexholm.Game.Match.Hud;

/// <summary>The emotes as flags: the emote of index i is 1 shifted left by i.</summary>
[Flags]
public enum EmotesType
{
    None = 0,
    Emote0 = 1,
    Emote1 = 2,
    Emote2 = 4,
    Emote3 = 8,
}
