/*
 * Builds the object tree of a tournament card and stores its parts in the fields TournamentItem
 * works on. Build takes the shared card from CarouselCard and lays an unlocked and a locked view
 * on the same face. Texts that depend on the room start empty, because TournamentItem.Init and its
 * countdown fill them, and Init also picks the view that shows.
 */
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

    public static readonly ObjectTemplate Template = new(Name, Build);

    private static readonly Color Face = Color.FromBytes(0x2A, 0x16, 0x4A);
    private static readonly Color Well = new(0f, 0f, 0f, 0.3f);

    private static GameObject Build(Transform? parent)
    {
        var card = CarouselCard.Build<TournamentItem>(Name, parent, Face, Color.FromBytes(0x7A, 0x4A, 0xC8).WithAlpha(0.6f), "StadiumImage", 36f);
        var item = card.Item;
        item.bgColor = card.Inner;
        item.stadiumImage = card.Picture;
        item.stageName = card.Name;
        item.prizeAmount = card.Prize;

        Unlocked(card.Face, item);
        Locked(card.Face, item);
        // Comes last, so the item's fields are all set by the time the root is switched on here.
        card.Root.SetActive(true);
        return card.Root;
    }

    /// <summary>
    /// Rows are placed by fixed y offsets (82, -38, -126, -232), so a change to one row's height
    /// means checking its neighbours.
    /// </summary>
    private static void Unlocked(RectTransform face, TournamentItem item)
    {
        var view = Node("Unlocked", face, CarouselCard.FaceSize, Vector2.Zero);
        item.unlocked = view.GameObject;
        item.playerCount = Label(Node("PlayerCount", view, new Vector2(500f, 52f), new Vector2(150f, 82f)), "", 36f, MenuPalette.Muted,
            alignment: TextAnchor.MiddleLeft);

        var time = Node("TimeWell", view, new Vector2(760f, 70f), new Vector2(0f, -38f));
        Panel(time, Well, 32f);
        item.stageTime = Label(Node("StageTime", time, new Vector2(720f, 56f), Vector2.Zero), "", 38f, Color.White);

        var fee = Node("EntryFeeBG", view, new Vector2(420f, 76f), new Vector2(0f, -126f));
        MenuPlates.Add(fee, MenuPlates.Gold);
        // The label hangs on the plate's left edge and the amount on its right: 130 + 240 plus two
        // margins of 22 take 414 of the 420 units, so they do not overlap.
        Label(Node("Label", fee, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(130f, 50f), new Vector2(22f, 0f)), "ENTRY", 30f, MenuPalette.Ink);
        item.entryFee = Label(Node("EntryFee", fee, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(240f, 58f), new Vector2(-22f, 0f)), "", 40f, MenuPalette.Ink,
            alignment: TextAnchor.MiddleRight);

        var play = Node("PlayButton", view, new Vector2(380f, 104f), new Vector2(0f, -232f));
        item.playButton = play.GameObject;
        // A marker only: Init adds its tap listener to the button on the card's face, not to this
        // plate.
        CarouselCard.PlayPlate(play, MenuPlates.Green, "ENTER", 50f);
    }

    private static void Locked(RectTransform face, TournamentItem item)
    {
        var view = Node("Locked", face, CarouselCard.FaceSize, Vector2.Zero);
        item.locked = view.GameObject;
        CarouselCard.LockIcon(CarouselCard.LockWell(view), "LockIcon", Color.White);
        var well = Node("UnlocksWell", view, new Vector2(760f, 80f), new Vector2(0f, -60f));
        Panel(well, Well, 32f);
        // Init passes this label's font size to TournamentTexts.UnlocksAt, so a new size here also
        // changes that call's input.
        item.unlocksAt = Label(Node("UnlocksAt", well, new Vector2(720f, 64f), Vector2.Zero), "", 44f, Color.White);
        item.advanceButton = PlateButtons.Make(view, "AdvanceButton", new Vector2(420f, 104f), new Vector2(0f, -210f), MenuPlates.Gold,
            MenuIcon.Trophy, "WIN TROPHIES", textColour: MenuPalette.Ink, fontSize: 38f);
        // Hidden until Init finds the player below the trophy gate.
        view.GameObject.SetActive(false);
    }
}
