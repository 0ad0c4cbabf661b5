using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Menu.Look;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Progression.Tournaments;

/// <summary>
/// The tournament card as the menu bundle would hold it: the room's picture, name and full-room
/// pool at the top; the players, countdown, fee and play marker below (the unlocked view), or the
/// trophies still to earn (the locked view). The card's first child is the face the carousel scales.
/// </summary>
public static class TournamentItemTemplate
{
    public const string Name = "TournamentItem";
    public static readonly Vector2 FaceSize = new(860f, 620f);

    public static readonly ObjectTemplate Template = new(Name, Build);

    private static readonly Color Face = Color.FromBytes(0x2A, 0x16, 0x4A);
    private static readonly Color Well = new(0f, 0f, 0f, 0.3f);

    private static GameObject Build(Transform? parent)
    {
        var go = new GameObject(Name, parent, ui: true);
        go.SetActive(false);
        var root = (RectTransform)go.Transform;
        root.Set(Centre, Centre, Centre, FaceSize, Vector2.Zero);
        Panel(root, Color.Clear, 0f, takesHits: true);
        var item = go.AddComponent<TournamentItem>();

        var face = Node("Card", root, FaceSize, Vector2.Zero);
        Panel(face, MenuPalette.Gold.WithAlpha(0.95f), 44f, takesHits: true);
        face.GameObject.AddComponent<Button>().PressedScale = 1f;
        var inner = Node("Face", face, FaceSize - new Vector2(12f, 12f), Vector2.Zero);
        item.bgColor = Panel(inner, Face, 40f);
        Picture(Node("Glow", inner, new Vector2(820f, 420f), new Vector2(0f, 120f)), MenuArt.Glow, Color.FromBytes(0x7A, 0x4A, 0xC8).WithAlpha(0.6f)).PreserveAspect = false;

        var frame = Node("IconFrame", face, new Vector2(270f, 270f), new Vector2(-262f, 128f));
        Panel(frame, Color.Black.WithAlpha(0.35f), 36f);
        item.stadiumImage = Picture(Node("StadiumImage", frame, new Vector2(252f, 252f), Vector2.Zero), null, Color.White);
        item.stageName = Label(Node("StageName", face, new Vector2(500f, 74f), new Vector2(150f, 222f)), "", 58f, Color.White,
            alignment: TextAnchor.MiddleLeft, plain: true);
        item.prizeAmount = Label(Node("PrizeAmount", face, new Vector2(500f, 56f), new Vector2(150f, 150f)), "", 36f, MenuPalette.Gold,
            alignment: TextAnchor.MiddleLeft);

        Unlocked(face, item);
        Locked(face, item);
        go.SetActive(true);
        return go;
    }

    private static void Unlocked(RectTransform face, TournamentItem item)
    {
        var view = Node("Unlocked", face, FaceSize, Vector2.Zero);
        item.unlocked = view.GameObject;
        item.playerCount = Label(Node("PlayerCount", view, new Vector2(500f, 52f), new Vector2(150f, 82f)), "", 36f, MenuPalette.Muted,
            alignment: TextAnchor.MiddleLeft);

        var time = Node("TimeWell", view, new Vector2(760f, 70f), new Vector2(0f, -38f));
        Panel(time, Well, 32f);
        item.stageTime = Label(Node("StageTime", time, new Vector2(720f, 56f), Vector2.Zero), "", 38f, Color.White);

        var fee = Node("EntryFeeBG", view, new Vector2(420f, 76f), new Vector2(0f, -126f));
        MenuPlates.Add(fee, MenuPlates.Gold);
        Label(Node("Label", fee, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(130f, 50f), new Vector2(22f, 0f)), "ENTRY", 30f, MenuPalette.Ink);
        item.entryFee = Label(Node("EntryFee", fee, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(240f, 58f), new Vector2(-22f, 0f)), "", 40f, MenuPalette.Ink,
            alignment: TextAnchor.MiddleRight);

        var play = Node("PlayButton", view, new Vector2(380f, 104f), new Vector2(0f, -232f));
        item.playButton = play.GameObject;
        MenuPlates.Add(play, MenuPlates.Green);
        Picture(Node("Icon", play, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(56f, 56f), new Vector2(70f, 0f)), MenuArt.Icon(MenuIcon.Play), Color.White);
        Label(Node("Text", play, new Vector2(220f, 70f), new Vector2(30f, 0f)), "ENTER", 50f, Color.White);
    }

    private static void Locked(RectTransform face, TournamentItem item)
    {
        var view = Node("Locked", face, FaceSize, Vector2.Zero);
        item.locked = view.GameObject;
        var lockWell = Node("LockWell", view, new Vector2(150f, 150f), new Vector2(-262f, 128f));
        Panel(lockWell, Color.Black.WithAlpha(0.55f), 75f);
        Picture(Node("LockIcon", lockWell, new Vector2(96f, 96f), Vector2.Zero), MenuArt.Icon(MenuIcon.Lock), Color.White);
        var well = Node("UnlocksWell", view, new Vector2(760f, 80f), new Vector2(0f, -60f));
        Panel(well, Well, 32f);
        item.unlocksAt = Label(Node("UnlocksAt", well, new Vector2(720f, 64f), Vector2.Zero), "", 44f, Color.White);
        item.advanceButton = PlateButtons.Make(view, "AdvanceButton", new Vector2(420f, 104f), new Vector2(0f, -210f), MenuPlates.Gold,
            MenuIcon.Trophy, "WIN TROPHIES", textColour: MenuPalette.Ink, fontSize: 38f);
        view.GameObject.SetActive(false);
    }
}
