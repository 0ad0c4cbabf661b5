using System.Numerics;
using Vexholm.Game.Gameplay.Delivery;

namespace Vexholm.Game.Gameplay.Placement;

/// <summary>
/// Where and how one delivery travels: its speed and spin, the trajectory it follows, the pitch
/// point (moved by the swing), the point past the batsman it heads for, and how far it swings.
/// </summary>
public sealed record PlacedDelivery(
    char Letter,
    float Speed,
    DeliverySpin? Spin,
    int TrajectoryIndex,
    VXBallTrajectoryData Trajectory,
    Vector3 PitchPoint,
    Vector3 WicketPoint,
    float MaxDeviation);
