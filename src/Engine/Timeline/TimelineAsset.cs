using Vexholm.Engine.Json;
using Vexholm.Engine.Logging;

namespace Vexholm.Engine.Timeline;

/// <summary>
/// An authored cut-scene: its length and its tracks. Built in code or read from JSON
/// (<c>{"Name":…,"Duration":…,"Tracks":[{"Name":…,"Kind":0,"Keys":[{"Time":0,"Position":{…}}]}]}</c>).
/// </summary>
public sealed class TimelineAsset
{
    public string Name = "timeline";
    public float Duration;
    public List<TimelineTrack> Tracks = new();

    public TimelineTrack AddTrack(string name, TrackKind kind)
    {
        var track = new TimelineTrack { Name = name, Kind = kind };
        Tracks.Add(track);
        return track;
    }

    public TimelineTrack? FindTrack(string name) => Tracks.Find(t => t.Name == name);

    /// <summary>Reads a cut-scene; a bad file is logged and gives null, never a crash.</summary>
    public static TimelineAsset? FromJson(string json)
    {
        var result = JsonRecords.FromJson<TimelineAsset>(json);
        if (!result.Success || result.Value is null)
        {
            Log.Warning($"Cut-scene not readable: {result.Error}");
            return null;
        }
        var asset = result.Value;
        foreach (var track in asset.Tracks)
        {
            track.Keys.Sort((a, b) => a.Time.CompareTo(b.Time));
        }
        if (asset.Duration <= 0f)
        {
            foreach (var track in asset.Tracks)
            {
                if (track.Keys.Count > 0)
                {
                    asset.Duration = Math.Max(asset.Duration, track.Keys[^1].Time);
                }
            }
        }
        return asset;
    }
}
