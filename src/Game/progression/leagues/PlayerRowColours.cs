using Vexholm.Engine.Rendering;

namespace Vexholm.Game.Progression.Leagues;

/// <summary>The colours of moving up and down, shared by the rows' arrows, the zone lines and the promotion panel.</summary>
public static class PlayerRowColours
{
    public static readonly Color Up = Color.FromBytes(0x2E, 0x9D, 0x4F);
    public static readonly Color Down = Color.FromBytes(0xC8, 0x3A, 0x32);
}
