using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Menu.Look;

/// <summary>
/// The card shape the menu's carousels share (the stadiums and the tournaments): a root that takes the
/// drags starting beside the face, the gold-rimmed face the carousel scales (its first child, a button
/// that only tints when pressed), the coloured inner face with its glow, the framed picture at the top
/// left with the name and the prize line beside it, and the lock well laid over the picture.
/// </summary>
public static class CarouselCard
{
    public static readonly Vector2 FaceSize = new(860f, 620f);

    /// <summary>The inner face, inside the gold rim: the size of every layer laid over the whole card.</summary>
    public static readonly Vector2 InnerSize = FaceSize - new Vector2(12f, 12f);

    /// <summary>What a card's template fills in: its root (built switched off), its component, the face and the header's parts.</summary>
    public readonly record struct Shell<T>(GameObject Root, T Item, RectTransform Face, Image Inner, Image Picture, Text Name, Text Prize)
        where T : Component;

    /// <summary>
    /// Builds the card switched off, with <typeparamref name="T"/> on its root, so the card wakes with every
    /// reference in place once its template has added the rest and switched it on.
    /// </summary>
    public static Shell<T> Build<T>(string name, Transform? parent, Color face, Color glow, string pictureName, float prizeFontSize)
        where T : Component, new()
    {
        var go = new GameObject(name, parent, ui: true);
        go.SetActive(false);
        var root = (RectTransform)go.Transform;
        root.Set(Centre, Centre, Centre, FaceSize, Vector2.Zero);
        // The card's own area takes the drags that start beside its face.
        Panel(root, Color.Clear, 0f, takesHits: true);
        var item = go.AddComponent<T>();

        var rim = Node("Card", root, FaceSize, Vector2.Zero);
        Panel(rim, MenuPalette.Gold.WithAlpha(0.95f), 44f, takesHits: true);
        // The carousel scales the face; a press only tints it.
        rim.GameObject.AddComponent<Button>().PressedScale = 1f;
        var inner = Node("Face", rim, InnerSize, Vector2.Zero);
        var innerImage = Panel(inner, face, 40f);
        Picture(Node("Glow", inner, new Vector2(820f, 420f), new Vector2(0f, 120f)), MenuArt.Glow, glow).PreserveAspect = false;

        var frame = Node("IconFrame", rim, new Vector2(270f, 270f), new Vector2(-262f, 128f));
        Panel(frame, Color.Black.WithAlpha(0.35f), 36f);
        var picture = Picture(Node(pictureName, frame, new Vector2(252f, 252f), Vector2.Zero), null, Color.White);
        var title = Label(Node("StageName", rim, new Vector2(500f, 74f), new Vector2(150f, 222f)), "", 58f, Color.White,
            alignment: TextAnchor.MiddleLeft, plain: true);
        var prize = Label(Node("PrizeAmount", rim, new Vector2(500f, 56f), new Vector2(150f, 150f)), "", prizeFontSize, MenuPalette.Gold,
            alignment: TextAnchor.MiddleLeft);
        return new Shell<T>(go, item, rim, innerImage, picture, title, prize);
    }

    /// <summary>The dark round well a locked card lays over its picture, for the lock icons.</summary>
    public static RectTransform LockWell(RectTransform view)
    {
        var well = Node("LockWell", view, new Vector2(150f, 150f), new Vector2(-262f, 128f));
        Panel(well, Color.Black.WithAlpha(0.55f), 75f);
        return well;
    }

    /// <summary>A lock icon in <paramref name="well"/>.</summary>
    public static Image LockIcon(RectTransform well, string name, Color colour) =>
        Picture(Node(name, well, new Vector2(96f, 96f), Vector2.Zero), MenuArt.Icon(MenuIcon.Lock), colour);

    /// <summary>The play control's plate: the play glyph at its left and the word beside it.</summary>
    public static Image PlayPlate(RectTransform rect, Sprite plate, string word, float fontSize)
    {
        var image = MenuPlates.Add(rect, plate);
        Picture(Node("Icon", rect, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(56f, 56f), new Vector2(70f, 0f)), MenuArt.Icon(MenuIcon.Play), Color.White);
        Label(Node("Text", rect, new Vector2(220f, 70f), new Vector2(30f, 0f)), word, fontSize, Color.White);
        return image;
    }
}
