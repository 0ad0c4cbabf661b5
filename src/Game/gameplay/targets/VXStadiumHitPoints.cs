using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Game.Gameplay.Targets;

/// <summary>The targets of the current stadium, and those the gameplay camera cannot see.</summary>
public class VXStadiumHitPoints : Component
{
    /// <summary>The view is widened a little so a target at its very edge still counts as seen.</summary>
    public const float VIEW_MARGIN = 1.125f;

    public List<VXSpecialTarget> allSpecialTargets = new();
    public List<VXSpecialTarget> notVisibleSpecialTargets = new();

    /// <summary>Every target below this object.</summary>
    public void RegisterSpecialTargets() => allSpecialTargets = GetComponentsInChildren<VXSpecialTarget>(includeInactive: true);

    /// <summary>
    /// Notes the targets outside the gameplay camera's view from the cut-scenes' default camera
    /// position: they are hidden in play and shown while a cut-scene runs.
    /// </summary>
    public void RegisterNotVisibleSpecialTargets(Camera? primaryCamera, Vector3 viewPoint)
    {
        float h = primaryCamera != null ? VXUtility.HorizontalFOV(primaryCamera) : 60f;
        var c = new Vector2(viewPoint.X, viewPoint.Z);
        for (int i = allSpecialTargets.Count - 1; i >= 0; i--)
        {
            var target = allSpecialTargets[i];
            if (!target)
            {
                continue;
            }
            var p = target.Transform.Position;
            if (!TargetRules.IsInView(new Vector2(p.X, p.Z), c, h, VIEW_MARGIN) && !notVisibleSpecialTargets.Contains(target))
            {
                notVisibleSpecialTargets.Add(target);
            }
        }
    }

    /// <summary>
    /// Authoring help: the placement of target <paramref name="index"/> from its place on the
    /// ground plane and its height. The radius grows with the height, the side follows the angle.
    /// </summary>
    public void CalculateElementData(Vector2 objPos2D, int index, float angle)
    {
        if (index < 0 || index >= allSpecialTargets.Count || !allSpecialTargets[index])
        {
            return;
        }
        var target = allSpecialTargets[index];
        var element = target.stadiumElementData;
        element._radius = target.Transform.Position.Y / 50f * 20f + 85f;
        element._angleXZ = TargetRules.SignedAngleFromForward(objPos2D);
        element._lcrType = angle < -45f && angle >= -135f ? UserInputLCR.LEFT
            : angle >= -45f && angle < 45f ? UserInputLCR.CENTER
            : UserInputLCR.RIGHT;
    }

    public static float MapTo(float min, float max, float value, float newMin, float newMax) => VXUtility.MapTo(min, max, value, newMin, newMax);
}
