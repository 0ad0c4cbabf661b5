/*
 * Creates new scene objects on every call and keeps no reference to them, so calling a method
 * twice leaves duplicates. The camera, canvas and label methods return the component for the
 * caller to adjust, while AddField returns nothing. A label needs a parent transform, such as that
 * of the canvas AddCanvas returns.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;

namespace Vexholm.Game.Frame.Scenes;

/// <summary>Builds the pieces shared by the title, menu and stadium scenes: a camera, a grass field, a pitch with stumps, labels.</summary>
public static class PitchBuilder
{
    public static readonly Color Night = new(0.05f, 0.09f, 0.16f);
    public static readonly Color Gold = new(1f, 0.79f, 0f);
    public static readonly Color Grass = new(0.12f, 0.42f, 0.16f);

    public static Camera AddCamera(Color background, Vector3 position, Vector3 lookAt, float fieldOfView = 40f)
    {
        var cameraObject = new GameObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.BackgroundColor = background;
        camera.FieldOfView = fieldOfView;
        // The position comes before LookAt, because the direction to the target is worked out from
        // where the camera stands.
        cameraObject.Transform.Position = position;
        cameraObject.Transform.LookAt(lookAt);
        return camera;
    }

    /// <summary>A square of grass with the pitch and both sets of stumps in the middle.</summary>
    public static void AddField(float size, Color grass)
    {
        var field = new GameObject("Outfield");
        var turf = field.AddComponent<PrimitiveRenderer>();
        turf.Shape = Primitive.Plane;
        turf.Color = grass;
        field.Transform.LocalScale = new Vector3(size, 1f, size);
        var pitch = new GameObject("Pitch");
        pitch.AddComponent<PrimitiveRenderer>().Color = new Color(0.78f, 0.7f, 0.47f);
        pitch.Transform.LocalScale = new Vector3(3f, 0.02f, 20f);
        // Lifted by half of its 0.02 height scale, which keeps the strip out of the grass plane at
        // height 0.
        pitch.Transform.Position = new Vector3(0f, 0.01f, 0f);
        foreach (float end in new[] { -9f, 9f })
        {
            // i runs -1, 0, 1, giving x of -0.11, 0, 0.11 and names Stump 1 to 3; both ends reuse
            // those names, so a name alone does not identify a stump.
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
    }

    public static Canvas AddCanvas(string name, int sortingOrder = 0)
    {
        var canvas = new GameObject(name, ui: true).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A label spanning its parent's width at a height from the parent's middle.</summary>
    public static Text Label(Transform parent, string name, string value, float size, Color color, float y, float height)
    {
        var text = new GameObject(name, parent, ui: true).AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        // The anchors run from 0 to 1 across the parent at mid-height, so a width of 0 adds
        // nothing to the full span. With height 40 and y 100 the label covers 80 to 120 from the
        // middle.
        text.Rect.Set(new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, height), new Vector2(0f, y));
        return text;
    }
}
