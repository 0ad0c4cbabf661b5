using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.Tweens;
using Vexholm.Engine.UI;

namespace Vexholm.Game.Economy.Opening;

/// <summary>The sparkle behind a revealed reward: a ring of stars that fly out from the centre, spin and fade.</summary>
public sealed class StarBurst : Component
{
    public const float Seconds = 0.7f;

    // Its own source: the look of a sparkle must not move the game's seeded draws.
    private readonly System.Random _random = new();

    public Sprite? star;
    public Color colour = Color.White;
    public int count = 14;
    public float reach = 420f;

    /// <summary>Plays the burst once from the start; a burst still flying is replaced.</summary>
    public void Play()
    {
        foreach (var child in Transform.Children.ToArray())
        {
            Destroy(child.GameObject);
        }
        for (int i = 0; i < count; i++)
        {
            var go = new GameObject("Star", Transform, ui: true);
            var rect = (RectTransform)go.Transform;
            float size = Between(26f, 54f);
            rect.Set(new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(size, size), Vector2.Zero);
            var image = go.AddComponent<Image>();
            image.Sprite = star;
            image.Color = colour;
            image.RaycastTarget = false;
            float angle = (i + Between(0f, 0.6f)) / count * MathF.Tau;
            var to = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach * Between(0.6f, 1f);
            rect.TweenAnchorPos(to, Seconds).SetEase(Ease.OutCubic);
            rect.TweenLocalRotate(new Vector3(0f, 0f, Between(-180f, 180f)), Seconds);
            image.TweenFade(0f, Seconds).SetEase(Ease.InQuad).OnComplete(() => Destroy(go));
        }
    }

    private float Between(float min, float max) => min + (float)_random.NextDouble() * (max - min);
}
