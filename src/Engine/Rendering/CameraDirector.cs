using Vexholm.Engine.Core;

namespace Vexholm.Engine.Rendering;

/// <summary>The world's list of live virtual cameras, for the brains to choose from.</summary>
public sealed class CameraDirector : EngineSystem
{
    internal List<VirtualCamera> Live { get; } = new();

    /// <summary>The live virtual camera with the highest priority (the latest enabled on a tie), or null.</summary>
    public VirtualCamera? Active
    {
        get
        {
            VirtualCamera? best = null;
            foreach (var v in Live)
            {
                if (!v.IsActiveAndEnabled)
                {
                    continue;
                }
                if (best is null || v.Priority > best.Priority || (v.Priority == best.Priority && v.EnabledOrder > best.EnabledOrder))
                {
                    best = v;
                }
            }
            return best;
        }
    }
}
