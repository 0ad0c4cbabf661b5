using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Scenes;
using Vexholm.Engine.UI;

namespace Vexholm.Game.Frame.Startup;

/// <summary>
/// The first thing a player sees: the game's name over a floodlit pitch and a loading line,
/// shown while the start-up work runs.
/// </summary>
public static class TitleScreen
{
    public static readonly Color Night = new(0.05f, 0.09f, 0.16f);
    public static readonly Color Gold = new(1f, 0.79f, 0f);

    public static void Build(Scene scene)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = Night;
        camera.FieldOfView = 40f;
        cameraObject.Transform.Position = new Vector3(0f, 3.5f, -16f);
        cameraObject.Transform.LookAt(new Vector3(0f, 0.5f, 0f));

        var field = new GameObject("Outfield");
        var grass = field.AddComponent<PrimitiveRenderer>();
        grass.Shape = Primitive.Plane;
        grass.Color = new Color(0.12f, 0.42f, 0.16f);
        field.Transform.LocalScale = new Vector3(8f, 1f, 8f);
        var pitch = new GameObject("Pitch");
        pitch.AddComponent<PrimitiveRenderer>().Color = new Color(0.78f, 0.7f, 0.47f);
        pitch.Transform.LocalScale = new Vector3(3f, 0.02f, 20f);
        pitch.Transform.Position = new Vector3(0f, 0.01f, 0f);
        foreach (float end in new[] { -9f, 9f })
        {
            for (int i = -1; i <= 1; i++)
            {
                var stump = new GameObject($"Stump {i + 2}");
                var wood = stump.AddComponent<PrimitiveRenderer>();
                wood.Shape = Primitive.Cylinder;
                wood.Color = new Color(0.95f, 0.92f, 0.85f);
                stump.Transform.LocalScale = new Vector3(0.06f, 0.36f, 0.06f);
                stump.Transform.Position = new Vector3(i * 0.11f, 0.36f, end);
            }
        }

        var canvasObject = new GameObject("TitleCanvas", ui: true);
        canvasObject.AddComponent<Canvas>();
        var title = Label(canvasObject.Transform, "Title", "VEXHOLM", 150f, Gold);
        title.Bold = true;
        title.Rect.Set(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 200f), new Vector2(0f, 170f));
        var tagline = Label(canvasObject.Transform, "Tagline", "STREET CRICKET SHOWDOWN", 44f, Color.White);
        tagline.Rect.Set(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(0f, 50f));
        var loading = Label(canvasObject.Transform, "LoadingText", "Loading...", 40f, new Color(0.85f, 0.9f, 1f));
        loading.Rect.Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 60f), new Vector2(0f, 80f));
    }

    private static Text Label(Transform parent, string name, string value, float size, Color color)
    {
        var go = new GameObject(name, parent, ui: true);
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        return text;
    }
}
