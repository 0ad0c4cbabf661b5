/*
 * Turns the tree of canvases into raylib calls, or into a hash of what those calls would show.
 * Draw and Fingerprint share one path: Walk starts each canvas, DrawTree recurses through its
 * nodes passing the fade down, and DrawGraphic either hashes a graphic or hands it to the method
 * for its kind. The flag _fingerprinting chooses between the two, while _clip and _depth carry the
 * state of the walk, so the two passes must not overlap. A property that drawing starts to read
 * has to go into AddToFingerprint as well, or a change to it will leave the fingerprint as it was.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using Vexholm.Engine.UI;
using EngineColor = Vexholm.Engine.Rendering.Color;
using EngineImage = Vexholm.Engine.UI.Image;
using EngineText = Vexholm.Engine.UI.Text;
using RlRectangle = Raylib_cs.Rectangle;
using Transform = Vexholm.Engine.Core.Transform;

namespace Vexholm.Engine.Desktop;

/// <summary>
/// Draws every live canvas over the world in sorting order, each tree in tree order so later
/// siblings lie on top: images as (rounded) panels or sprites, filled images by their fill, text
/// through the real font with rich-text runs and inline sprites, raw images (render textures
/// too). Canvas groups fade whole branches; masks clip by scissor.
/// </summary>
internal sealed unsafe class UiRenderer
{
    private readonly FontSet _fonts;
    private readonly TextureCache _textures;
    private readonly RenderTargets _targets;
    /// <summary>
    /// DrawRadial's rim points, reused from call to call. It takes at most 72 steps and so 73
    /// points, which fit in the 80.
    /// </summary>
    private readonly Vector2[] _fan = new Vector2[80];
    private readonly List<List<Graphic>> _graphicLists = new();
    private int _depth;
    /// <summary>
    /// The clip in force, in screen pixels and already narrowed by the masks around it; null means
    /// unclipped.
    /// </summary>
    private RlRectangle? _clip;
    private bool _fingerprinting;
    /// <summary>
    /// Must not become readonly: HashCode is a mutable struct, and Add on a readonly field would
    /// change only a copy.
    /// </summary>
    private HashCode _hash;

    public UiRenderer(FontSet fonts, TextureCache textures, RenderTargets targets)
    {
        _fonts = fonts;
        _textures = textures;
        _targets = targets;
    }

    /// <summary>
    /// How many graphics passed the size and clip tests in the last Draw. It is counted before the
    /// drawing itself, so an image that turns out fully transparent still counts; Fingerprint
    /// leaves the number alone.
    /// </summary>
    public int Drawn { get; private set; }

    /// <summary>
    /// The last <see cref="Fingerprint"/> met a plain opaque panel over the whole screen (a loading
    /// screen's): the world drawn to the screen under the UI cannot be seen this frame.
    /// </summary>
    public bool CoversScreen { get; private set; }

    public void Draw()
    {
        Drawn = 0;
        Walk();
    }

    /// <summary>
    /// What <see cref="Draw"/> would draw now, as one number: the same walk, hashing each graphic's
    /// place on screen, fade, clip and look instead of drawing it.
    /// </summary>
    public int Fingerprint()
    {
        _hash = new HashCode();
        _fingerprinting = true;
        // DrawGraphic only ever switches this on, so it has to be cleared before each walk.
        // Graphics drawn after the covering panel do not switch it off, since nothing on top can
        // bring back the world beneath.
        CoversScreen = false;
        try
        {
            Walk();
        }
        finally
        {
            // If an exception left this set, the next Draw would hash the UI instead of drawing
            // it.
            _fingerprinting = false;
        }
        // HashCode is seeded anew in each process and depends on the order of the adds, so compare
        // this number only with others from the same run.
        return _hash.ToHashCode();
    }

    private void Walk()
    {
        var canvases = Canvas.AllCanvases();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }
            canvas.Refresh();
            // Set directly, not through SetClip, so that starting a canvas neither hashes a clip
            // nor touches the scissor.
            _clip = null;
            _depth = 0;
            DrawTree(canvas, canvas.Transform, ParentAlpha(canvas.Transform), isRoot: true);
            SetClip(null);
        }
    }

    /// <summary>Alpha of the groups above a nested canvas that draws on its own.</summary>
    private static float ParentAlpha(Transform t)
    {
        float alpha = 1f;
        // Starts at the parent because DrawTree applies the canvas's own group itself; counting it
        // here would fade it twice. Groups of 0.5 and 0.8 above the canvas give 0.4.
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            var g = p.GameObject.GetComponent<CanvasGroup>();
            if (g != null && g.IsActiveAndEnabled)
            {
                alpha *= g.Alpha;
                // The test follows the multiplication: a group that ignores its parents still adds
                // its own fade, and only those above it are left out.
                if (g.IgnoreParentGroups)
                {
                    break;
                }
            }
        }
        return alpha;
    }

    /// <summary>
    /// Draws a node's own graphics, then its children, so children lie over their parent. The fade
    /// is passed by value and cannot leak to siblings; the clip is shared state and is put back
    /// before a normal return.
    /// </summary>
    private void DrawTree(Canvas canvas, Transform node, float alpha, bool isRoot)
    {
        var go = node.GameObject;
        if (!go.ActiveInHierarchy)
        {
            return;
        }
        var group = go.GetComponent<CanvasGroup>();
        if (group != null && group.IsActiveAndEnabled)
        {
            // With 0.5 from above and a group of 0.8, the branch gets 0.4, or 0.8 if the group
            // ignores its parents.
            alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
        }
        // Such a canvas is left to its own turn in Walk, where isRoot lets it past this test.
        // ParentAlpha then recovers the fade it would have inherited here.
        if (!isRoot && go.GetComponent<Canvas>() is { DrawsSeparately: true })
        {
            return;
        }
        // A faded node draws nothing, but a group below it that ignores its parents' fade still shows.
        bool faded = alpha <= 0.002f;
        RlRectangle? savedClip = _clip;
        if (!faded && node is RectTransform rect)
        {
            var mask = go.GetComponent<Mask>();
            bool masking = mask != null && mask.IsActiveAndEnabled;
            // One reusable list per tree depth, so drawing makes no garbage.
            if (_graphicLists.Count <= _depth)
            {
                _graphicLists.Add(new List<Graphic>(2));
            }
            var graphics = _graphicLists[_depth];
            Graphic.GetGraphics(go, graphics);
            foreach (var graphic in graphics)
            {
                // A mask that hides its graphic hides every graphic on its node, yet still clips
                // the children.
                if (!masking || mask!.ShowMaskGraphic)
                {
                    DrawGraphic(canvas, rect, graphic, alpha);
                }
            }
            if (masking)
            {
                // The clip is set only after the node's own graphics, so it bears on the children
                // alone. Nested masks can only narrow it: an outer span of 0 to 100 and an inner
                // one of 50 to 150 leave 50 to 100.
                var area = ScreenRect(canvas, rect);
                SetClip(_clip is { } outer ? Intersect(outer, area) : area);
            }
        }
        var children = node.Children;
        _depth++;
        for (int i = 0; i < children.Count; i++)
        {
            DrawTree(canvas, children[i], alpha, isRoot: false);
        }
        _depth--;
        // Compared first because each scissor change makes raylib flush its batch, and most nodes
        // leave the clip untouched.
        if (!Equals(savedClip, _clip))
        {
            SetClip(savedClip);
        }
    }

    private void SetClip(RlRectangle? clip)
    {
        // Only null after null is skipped; a rectangle equal to the current one is set again.
        if (Equals(clip, _clip) && clip is null)
        {
            return;
        }
        _clip = clip;
        if (_fingerprinting)
        {
            // Clip changes enter the hash too, with null as a rectangle of zeros, so a mask that
            // moves over still graphics changes the fingerprint.
            AddRect(clip ?? default);
            return;
        }
        if (clip is { } c)
        {
            // Raylib's scissor replaces the one before and does not nest, so callers must pass a
            // rectangle already cut down with Intersect.
            Raylib.BeginScissorMode((int)MathF.Floor(c.X), (int)MathF.Floor(c.Y), (int)MathF.Ceiling(c.Width), (int)MathF.Ceiling(c.Height));
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }

    private static RlRectangle Intersect(RlRectangle a, RlRectangle b)
    {
        // Rectangles that do not meet give a size of zero, not a negative one: spans 0 to 10 and
        // 20 to 30 start at 20 with width max(0, 10 - 20) = 0.
        float x0 = Math.Max(a.X, b.X), y0 = Math.Max(a.Y, b.Y);
        float x1 = Math.Min(a.X + a.Width, b.X + b.Width), y1 = Math.Min(a.Y + a.Height, b.Y + b.Height);
        return new RlRectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    private static RlRectangle ScreenRect(Canvas canvas, RectTransform rect)
    {
        var world = rect.WorldRect;
        var root = canvas.RootCanvas;
        // Canvas y runs up and screen y runs down, so the top left corner on screen comes from the
        // rectangle's YMax. The size needs only the root's factor: a width of 100 at factor 2 is
        // 200 pixels.
        var topLeft = root.CanvasToScreen(new Vector2(world.X, world.YMax));
        float scale = root.ScaleFactor;
        return new RlRectangle(topLeft.X, topLeft.Y, world.Width * scale, world.Height * scale);
    }

    private void DrawGraphic(Canvas canvas, RectTransform rect, Graphic graphic, float alpha)
    {
        var screen = ScreenRect(canvas, rect);
        // Besides saving work, this keeps zero out of later divisions by the width and height, as
        // in Vertex and the roundness of corners.
        if (screen.Width <= 0 || screen.Height <= 0)
        {
            return;
        }
        // Both passes make this test, so a graphic wholly outside the clip is neither drawn nor
        // hashed. One that just touches the edge is kept.
        if (_clip is { } clip && (screen.X > clip.X + clip.Width || screen.Y > clip.Y + clip.Height ||
                                  screen.X + screen.Width < clip.X || screen.Y + screen.Height < clip.Y))
        {
            return;
        }
        // Text sizes and corner radii shrink with every scaled parent, so an opening pop-up grows as one piece.
        float scale = canvas.RootCanvas.ScaleFactor * HierarchyScale(rect);
        if (_fingerprinting)
        {
            CoversScreen |= IsOpaqueCover(rect, graphic, screen, alpha);
            AddToFingerprint(rect, graphic, screen, scale, alpha);
            return;
        }
        Drawn++;
        // TurnedAngle gives null for an upright rectangle, which fails the pattern. A sliced image
        // counts as full whatever its FillAmount, as in DrawImage; a partly filled one goes on to
        // DrawImage, whose fills work on an upright rectangle.
        if (graphic is EngineImage turned && TurnedAngle(rect) is float angle && (turned.Type == ImageType.Sliced || turned.FillAmount >= 1f))
        {
            DrawTurned(canvas, rect, turned, angle, alpha);
            return;
        }
        switch (graphic)
        {
            case EngineImage image:
                DrawImage(image, screen, scale, alpha);
                break;
            case EngineText text:
                DrawText(text, screen, scale, alpha);
                break;
            case RawImage raw:
                DrawRaw(raw, screen, alpha);
                break;
        }
    }

    /// <summary>A square-cornered panel of one opaque colour, unclipped and not turned, over every pixel of the screen.</summary>
    private bool IsOpaqueCover(RectTransform rect, Graphic graphic, RlRectangle screen, float alpha) =>
        graphic is EngineImage { Sprite: null, CornerRadius: <= 0f } image
        && (image.Type == ImageType.Sliced || image.FillAmount >= 1f)
        && image.DrawColor.A * alpha >= 0.999f
        && _clip is null
        && screen.X <= 0.5f && screen.Y <= 0.5f
        && screen.X + screen.Width >= Raylib.GetScreenWidth() - 0.5f && screen.Y + screen.Height >= Raylib.GetScreenHeight() - 0.5f
        && TurnedAngle(rect) is null;

    /// <summary>Everything the drawing of a graphic reads, so a change to any of it changes the frame's fingerprint.</summary>
    private void AddToFingerprint(RectTransform rect, Graphic graphic, RlRectangle screen, float scale, float alpha)
    {
        // Hashed by identity, so one graphic replaced by another just like it still changes the
        // result.
        _hash.Add(RuntimeHelpers.GetHashCode(graphic));
        AddRect(screen);
        _hash.Add(scale);
        _hash.Add(alpha);
        _hash.Add(graphic.DrawColor);
        _hash.Add(TurnedAngle(rect));
        switch (graphic)
        {
            case EngineImage image:
                AddSprite(image.Sprite);
                _hash.Add(image.Type);
                _hash.Add(image.FillAmount);
                _hash.Add(image.FillMethod);
                _hash.Add(image.FillOrigin);
                _hash.Add(image.FillClockwise);
                _hash.Add(image.CornerRadius);
                _hash.Add(image.PreserveAspect);
                break;
            case EngineText text:
                _hash.Add(text.Value);
                _hash.Add(text.Alignment);
                _hash.Add(text.EffectiveFontSize);
                _hash.Add(text.Bold);
                _hash.Add(text.RichText);
                // Zero stands for no atlas of its own, in which case DrawText uses
                // SpriteAtlas.Default.
                _hash.Add(text.SpriteAtlas is { } atlas ? RuntimeHelpers.GetHashCode(atlas) : 0);
                break;
            case RawImage raw:
                AddTexture(raw.Texture);
                _hash.Add(raw.RenderTexture is { } target ? RuntimeHelpers.GetHashCode(target) : 0);
                break;
        }
    }

    private void AddRect(RlRectangle r)
    {
        _hash.Add(r.X);
        _hash.Add(r.Y);
        _hash.Add(r.Width);
        _hash.Add(r.Height);
    }

    private void AddSprite(Rendering.Sprite? sprite)
    {
        _hash.Add(sprite is null ? 0 : RuntimeHelpers.GetHashCode(sprite));
        AddTexture(sprite?.Texture);
    }

    private void AddTexture(Rendering.Texture2D? texture)
    {
        _hash.Add(texture is null ? 0 : RuntimeHelpers.GetHashCode(texture));
        // The version is what makes TextureCache upload again, so new pixels in the same texture
        // object change the fingerprint.
        _hash.Add(texture?.Version ?? 0);
    }

    /// <summary>The product of the rectangle's and its parents' vertical scales, up to the canvas.</summary>
    private static float HierarchyScale(RectTransform rect)
    {
        float scale = 1f;
        // Ends at the first ancestor that is not a RectTransform. A rectangle at 0.5 inside a
        // parent at 0.8 gives 0.4; the absolute value keeps a mirrored parent from making text
        // sizes and radii negative.
        for (Transform? t = rect; t is RectTransform; t = t.Parent)
        {
            scale *= MathF.Abs(t.LocalScale.Y);
        }
        return scale;
    }

    /// <summary>The rectangle's turn about the screen's axis through every parent, in degrees; null when it is not turned.</summary>
    private static float? TurnedAngle(RectTransform rect)
    {
        float angle = 0f;
        for (Transform? t = rect; t is RectTransform; t = t.Parent)
        {
            if (t.LocalRotation != Quaternion.Identity)
            {
                // Angles above 180 are taken as negative so that opposite turns cancel: a parent
                // at 10 and a child at 350 add up to 10 - 10 = 0, which counts as not turned,
                // where a plain sum would give 360.
                float z = t.LocalEulerAngles.Z;
                angle += z > 180f ? z - 360f : z;
            }
        }
        return MathF.Abs(angle) < 0.01f ? null : angle;
    }

    /// <summary>A turned image (a spinner, a tilted badge): drawn about its pivot; rounded corners become square.</summary>
    private void DrawTurned(Canvas canvas, RectTransform rect, EngineImage image, float angle, float alpha)
    {
        var root = canvas.RootCanvas;
        var pivot = root.CanvasToScreen(rect.ToCanvas(Vector2.Zero));
        // Raylib does the turning and needs the upright size, so it is built from the rectangle's
        // own size and each scale above it. A width of 50 under scales 2 and 0.5 at a canvas
        // factor of 2 gives 100 pixels.
        var scale = Vector2.One;
        for (Transform? t = rect; t is RectTransform; t = t.Parent)
        {
            scale *= new Vector2(t.LocalScale.X, t.LocalScale.Y);
        }
        var size = rect.Size * scale * root.ScaleFactor;
        var dst = new RlRectangle(pivot.X, pivot.Y, size.X, size.Y);
        // Raylib lays this point of the rectangle on the position in dst and turns about it. It is
        // measured from the top left, hence the flipped y: pivot (0.5, 0) on a 40 by 20 image
        // gives (20, 20), the middle of the bottom edge.
        var origin = new Vector2(rect.Pivot.X * size.X, (1f - rect.Pivot.Y) * size.Y);
        var color = Convert.Color(image.DrawColor, alpha);
        // Canvas angles turn anticlockwise; the screen's y runs down, so raylib's angle is the other way.
        if (image.Sprite != null)
        {
            var tex = _textures.Get(image.Sprite.Texture);
            var region = image.Sprite.Region;
            Raylib.DrawTexturePro(tex, new RlRectangle(region.X, region.Y, region.Width, region.Height), dst, origin, -angle, color);
        }
        else
        {
            Raylib.DrawRectanglePro(dst, origin, -angle, color);
        }
    }

    private void DrawRaw(RawImage raw, RlRectangle r, float alpha)
    {
        var color = Convert.Color(raw.DrawColor, alpha);
        // A render texture comes first, but until a camera has drawn into it TryGet fails and the
        // plain texture, if there is one, is shown in its place.
        if (raw.RenderTexture != null && _targets.TryGet(raw.RenderTexture, out var target))
        {
            var tex = target.Texture;
            // Render textures are stored bottom-up: a negative height flips them the right way.
            Raylib.DrawTexturePro(tex, new RlRectangle(0, 0, tex.Width, -tex.Height), r, Vector2.Zero, 0f, color);
            return;
        }
        if (raw.Texture != null)
        {
            var tex = _textures.Get(raw.Texture);
            Raylib.DrawTexturePro(tex, new RlRectangle(0, 0, tex.Width, tex.Height), r, Vector2.Zero, 0f, color);
        }
    }

    private void DrawImage(EngineImage image, RlRectangle r, float scale, float alpha)
    {
        var color = Convert.Color(image.DrawColor, alpha);
        if (color.A == 0)
        {
            return;
        }
        var dst = r;
        if (image.Sprite != null && image.PreserveAspect)
        {
            float aspect = image.Sprite.Aspect;
            // Takes the largest size of the sprite's shape that fits, then centres it. A square
            // sprite in 200 by 100 gets w = min(200, 100 * 1) = 100 and h = 100, with 50 pixels
            // free on either side.
            float w = Math.Min(r.Width, r.Height * aspect), h = w / aspect;
            dst = new RlRectangle(r.X + (r.Width - w) / 2f, r.Y + (r.Height - h) / 2f, w, h);
        }
        // Sliced images ignore FillAmount and are drawn whole.
        float fill = image.Type == ImageType.Sliced ? 1f : Math.Clamp(image.FillAmount, 0f, 1f);
        if (fill <= 0f)
        {
            return;
        }
        if (fill < 1f && image.FillMethod == FillMethod.Radial360)
        {
            DrawRadial(image, dst, fill, color);
            return;
        }
        // Origin 1 keeps the right end of a horizontal fill and the top of a vertical one; other
        // values keep the left and the bottom. As y runs down, a bottom fill of 0.25 on a height
        // of 100 starts 75 down and is 25 high.
        if (fill < 1f)
        {
            // Linear fills draw the whole shape through a narrower clip, so rounded ends stay round.
            var part = image.FillMethod == FillMethod.Horizontal
                ? (image.FillOrigin == 1 ? dst with { X = dst.X + dst.Width * (1 - fill), Width = dst.Width * fill } : dst with { Width = dst.Width * fill })
                : (image.FillOrigin == 1 ? dst with { Height = dst.Height * fill } : dst with { Y = dst.Y + dst.Height * (1 - fill), Height = dst.Height * fill });
            // Cutting the part with the clip in force keeps the fill inside any mask, and
            // restoring it afterwards lets the following siblings draw under that mask again.
            var saved = _clip;
            SetClip(saved is { } outer ? Intersect(outer, part) : part);
            DrawShape(image, dst, scale, color);
            SetClip(saved);
            return;
        }
        DrawShape(image, dst, scale, color);
    }

    private void DrawShape(EngineImage image, RlRectangle dst, float scale, Raylib_cs.Color color)
    {
        if (image.Sprite != null)
        {
            var tex = _textures.Get(image.Sprite.Texture);
            var region = image.Sprite.Region;
            var source = new RlRectangle(region.X, region.Y, region.Width, region.Height);
            var border = image.Sprite.Border;
            // Without a border there is nothing to hold fixed, so the region is stretched whole.
            // The border's X, Y, Z and W are left, bottom, right and top.
            if (image.Type == ImageType.Sliced && border != Vector4.Zero)
            {
                // The borders keep their pixel size; only the middle stretches.
                var patch = new NPatchInfo
                {
                    Source = source,
                    Left = (int)border.X,
                    Bottom = (int)border.Y,
                    Right = (int)border.Z,
                    Top = (int)border.W,
                    Layout = NPatchLayout.NinePatch,
                };
                Raylib.DrawTextureNPatch(tex, patch, dst, Vector2.Zero, 0f, color);
                return;
            }
            Raylib.DrawTexturePro(tex, source, dst, Vector2.Zero, 0f, color);
            return;
        }
        // Only panels without a sprite are rounded. Up to half a pixel the curve would not show,
        // so a plain rectangle is drawn.
        float radius = image.CornerRadius * scale;
        if (radius <= 0.5f)
        {
            Raylib.DrawRectangleRec(dst, color);
            return;
        }
        // Raylib takes roundness as a share of half the shorter side, so a radius of 10 on a 100
        // by 40 panel becomes 20 / 40 = 0.5. Larger radii stop at 1, which gives fully round ends.
        float roundness = Math.Clamp(radius * 2f / Math.Min(dst.Width, dst.Height), 0f, 1f);
        Raylib.DrawRectangleRounded(dst, roundness, 8, color);
    }

    /// <summary>A sweep from the top, clockwise unless asked otherwise, as a fan of textured triangles reaching the rectangle's edge.</summary>
    private void DrawRadial(EngineImage image, RlRectangle r, float fill, Raylib_cs.Color color)
    {
        var centre = new Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        // About one step for every 5 degrees: a fill of 0.25 gives 18 steps over 90 degrees. Small
        // fills still get 3, and the upper bound keeps the last point, at index steps, inside
        // _fan.
        int steps = Math.Clamp((int)(72 * fill), 3, _fan.Length - 1);
        float dir = image.FillClockwise ? 1f : -1f;
        for (int i = 0; i <= steps; i++)
        {
            float a = dir * fill * MathF.PI * 2f * i / steps;
            // Angle 0 points straight up, since screen y runs down. A clockwise quarter turn ends
            // at (1, 0), the middle of the right side.
            var d = new Vector2(MathF.Sin(a), -MathF.Cos(a));
            // The distance along the ray to the nearer pair of sides. In a 100 by 60 rectangle at
            // 45 degrees the sides allow 50 / 0.707 = 70.7 and 30 / 0.707 = 42.4, so the point
            // lies 30 across and 30 up. A ray parallel to one pair would divide by almost zero, so
            // that pair is given a huge distance and the other decides.
            float k = Math.Min(Math.Abs(d.X) < 1e-6f ? float.MaxValue : r.Width / 2f / Math.Abs(d.X),
                               Math.Abs(d.Y) < 1e-6f ? float.MaxValue : r.Height / 2f / Math.Abs(d.Y));
            _fan[i] = centre + d * k;
        }
        uint textureId;
        RlRectangle uv;
        if (image.Sprite != null)
        {
            var tex = _textures.Get(image.Sprite.Texture);
            var region = image.Sprite.Region;
            textureId = tex.Id;
            // Rlgl takes texture coordinates from 0 to 1, while the region is in pixels.
            uv = new RlRectangle(region.X / tex.Width, region.Y / tex.Height, region.Width / tex.Width, region.Height / tex.Height);
        }
        else
        {
            // A panel without a sprite borrows the texture raylib draws its own shapes with, so
            // both kinds go through the same textured triangles.
            var shapes = Raylib.GetShapesTexture();
            var rect = Raylib.GetShapesTextureRectangle();
            textureId = shapes.Id;
            uv = new RlRectangle(rect.X / shapes.Width, rect.Y / shapes.Height, rect.Width / shapes.Width, rect.Height / shapes.Height);
        }
        // Begin first: a change of mode starts a new batch entry with the default texture.
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.SetTexture(textureId);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i < steps; i++)
        {
            // A clockwise pair gives a positive cross product and is swapped: from the centre, top
            // (0, -1) then right (1, 0) gives 0 * 0 - (-1) * 1 = 1. Anticlockwise pairs stay, so
            // either fill direction ends with the same winding.
            var a = _fan[i];
            var b = _fan[i + 1];
            // The winding raylib keeps (it culls the other).
            if ((a.X - centre.X) * (b.Y - centre.Y) - (a.Y - centre.Y) * (b.X - centre.X) > 0)
            {
                (a, b) = (b, a);
            }
            Vertex(centre, r, uv);
            Vertex(a, r, uv);
            Vertex(b, r, uv);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 p, RlRectangle r, RlRectangle uv)
    {
        // Maps the point's place within the rectangle to the same place within the region, so the
        // image stays still while the sweep uncovers it. The coordinate has to come first, because
        // rlgl attaches the current one to a vertex as it is added.
        Rlgl.TexCoord2f(uv.X + (p.X - r.X) / r.Width * uv.Width, uv.Y + (p.Y - r.Y) / r.Height * uv.Height);
        Rlgl.Vertex2f(p.X, p.Y);
    }

    private void DrawText(EngineText text, RlRectangle r, float scale, float alpha)
    {
        if (text.Value.Length == 0)
        {
            return;
        }
        // The layout is in unscaled units, so each length taken from it below is multiplied by the
        // scale.
        var layout = text.GetLayout();
        var atlas = text.SpriteAtlas ?? SpriteAtlas.Default;
        // The alignment's number holds the row in its quotient by 3 and the column in its
        // remainder: 5 is row 1, column 2, so middle right. Reordering the enum would break this.
        int align = (int)text.Alignment;
        float blockHeight = layout.Height * scale;
        float y = (align / 3) switch
        {
            0 => r.Y,
            1 => r.Y + (r.Height - blockHeight) / 2f,
            _ => r.Y + r.Height - blockHeight,
        };
        var baseColor = text.DrawColor;
        foreach (var line in layout.Lines)
        {
            float lineWidth = line.Width * scale;
            float x = (align % 3) switch
            {
                0 => r.X,
                1 => r.X + (r.Width - lineWidth) / 2f,
                _ => r.X + r.Width - lineWidth,
            };
            float lineHeight = line.Height * scale;
            float maxSize = line.MaxSize * scale;
            // Centres the line's largest size within its height: a height of 24 with a size of 20
            // leaves 2 pixels above.
            float top = y + (lineHeight - maxSize) / 2f;
            foreach (var run in line.Runs)
            {
                // A run is drawn at no less than one pixel, however far its parents shrink it. On
                // a line whose largest size is 30, a run of 20 starts (30 - 20) * 0.8 = 8 pixels
                // lower.
                float size = Math.Max(1f, run.Size * scale);
                // Smaller runs sit on the line's baseline, not its top.
                float runTop = top + (maxSize - size) * 0.8f;
                if (run.IsSprite)
                {
                    var sprite = atlas.Get(run.Sprite);
                    // A name the atlas does not have leaves a gap: later runs keep their places,
                    // since each takes its x from the layout.
                    if (sprite != null)
                    {
                        var tex = _textures.Get(sprite.Texture);
                        var region = sprite.Region;
                        var dst = new RlRectangle(x + run.X * scale, runTop, run.Width * scale, size);
                        // Drawn in white so the sprite keeps its own colours; of the text's colour
                        // only the alpha applies.
                        Raylib.DrawTexturePro(tex, new RlRectangle(region.X, region.Y, region.Width, region.Height), dst, Vector2.Zero, 0f, Convert.Color(EngineColor.White, baseColor.A * alpha));
                    }
                    continue;
                }
                // A run's own colour replaces the text's, but the alphas multiply, so fading the
                // text fades coloured runs too: 0.5 in a text at 0.5 gives 0.25 before the groups'
                // fade.
                var c = run.Color is { } own ? own with { A = own.A * baseColor.A } : baseColor;
                var font = _fonts.Pick(run.Bold);
                // Only the position is rounded to whole pixels, which keeps glyphs from being
                // smeared between two; the size may stay fractional.
                Raylib.DrawTextEx(font, run.Text, new Vector2(MathF.Round(x + run.X * scale), MathF.Round(runTop)), size, FontSet.Spacing(size), Convert.Color(c, alpha));
            }
            y += lineHeight;
        }
    }
}
