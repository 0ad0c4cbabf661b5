using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Timeline;

namespace Vexholm.Game.Gameplay.Cutscenes;

/// <summary>
/// Builds the authored cut-scenes into the scene: for each scene a root object (switched off until
/// it plays) with its director and its virtual cameras as children in the authored order, and the
/// director's tracks (camera cuts, camera moves, signals, the batsman's states, the dummy ball).
/// </summary>
public static class CutsceneLibrary
{
    public const string CameraTrack = "Cinemachine Track";
    public const string SignalTrack = "Signals";
    public const string BatsmanTrack = "Batsman/Animation Track";
    public const string DummyBallTrack = "DummyBall";
    public const string DummyBallActiveTrack = "DummyBall/Active";
    public const string LookTargetName = "LookTarget";

    /// <summary>A cut-scene camera outranks any camera of play.</summary>
    public const int CutscenePriority = 20;

    /// <summary>Fills the manager's slots from the authored scenes; returns how many scenes were built.</summary>
    public static int Build(VXTimeLineManager manager, CutsceneContent content)
    {
        manager.signalKeys = content.signalKeys ?? new SignalKeys();
        int built = 0;
        foreach (var record in content.scenes)
        {
            if (record.types.Count == 0)
            {
                continue;
            }
            var director = BuildScene(manager.Transform, "Cutscene " + record.types[0], record, manager.dummyBall, manager.currentCamPos);
            foreach (string name in record.types)
            {
                if (Enum.TryParse<TimeLineType>(name, out var type) && (int)type < manager.timelines.Length)
                {
                    manager.timelines[(int)type] = director;
                }
            }
            built++;
        }
        manager.SetTrackBindings();
        return built;
    }

    /// <summary>
    /// One scene under <paramref name="parent"/>: a switched-off root with its director and cameras.
    /// A camera named like <paramref name="liveCamera"/> is that camera (the celebrations start from the live view).
    /// </summary>
    public static PlayableDirector BuildScene(Transform parent, string name, CutsceneRecord record, GameObject? dummyBall, VirtualCamera? liveCamera = null)
    {
        var root = new GameObject(name, parent);
        var asset = new TimelineAsset { Name = name, Duration = record.duration };
        var director = root.AddComponent<PlayableDirector>();
        director.WrapMode = DirectorWrapMode.Hold;

        foreach (var camera in record.cameras)
        {
            if (liveCamera != null && camera.name == liveCamera.Name)
            {
                director.SetBinding(camera.name, liveCamera.GameObject);
                continue;
            }
            var go = new GameObject(camera.name, root.Transform);
            go.Transform.Position = camera.position;
            var vcam = go.AddComponent<VirtualCamera>();
            vcam.Priority = CutscenePriority;
            vcam.FieldOfView = camera.fov;
            vcam.FollowPosition = camera.anchor == CutsceneCameraAnchor.Anchor.Ball;
            vcam.FollowOffset = camera.position;
            vcam.Enabled = false;
            var anchor = go.AddComponent<CutsceneCameraAnchor>();
            anchor.anchor = camera.anchor;
            anchor.offset = camera.position;
            anchor.share = camera.share;
            if (camera.lookAt is { } point)
            {
                // A camera that looks at a fixed point of the ground, whatever the ball does.
                var target = new GameObject(LookTargetName, root.Transform);
                target.Transform.Position = point;
                anchor.lookTarget = target.Transform;
                vcam.LookAt = target.Transform;
            }
            director.SetBinding(camera.name, go);
        }

        var cuts = asset.AddTrack(CameraTrack, TrackKind.Camera);
        foreach (var cut in record.cuts.Count > 0 ? record.cuts : new List<CutRecord> { new() { camera = record.cameras[0].name } })
        {
            cuts.Key(new TimelineKey { Time = cut.t, Name = cut.camera });
        }
        foreach (var move in record.moves)
        {
            var track = asset.AddTrack("Move/" + move.camera, TrackKind.Transform);
            foreach (var key in move.keys)
            {
                track.Key(new TimelineKey { Time = key.t, Position = key.position, FieldOfView = key.fov });
            }
            if (director.GetBinding(move.camera) is { } bound)
            {
                director.SetBinding(track.Name, bound);
            }
        }
        if (record.signals.Count > 0)
        {
            var signals = asset.AddTrack(SignalTrack, TrackKind.Signal);
            foreach (var signal in record.signals)
            {
                signals.Key(new TimelineKey { Time = signal.t, Name = signal.name });
            }
        }
        if (record.batsman.Count > 0)
        {
            var batsman = asset.AddTrack(BatsmanTrack, TrackKind.Animation);
            foreach (var key in record.batsman)
            {
                batsman.Key(new TimelineKey { Time = key.t, Name = key.state });
            }
        }
        if (record.dummyBall.Count > 0 && dummyBall != null)
        {
            var path = asset.AddTrack(DummyBallTrack, TrackKind.Transform);
            foreach (var key in record.dummyBall)
            {
                path.Key(new TimelineKey { Time = key.t, Position = key.position });
            }
            var shown = asset.AddTrack(DummyBallActiveTrack, TrackKind.Activation);
            shown.Key(new TimelineKey { Time = 0f, Active = true });
            director.SetBinding(DummyBallTrack, dummyBall);
            director.SetBinding(DummyBallActiveTrack, dummyBall);
        }
        director.Asset = asset;
        root.SetActive(false);
        return director;
    }
}
