using System.Numerics;
using Raylib_cs;
using Vexholm.Engine.Core;
using Vexholm.Engine.UI;
using EngineImage = Vexholm.Engine.UI.Image;
using EngineText = Vexholm.Engine.UI.Text;
using RlRectangle = Raylib_cs.Rectangle;
using Transform = Vexholm.Engine.Core.Transform;

namespace Vexholm.Engine.Desktop;

/// <summary>
/// Draws every live canvas over the world: images as (rounded) panels or sprites, text through
/// the real font, in tree order so later siblings lie on top.
/// </summary>
internal sealed class UiRenderer
{
    private readonly FontSet _fonts;
    private readonly TextureCache _textures;

    public UiRenderer(FontSet fonts, TextureCache textures)
    {
        _fonts = fonts;
        _textures = textures;
    }

    public void Draw()
    {
        foreach (var canvas in Canvas.AllCanvases())
        {
            canvas.Refresh();
            DrawTree(canvas, canvas.Transform);
        }
    }

    private void DrawTree(Canvas canvas, Transform node)
    {
        var go = node.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return;
        }
        if (node is RectTransform rect)
        {
            foreach (var graphic in go.GetComponents<Graphic>())
            {
                if (graphic.IsActiveAndEnabled)
                {
                    DrawGraphic(canvas, rect, graphic);
                }
            }
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            DrawTree(canvas, children[i]);
        }
    }

    private void DrawGraphic(Canvas canvas, RectTransform rect, Graphic graphic)
    {
        var world = rect.WorldRect;
        var topLeft = canvas.CanvasToScreen(new Vector2(world.X, world.YMax));
        float scale = canvas.ScaleFactor;
        var screen = new RlRectangle(topLeft.X, topLeft.Y, world.Width * scale, world.Height * scale);
        switch (graphic)
        {
            case EngineImage image:
                DrawImage(image, screen, scale);
                break;
            case EngineText text:
                DrawText(text, screen, scale);
                break;
        }
    }

    private void DrawImage(EngineImage image, RlRectangle r, float scale)
    {
        var color = Convert.Color(image.Color);
        if (color.A == 0 || r.Width <= 0 || r.Height <= 0)
        {
            return;
        }
        float fill = Math.Clamp(image.FillAmount, 0f, 1f);
        var shown = r with { Width = r.Width * fill };
        if (image.Sprite != null)
        {
            var tex = _textures.Get(image.Sprite.Texture);
            var region = image.Sprite.Region;
            var src = new RlRectangle(region.X, region.Y, region.Width * fill, region.Height);
            var dst = shown;
            if (image.PreserveAspect)
            {
                float aspect = image.Sprite.Aspect;
                float w = Math.Min(r.Width, r.Height * aspect), h = w / aspect;
                dst = new RlRectangle(r.X + (r.Width - w) / 2f, r.Y + (r.Height - h) / 2f, w * fill, h);
            }
            Raylib.DrawTexturePro(tex, src, dst, Vector2.Zero, 0f, color);
            return;
        }
        float radius = image.CornerRadius * scale;
        if (radius <= 0.5f)
        {
            Raylib.DrawRectangleRec(shown, color);
            return;
        }
        float roundness = Math.Clamp(radius * 2f / Math.Min(r.Width, r.Height), 0f, 1f);
        Raylib.DrawRectangleRounded(shown, roundness, 8, color);
    }

    private void DrawText(EngineText text, RlRectangle r, float scale)
    {
        if (string.IsNullOrEmpty(text.Value))
        {
            return;
        }
        float size = Math.Max(1f, text.FontSize * scale);
        var font = _fonts.Pick(text.Bold);
        float spacing = FontSet.Spacing(size);
        var lines = text.Wrap
            ? TextMetrics.WrapLines(text.Value, text.FontSize, text.Bold, r.Width / scale)
            : new List<string>(text.Value.Split('\n'));
        float lineHeight = size * 1.15f;
        float blockHeight = lines.Count * lineHeight;
        int align = (int)text.Alignment;
        float y = (align / 3) switch
        {
            0 => r.Y,
            1 => r.Y + (r.Height - blockHeight) / 2f,
            _ => r.Y + r.Height - blockHeight,
        };
        var color = Convert.Color(text.Color);
        foreach (string line in lines)
        {
            var measured = Raylib.MeasureTextEx(font, line, size, spacing);
            float x = (align % 3) switch
            {
                0 => r.X,
                1 => r.X + (r.Width - measured.X) / 2f,
                _ => r.X + r.Width - measured.X,
            };
            Raylib.DrawTextEx(font, line, new Vector2(MathF.Round(x), MathF.Round(y + (lineHeight - size) / 2f)), size, spacing, color);
            y += lineHeight;
        }
    }
}
