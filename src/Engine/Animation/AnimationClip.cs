using Vexholm.Engine.Core;

namespace Vexholm.Engine.Animation;

/// <summary>
/// A named motion of a known length, with events at named times. What it does to the actor is the
/// actor's own pose function: it is called every frame with the object and the seconds into the clip.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationEvent> _events = new();

    public AnimationClip(string name, float length, bool loop = false, Action<GameObject, float>? pose = null)
    {
        Name = name;
        Length = Math.Max(0f, length);
        Loop = loop;
        Pose = pose;
    }

    public string Name { get; }

    public float Length { get; }

    public bool Loop { get; }

    /// <summary>Poses the actor at a time into the clip (limbs, colours); null clips only keep time and fire events.</summary>
    public Action<GameObject, float>? Pose { get; set; }

    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimationClip AddEvent(float time, string name)
    {
        _events.Add(new AnimationEvent(Math.Clamp(time, 0f, Length), name));
        _events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }
}
