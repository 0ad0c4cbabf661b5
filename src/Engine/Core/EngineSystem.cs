namespace Vexholm.Engine.Core;

/// <summary>
/// A world-wide service that runs at fixed points of every frame (physics before Update, tweens
/// after it, and so on). One instance per world, created on first use through <see cref="EngineRuntime.GetSystem{T}"/>.
/// </summary>
public abstract class EngineSystem
{
    /// <summary>Lower runs first within a phase.</summary>
    public virtual int Order => 0;

    protected internal EngineRuntime Runtime { get; internal set; } = null!;

    /// <summary>Before components update (input, physics).</summary>
    protected internal virtual void BeforeUpdate() { }

    /// <summary>After Update and the tasks, before LateUpdate (tweens, animation).</summary>
    protected internal virtual void AfterUpdate() { }

    /// <summary>After LateUpdate, just before the frame is drawn (layout).</summary>
    protected internal virtual void AfterLateUpdate() { }

    /// <summary>After the frame was drawn.</summary>
    protected internal virtual void EndOfFrame() { }
}
