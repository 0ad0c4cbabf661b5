using System.Numerics;

namespace Vexholm.Engine.UI.Events;

/// <summary>A component that decides whether a hit on its object's graphic counts (taps that should pass through, or count only sometimes).</summary>
public interface IRaycastFilter
{
    bool IsRaycastLocationValid(Vector2 screenPixel);
}
