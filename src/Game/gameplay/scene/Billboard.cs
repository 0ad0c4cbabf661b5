using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;

namespace Vexholm.Game.Gameplay.Scene;

/// <summary>Keeps every flat picture under this object turned to the main camera.</summary>
public class Billboard : Component
{
    private static readonly Vector3 Up = new(0f, -1f, 0f);

    protected override void Update()
    {
        var camera = Camera.Main;
        if (!camera)
        {
            return;
        }
        Vector3 eye = camera!.Transform.Position;
        foreach (var picture in GetComponentsInChildren<PrimitiveRenderer>())
        {
            picture.Transform.LookAt(eye, Up);
        }
    }
}
