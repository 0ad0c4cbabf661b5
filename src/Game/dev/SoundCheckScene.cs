using System.Numerics;
using Vexholm.Engine.Audio;
using Vexholm.Engine.Core;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Scenes;
using Vexholm.Engine.UI;

namespace Vexholm.Game.Dev;

/// <summary>
/// A developer scene (--scene SoundCheck) that plays a generated jingle and reports when it has
/// finished, so a machine's sound path can be checked on its own (silent where there is no device).
/// </summary>
public static class SoundCheckScene
{
    public const string Name = "SoundCheck";

    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        cameraObject.AddComponent<Camera>().BackgroundColor = new Color(0.08f, 0.1f, 0.18f);
        var canvas = new GameObject("Canvas", ui: true);
        canvas.AddComponent<Canvas>();
        var label = new GameObject("Label", canvas.Transform, ui: true).AddComponent<Text>();
        label.Value = "SOUND CHECK";
        label.FontSize = 90f;
        label.Color = new Color(1f, 0.79f, 0f);
        label.Rect.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        new GameObject("Speaker").AddComponent<SoundCheck>();
    }

    /// <summary>Plays the jingle once and logs its start and end.</summary>
    public sealed class SoundCheck : Component
    {
        private AudioSource? _source;
        private bool _reported;

        protected override void Start()
        {
            var clip = AudioSynth.Jingle("sound-check", new[] { AudioSynth.Note(0), AudioSynth.Note(4), AudioSynth.Note(7), AudioSynth.Note(12) });
            _source = AddComponent<AudioSource>();
            _source.Clip = clip;
            _source.Output = AudioSystem.Current.SfxGroup;
            _source.Play();
            Log.Info($"Sound check: playing {clip.Name} ({clip.Length:0.00} s) on {AudioSystem.Current.Backend.GetType().Name}");
        }

        protected override void Update()
        {
            if (!_reported && _source != null && !_source.IsPlaying)
            {
                _reported = true;
                Log.Info("Sound check: finished");
            }
        }
    }
}
