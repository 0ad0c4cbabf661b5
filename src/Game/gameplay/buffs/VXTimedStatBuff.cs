namespace Vexholm.Game.Gameplay.Buffs;

/// <summary>A timed buff carrying a stat bonus, both taken from its data.</summary>
public class VXTimedStatBuff : VXTimedBuff
{
    private readonly int statBonus;

    public VXTimedStatBuff(IBuffable buffableObject, TimedStatBuffData data)
        : base(buffableObject, data.duration)
    {
        statBonus = data.statBonus;
    }

    public int StatBonus => statBonus;
}
