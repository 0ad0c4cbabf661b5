using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using Vexholm.Game.Menu.Look;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Menu.Manager;

/// <summary>The full-screen overlay shown while a purchase or a login is under way: the screen dimmed, a turning ring and "PLEASE WAIT".</summary>
public static class PurchaseLoadingTemplate
{
    public const string Name = "PurchaseLoadingPanel";

    public static readonly ObjectTemplate Template = new(Name, parent =>
    {
        var root = Node(Name, parent!);
        // It takes every tap, so nothing under it can be pressed while it shows.
        Panel(root, new Engine.Rendering.Color(0f, 0f, 0f, 0.62f), 0f, takesHits: true);
        var ring = Node("Spinner", root, new Vector2(140f, 140f), new Vector2(0f, 40f));
        Picture(ring, MenuArt.Spinner, MenuPalette.Gold);
        ring.GameObject.AddComponent<Spin>();
        Label(Node("Label", root, new Vector2(800f, 70f), new Vector2(0f, -90f)), "PLEASE WAIT", 48f, Engine.Rendering.Color.White);
        return root.GameObject;
    });

    /// <summary>Turns the ring a full turn a second.</summary>
    private sealed class Spin : Component
    {
        protected override void Update() =>
            Transform.LocalEulerAngles = Transform.LocalEulerAngles with { Z = Transform.LocalEulerAngles.Z - 360f * Engine.Timing.Time.UnscaledDeltaTime };
    }
}
