using System.Collections;
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Tasks;

namespace Vexholm.Game.Frame.Common;

public static partial class VXUtility
{
    /// <summary>
    /// A timed step that waits <paramref name="delay"/> minus <paramref name="currentTime"/> seconds of
    /// game time, then runs <paramref name="callback"/>. Start it on the component whose lifetime it
    /// should share: when that component goes, the callback is dropped.
    /// </summary>
    public static IEnumerator CallbackAfterDelay(Callback? callback, float delay, float currentTime)
    {
        float wait = delay - currentTime;
        if (wait > 0f)
        {
            yield return new WaitForSeconds(wait);
        }
        callback?.Invoke();
    }

    /// <summary>
    /// Maps <paramref name="value"/> from [min, max] onto [newMin, newMax], without clamping.
    /// An empty source range maps everything to <paramref name="newMin"/>.
    /// </summary>
    public static float MapTo(float min, float max, float value, float newMin, float newMax)
    {
        float range = max - min;
        if (range == 0f)
        {
            return newMin;
        }
        return (value - min) / range * (newMax - newMin) + newMin;
    }

    /// <summary>True when startRange ≤ numberToCheck ≤ endRange.</summary>
    public static bool IsValueWithInRange(int numberToCheck, int startRange, int endRange) =>
        startRange <= numberToCheck && numberToCheck <= endRange;

    /// <summary>Horizontal field of view of a perspective camera, in degrees.</summary>
    public static float HorizontalFOV(Camera cam) => HorizontalFOV(cam.FieldOfView, cam.Aspect);

    /// <summary>Horizontal field of view for a vertical one (degrees) and an aspect ratio.</summary>
    public static float HorizontalFOV(float verticalFov, float aspect)
    {
        double half = verticalFov * Math.PI / 180.0 / 2.0;
        return (float)(2.0 * Math.Atan(Math.Tan(half) * aspect) * 180.0 / Math.PI);
    }

    /// <summary>Sets <paramref name="key"/> in a property table, adding it when missing.</summary>
    public static void AddEntry(IDictionary hashtable, object key, object? value)
    {
        if (hashtable.Contains(key))
        {
            hashtable[key] = value;
        }
        else
        {
            hashtable.Add(key, value);
        }
    }

    /// <summary>Destroys the object of every component in the list, last first, then clears the list.</summary>
    public static void DestroyItems<T>(List<T> list) where T : Component
    {
        for (int i = list.Count - 1; i >= 0; i--)
        {
            if (list[i])
            {
                EngineObject.Destroy(list[i].GameObject);
            }
        }
        list.Clear();
    }

    public static void Swap<T>(IList<T> participants, int left, int right) =>
        (participants[left], participants[right]) = (participants[right], participants[left]);

    public static void DrawBox(Vector3 origin, Vector3 halfExtents, Quaternion orientation, Color color, float duration) =>
        DrawBox(new Box(origin, halfExtents, orientation), color, duration);

    /// <summary>The box's twelve edges: the front face, the back face, then front to back corner by corner.</summary>
    public static void DrawBox(Box box, Color color, float duration)
    {
        Face(box.frontTopLeft, box.frontTopRight, box.frontBottomRight, box.frontBottomLeft);
        Face(box.backTopLeft, box.backTopRight, box.backBottomRight, box.backBottomLeft);
        DebugLines.Draw(box.frontTopLeft, box.backTopLeft, color, duration);
        DebugLines.Draw(box.frontTopRight, box.backTopRight, color, duration);
        DebugLines.Draw(box.frontBottomRight, box.backBottomRight, color, duration);
        DebugLines.Draw(box.frontBottomLeft, box.backBottomLeft, color, duration);

        void Face(Vector3 topLeft, Vector3 topRight, Vector3 bottomRight, Vector3 bottomLeft)
        {
            DebugLines.Draw(topLeft, topRight, color, duration);
            DebugLines.Draw(topRight, bottomRight, color, duration);
            DebugLines.Draw(bottomRight, bottomLeft, color, duration);
            DebugLines.Draw(bottomLeft, topLeft, color, duration);
        }
    }
}
