using System.Numerics;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Scenes;
using Vexholm.Engine.UI;
using Vexholm.Game.Frame.Scenes;

namespace Vexholm.Game.Frame.Startup;

/// <summary>
/// The first thing a player sees: the game's name over a floodlit pitch and a loading line,
/// shown while the start-up work runs.
/// </summary>
public static class TitleScreen
{
    public static readonly Color Night = PitchBuilder.Night;
    public static readonly Color Gold = PitchBuilder.Gold;

    public static void Build(Scene scene) => BuildTitle();

    /// <summary>Builds the title and returns its loading line, for start-up steps that report on it.</summary>
    public static Text BuildTitle()
    {
        PitchBuilder.AddCamera(Night, new Vector3(0f, 3.5f, -16f), new Vector3(0f, 0.5f, 0f));
        PitchBuilder.AddField(8f, PitchBuilder.Grass);
        var canvas = PitchBuilder.AddCanvas("TitleCanvas");
        var title = PitchBuilder.Label(canvas.Transform, "Title", "VEXHOLM", 150f, Gold, 170f, 200f);
        title.Bold = true;
        PitchBuilder.Label(canvas.Transform, "Tagline", "STREET CRICKET SHOWDOWN", 44f, Color.White, 50f, 60f);
        var loading = PitchBuilder.Label(canvas.Transform, "LoadingText", "Loading...", 40f, new Color(0.85f, 0.9f, 1f), 0f, 60f);
        loading.Rect.Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(0f, 80f));
        return loading;
    }
}
