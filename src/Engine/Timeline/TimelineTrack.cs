namespace Vexholm.Engine.Timeline;

/// <summary>A named track of a cut-scene; the director binds its name to an object in the scene.</summary>
public sealed class TimelineTrack
{
    public string Name = string.Empty;
    public TrackKind Kind = TrackKind.Transform;

    /// <summary>Transform keys are in the bound object's parent space instead of world space.</summary>
    public bool Local;

    /// <summary>Keys and markers in time order.</summary>
    public List<TimelineKey> Keys = new();

    public TimelineTrack Key(TimelineKey key)
    {
        Keys.Add(key);
        Keys.Sort((a, b) => a.Time.CompareTo(b.Time));
        return this;
    }
}
