using System.Globalization;
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Scenes;

namespace Vexholm.Game.Frame.Scenes;

/// <summary>A stadium scene until the stadiums arrive: a lit field with the pitch, stands around it and a scoreboard.</summary>
public static class StadiumScene
{
    public static string NameOf(int number) => string.Format(CultureInfo.InvariantCulture, "Stadium_{0:00}", number);

    public static Action<Scene> Builder(int number) => _ => Build(number);

    public static void Build(int number)
    {
        // Each stadium gets its own sky and turf so they can be told apart.
        float hue = (number - 1) % 4 / 4f;
        var sky = Color.Lerp(new Color(0.12f, 0.24f, 0.45f), new Color(0.3f, 0.12f, 0.35f), hue);
        PitchBuilder.AddCamera(sky, new Vector3(0f, 7f, -24f), new Vector3(0f, 0f, 4f), 50f);
        PitchBuilder.AddField(12f, Color.Lerp(new Color(0.15f, 0.5f, 0.2f), new Color(0.1f, 0.38f, 0.22f), hue));
        for (int i = 0; i < 10; i++)
        {
            float a = i / 10f * MathF.PI * 2f;
            var stand = new GameObject($"Stand {i + 1}");
            var box = stand.AddComponent<PrimitiveRenderer>();
            box.Shape = Primitive.Box;
            box.Color = i % 2 == 0 ? new Color(0.55f, 0.57f, 0.62f) : new Color(0.45f, 0.47f, 0.53f);
            stand.Transform.Position = new Vector3(MathF.Sin(a) * 52f, 3f, MathF.Cos(a) * 52f);
            stand.Transform.LocalScale = new Vector3(30f, 6f, 4f);
            stand.Transform.LookAt(new Vector3(0f, 3f, 0f));
        }
        var board = new GameObject("Scoreboard");
        var panel = board.AddComponent<PrimitiveRenderer>();
        panel.Shape = Primitive.Box;
        panel.Color = new Color(0.08f, 0.08f, 0.1f);
        board.Transform.Position = new Vector3(0f, 9f, 50f);
        board.Transform.LocalScale = new Vector3(20f, 8f, 1f);
        var canvas = PitchBuilder.AddCanvas("StadiumCanvas", 1);
        PitchBuilder.Label(canvas.Transform, "StadiumName", $"STADIUM {number:00}", 48f, Color.White, -440f, 70f);
    }
}
