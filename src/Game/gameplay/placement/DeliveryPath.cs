using System.Numerics;

namespace Vexholm.Game.Gameplay.Placement;

/// <summary>
/// The curved flight from the bowler's hand to the pitch: a straight line over the ground,
/// a sideways swing that peaks half-way, and a drop from the release height on a quarter cosine.
/// </summary>
public static class DeliveryPath
{
    /// <summary>Where the swing's sine ends: half a turn, as the ball's own path has it.</summary>
    public const float SwingHalfTurn = 3.14f;

    /// <summary>The path's running values, kept by the ball between frames.</summary>
    public struct State
    {
        public float accumalatedMovementTime;
        public float currentAngle;
        public float sinOfAngle;
        public float deviation;
    }

    /// <summary>
    /// One frame of the path. Returns true, without moving, once the angle has passed
    /// <paramref name="endAngle"/> in the direction of travel; else moves <paramref name="position"/>.
    /// </summary>
    public static bool Step(ref State state, ref Vector3 position, Vector2 direction, float time, float startAngle, float endAngle,
        float maxDeviation, bool falling, float speed, float maxHeight, float dt)
    {
        state.accumalatedMovementTime += dt;
        float angle = Map(state.accumalatedMovementTime, time, startAngle, endAngle);
        state.currentAngle = angle;
        if (falling ? angle < endAngle : angle > endAngle)
        {
            return true;
        }
        state.sinOfAngle = MathF.Sin(angle * MathF.PI / 180f);
        var step = direction * speed * dt;
        position += new Vector3(step.X - state.deviation, 0f, step.Y);
        state.deviation = MathF.Sin(Map(state.accumalatedMovementTime, time, 0f, SwingHalfTurn)) * maxDeviation;
        position = new Vector3(position.X + state.deviation, maxHeight * state.sinOfAngle, position.Z);
        return false;
    }

    /// <summary>Linear map of t from [0, time] onto [from, to], not clamped; a zero time counts as already there.</summary>
    private static float Map(float t, float time, float from, float to) =>
        time > 0f && float.IsFinite(time) ? from + (to - from) * (t / time) : to - (from - to);
}
