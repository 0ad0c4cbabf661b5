namespace Vexholm.Game.Gameplay.Buffs;

/// <summary>A temporary boost: it registers with its target when activated and leaves when deactivated.</summary>
public abstract class VXBuff
{
    protected readonly IBuffable buffedObject;

    protected VXBuff(IBuffable buffableObject)
    {
        buffedObject = buffableObject ?? throw new ArgumentNullException(nameof(buffableObject));
    }

    public virtual void Activate() => buffedObject.AddBuff(this);

    /// <summary>Called once per frame by whoever drives the buff.</summary>
    public abstract void Tick();

    public virtual void DeActivate() => buffedObject.RemoveBuff(this);
}
