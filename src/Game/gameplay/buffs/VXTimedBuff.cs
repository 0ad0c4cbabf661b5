using Vexholm.Engine.Timing;

namespace Vexholm.Game.Gameplay.Buffs;

/// <summary>A buff that counts its own lifetime down on game time and deactivates when it runs out.</summary>
public abstract class VXTimedBuff : VXBuff
{
    /// <summary>Seconds of life left.</summary>
    protected float duration;

    protected VXTimedBuff(IBuffable buffableObject, float buffDuration)
        : base(buffableObject)
    {
        duration = buffDuration;
    }

    public float Duration => duration;

    /// <summary>
    /// Spends a frame of life; at or below zero the buff deactivates. The countdown keeps falling,
    /// so a buff ticked again after it ran out deactivates again: its driver stops ticking it.
    /// </summary>
    public override void Tick() => Tick(Time.DeltaTime);

    public void Tick(float frameTime)
    {
        duration -= frameTime;
        if (duration <= 0f)
        {
            DeActivate();
        }
    }
}
