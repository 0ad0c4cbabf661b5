/*
 * Plays a short cut scene through a PlayableDirector and checks what it does to the bound objects
 * as the world is stepped by hand. Shot builds the asset, and Setup resets the runtime, creates
 * the objects, binds them by name and records signals with the time they fired. Each playing test
 * then steps in fixed amounts, so director time is known at each assertion. The last test needs no
 * world and checks how the asset is read from JSON.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Timeline;
using Vexholm.Engine.Timing;

namespace Vexholm.Tests.Engine.Timeline;

public class TimelineTests
{
    private static TimelineAsset Shot()
    {
        var asset = new TimelineAsset { Name = "Cover drive", Duration = 2f };
        asset.AddTrack("Ball", TrackKind.Transform)
            .Key(new TimelineKey { Time = 0f, Position = Vector3.Zero })
            .Key(new TimelineKey { Time = 1f, Position = new Vector3(10, 0, 0) });
        asset.AddTrack("Cameras", TrackKind.Camera)
            .Key(new TimelineKey { Time = 0f, Name = "Wide" })
            .Key(new TimelineKey { Time = 1.5f, Name = "Close" });
        asset.AddTrack("Signals", TrackKind.Signal)
            .Key(new TimelineKey { Time = 0.5f, Name = "Hit" })
            .Key(new TimelineKey { Time = 2f, Name = "End" });
        return asset;
    }

    /// <summary>
    /// The runtime is reset before the first GameObject is made, because objects are created
    /// without being handed a world. The binding names must match the track name "Ball" and the
    /// camera key names "Wide" and "Close" in Shot.
    /// </summary>
    private static (EngineRuntime, PlayableDirector, GameObject Ball, Camera Wide, Camera Close, List<string> Signals) Setup()
    {
        var world = EngineRuntime.Reset();
        var ball = new GameObject("Ball");
        var wide = new GameObject("Wide").AddComponent<Camera>();
        var close = new GameObject("Close").AddComponent<Camera>();
        var director = new GameObject("Director").AddComponent<PlayableDirector>();
        director.Asset = Shot();
        director.SetBinding("Ball", ball);
        director.SetBinding("Wide", wide.GameObject);
        director.SetBinding("Close", close.GameObject);
        var signals = new List<string>();
        director.SignalReceived += s => signals.Add($"{s}@{MathF.Round((float)director.Time, 2)}");
        return (world, director, ball, wide, close, signals);
    }

    [Fact]
    public void Signals_fire_once_at_their_time_keys_move_objects_and_cameras_switch()
    {
        var (world, director, ball, wide, close, signals) = Setup();
        int stopped = 0;
        director.Stopped += _ => stopped++;
        director.Play();
        // Four steps reach 0.4, short of the "Hit" key at 0.5; the fifth lands on it, with the
        // ball halfway from 0 to 10.
        world.Run(4, 0.1f);
        Assert.Empty(signals);
        world.Step(0.1f);
        Assert.Equal(new[] { "Hit@0.5" }, signals);
        Assert.Equal(5f, ball.Transform.Position.X, 3);
        Assert.True(wide.Enabled);
        Assert.False(close.Enabled);
        world.Run(10, 0.1f);
        Assert.True(close.Enabled);
        Assert.False(wide.Enabled);
        Assert.Equal(10f, ball.Transform.Position.X, 3);
        // Runs from 1.5 to 2.5, past the 2 second end, so a repeated "End" or Stopped would show
        // up in the counts.
        world.Run(10, 0.1f);
        Assert.Equal(2, signals.Count);
        Assert.StartsWith("End", signals[1]);
        Assert.Equal(1, stopped);
        Assert.Equal(DirectorState.Stopped, director.State);
    }

    [Fact]
    public void Start_offset_pause_and_time_scale()
    {
        var (world, director, ball, _, _, signals) = Setup();
        // Starting at 0.8 poses the ball before any step and skips "Hit" at 0.5 instead of
        // catching up on it.
        director.Play(startAt: 0.8);
        Assert.Equal(8f, ball.Transform.Position.X, 3);
        world.Step(0.1f);
        Assert.Empty(signals);
        director.Pause();
        world.Run(5, 0.1f);
        Assert.Equal(0.9, director.Time, 3);
        director.Resume();
        Time.TimeScale = 0.5f;
        // Half speed turns the 0.2 step into 0.1, taking the director from 0.9 to 1.0.
        world.Step(0.2f);
        Assert.Equal(1.0, director.Time, 3);
        Time.TimeScale = 1f;

        director.Stop();
        director.Time = 0.25;
        // Evaluate poses the objects at a time set by hand while stopped: 0.25 of the way to 10 is
        // 2.5.
        director.Evaluate();
        Assert.Equal(2.5f, ball.Transform.Position.X, 3);
        Assert.Empty(signals);
    }

    [Fact]
    public void Cut_scenes_read_from_json_and_bad_text_gives_null()
    {
        // The keys are out of order and no duration is given: reading sorts them by time and takes
        // the last key's 1.5 as the length.
        var asset = TimelineAsset.FromJson("""
            {"Name":"Bulls eye","Tracks":[{"Name":"Statue","Kind":0,"Keys":[{"Time":1.5,"Position":{"X":1,"Y":2,"Z":3}},{"Time":0}]}]}
            """);
        Assert.NotNull(asset);
        Assert.Equal(1.5f, asset!.Duration);
        Assert.Equal(0f, asset.Tracks[0].Keys[0].Time);
        Assert.Equal(new Vector3(1, 2, 3), asset.Tracks[0].Keys[1].Position);
        Assert.Null(TimelineAsset.FromJson("{not json"));
    }
}
