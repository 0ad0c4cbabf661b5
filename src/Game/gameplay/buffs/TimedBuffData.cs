namespace Vexholm.Game.Gameplay.Buffs;

/// <summary>The tuning of a timed buff.</summary>
public abstract class TimedBuffData
{
    /// <summary>Seconds the buff lasts.</summary>
    public float duration;
}
