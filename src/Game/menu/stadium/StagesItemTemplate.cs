/*
 * Builds the stadium card's object tree in code and hands its parts to the StageItem on it.
 * Template wraps Build, which gets the frame, picture and shared texts from CarouselCard, then
 * passes the same face and item to one helper per block. The helpers create nodes under the face,
 * store those that change later in the item's fields, and leave amounts empty and optional parts
 * hidden. No stadium data is read here, so texts, fills and the choice of blocks must come through
 * those fields. The root is activated once the blocks are built.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Layout;
using Vexholm.Game.Menu.Look;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Menu.Stadium;

/// <summary>
/// The stadium card as the menu bundle would hold it: the stadium's picture, name, prize and fee
/// at the top; the trophy-flow block (trophies won and lost, progress) or the newer flow's block
/// (fee and rewards) below; the locked view; and a row of controls at the bottom (play, adverts,
/// upgrade). The card's first child is the face the carousel scales.
/// </summary>
public static class StagesItemTemplate
{
    /// <summary>
    /// Names both the template and the card's root as handed to CarouselCard, so a change here
    /// reaches both.
    /// </summary>
    public const string Name = "StageItem";

    /// <summary>
    /// Static fields are set in source order, so Face and Well are still unset here. Passing Build
    /// as a delegate is fine as long as it first runs after they are set.
    /// </summary>
    public static readonly ObjectTemplate Template = new(Name, Build);

    private static readonly Color Face = Color.FromBytes(0x18, 0x27, 0x4A);
    /// <summary>
    /// Black at 28% opacity, so a well darkens whatever plate colour lies behind it.
    /// </summary>
    private static readonly Color Well = new(0f, 0f, 0f, 0.28f);

    private static GameObject Build(Transform? parent)
    {
        // The shared carousel builder makes the frame and the item; the lines below copy its
        // picture, name and prize into the item's own fields.
        var card = CarouselCard.Build<StageItem>(Name, parent, Face, MenuPalette.PanelLight.WithAlpha(0.7f), "StadiumIcon", 42f);
        var item = card.Item;
        // These four plates are only stored for the item to swap in later. The play plate itself
        // starts as Gold in Controls, not as this green one.
        item.playnewImage = MenuPlates.Green;
        item.entrynewImage = MenuPlates.Gold;
        item.entryNonInteractableImage = MenuPlates.Grey;
        item.watchVideoImage = MenuPlates.Video;
        item.stadiumIcon = card.Picture;
        item.stageName = card.Name;
        item.prizeAmount = card.Prize;

        var face = card.Face;
        Description(face, item);
        TrophyFlowBlock(face, item);
        NewFlowBlock(face, item);
        // Created between the two data blocks and the locked view, which fixes its place in the
        // face's child order. Keep that place when adding blocks.
        var blocker = Node("StadiumBlocker", face, CarouselCard.InnerSize, Vector2.Zero);
        item.stadiumBlockerImage = Panel(blocker, StageItem.BlockerTint, 40f);
        blocker.GameObject.SetActive(false);
        LockedView(face, item);
        Controls(face, item);
        UnlockEffect(face, item);

        // Activated last, when the helpers have filled the item's fields, so code that runs on
        // activation finds its references. Build new blocks above this call.
        card.Root.SetActive(true);
        return card.Root;
    }

    private static void Description(RectTransform face, StageItem item)
    {
        // A child of the face, not of either flow's block, so switching a block off leaves it
        // alone. It starts hidden and empty and needs both its text and its activation.
        var description = Node("Description", face, new Vector2(760f, 60f), new Vector2(0f, -12f));
        item.descriptionGO = description.GameObject;
        item.descriptionText = Label(description, "", 34f, MenuPalette.Muted, alignment: TextAnchor.MiddleCenter);
        description.GameObject.SetActive(false);
    }

    /// <summary>The trophy flow's block: the fee, the trophies a match wins and loses, and the stadium's trophy progress.</summary>
    private static void TrophyFlowBlock(RectTransform face, StageItem item)
    {
        // Stays active after building, as does the newer flow's block. Both put a fee pill at the
        // same spot, so showing both at once lays one fee over the other.
        var block = Node("StadiumData", face, CarouselCard.FaceSize, Vector2.Zero);
        item.StadiumDataGO = block.GameObject;
        item.entryFee = FeePill(block, "EntryFee", out _, out _);

        // The two wells are 300 wide and centred at -170 and 170, so they span -320 to -20 and 20
        // to 320, with a gap of 40 between them.
        var trophies = Node("Trophies", block, new Vector2(760f, 70f), new Vector2(0f, -38f));
        item.trophiesGO = trophies.GameObject;
        Panel(Node("WinWell", trophies, new Vector2(300f, 64f), new Vector2(-170f, 0f)), Well, 32f);
        item.winTrophies = Label(Node("WinTrophies", trophies, new Vector2(280f, 56f), new Vector2(-170f, 0f)), "", 40f, MenuPalette.Gem);
        Panel(Node("LoseWell", trophies, new Vector2(300f, 64f), new Vector2(170f, 0f)), Well, 32f);
        item.loseTrophies = Label(Node("LoseTrophies", trophies, new Vector2(280f, 56f), new Vector2(170f, 0f)), "", 40f, MenuPalette.Loss);

        var progress = Node("TrophiesProgression", block, new Vector2(760f, 56f), new Vector2(0f, -118f));
        item.trophiesProgressionGO = progress.GameObject;
        item.TrophiesFillImage = Bar(progress, "TrophiesFill", MenuPalette.Trophy);
        // Added after the bar and beside its well rather than inside the fill, so the count stays
        // centred whatever the fill shows.
        item.currentTrophies = Label(Node("CurrentTrophies", progress, new Vector2(400f, 44f), Vector2.Zero), "", 30f, Color.White);
    }

    /// <summary>The newer flow's block: the fee on its plate and the rewards of a win.</summary>
    private static void NewFlowBlock(RectTransform face, StageItem item)
    {
        var block = Node("NewFlowStadiumData", face, CarouselCard.FaceSize, Vector2.Zero);
        item.newFlowStadiumDataGO = block.GameObject;
        // Unlike the trophy flow, which discards them, this flow keeps the plate and the "ENTRY"
        // label so that they can be restyled along with the amount.
        item.newflowentryFee = FeePill(block, "NewFlowEntryFee", out var plate, out var label);
        item.entryFeeBG = plate;
        item.newflowentryFeeText = label;

        var rewards = Node("NewFlowRewards", block, new Vector2(760f, 110f), new Vector2(0f, -76f));
        item.newFlowRewardsObject = rewards.GameObject;
        Panel(rewards, Well, 30f);
        Label(Node("WinLabel", rewards, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(110f, 60f), new Vector2(18f, 0f)), "WIN", 36f, MenuPalette.Muted);
        // Spread so the last reward ("200 + 0%" at its longest) ends inside the strip.
        item.newflowWinCoinsText = Reward(rewards, "WinCoins", MenuArt.Coin, -170f);
        item.newflowWinTrophiesText = Reward(rewards, "WinTrophies", MenuArt.Trophy, 20f);
        // Uses the longer overload because the gem picture is kept on the item too; the coin and
        // trophy pictures are not.
        item.newflowWinGemsText = Reward(rewards, "WinGems", MenuArt.Gem, 230f, out item.newflowWinGemsIcon);
        // Only the rewards strip is hidden, not the block around it, so the fee can show without
        // rewards.
        rewards.GameObject.SetActive(false);
    }

    /// <summary>The locked view: the lock over the picture, the trophies still to win (trophy flow) or the batsman level to reach (newer flow).</summary>
    private static void LockedView(RectTransform face, StageItem item)
    {
        var view = Node("StadiumDataLocked", face, CarouselCard.FaceSize, Vector2.Zero);
        item.StadiumDataLockedGO = view.GameObject;
        // Both lock icons share one well. They are switched through Enabled on the picture, not by
        // activating objects, and the old one starts visible.
        var lockWell = CarouselCard.LockWell(view);
        item.oldLockedIcon = CarouselCard.LockIcon(lockWell, "OldLockedIcon", Color.White);
        item.newLockedIcon = CarouselCard.LockIcon(lockWell, "NewLockedIcon", MenuPalette.Gold);
        item.newLockedIcon.Enabled = false;

        // Active by default inside the view, and it overlaps the description below: this spans
        // -155 to -45 in height, the description -135 to -25. Show one of them at a time.
        var trophies = Node("LockedTrophies", view, new Vector2(760f, 110f), new Vector2(0f, -100f));
        item.lockedTrophyObject = trophies.GameObject;
        Label(Node("UnlockLabel", trophies, new Vector2(760f, 44f), new Vector2(0f, 30f)), "WIN TROPHIES TO UNLOCK", 30f, MenuPalette.Muted);
        var bar = Node("Bar", trophies, new Vector2(760f, 50f), new Vector2(0f, -22f));
        item.LockedTrophiesFillImage = Bar(bar, "LockedTrophiesFill", MenuPalette.Trophy);
        item.lockedCurrentTrophies = Label(Node("LockedCurrentTrophies", bar, new Vector2(400f, 40f), Vector2.Zero), "", 30f, Color.White);

        var description = Node("NewFlowLockDescription", view, new Vector2(780f, 110f), new Vector2(0f, -80f));
        item.newFlowLockDescriptionObj = description.GameObject;
        // The holder stays active while this inner object is hidden, so the unlock text needs this
        // object and the view both switched on.
        var text = Node("NewUnlockDescription", description);
        item.newUnlockDescriptionObj = text.GameObject;
        Panel(text, Well, 30f);
        item.newUnlockDescriptionText = Label(Node("Text", text, new Vector2(740f, 96f), Vector2.Zero), "", 32f, Color.White);
        item.newUnlockDescriptionText.Wrap = true;
        text.GameObject.SetActive(false);
        view.GameObject.SetActive(false);
    }

    /// <summary>The bottom row: play, the two coin adverts, the upgrade and the gems advert; hidden ones leave no gap.</summary>
    private static void Controls(RectTransform face, StageItem item)
    {
        var row = Node("Controls", face, new Vector2(820f, 110f), new Vector2(0f, -232f));
        // The layout group places the buttons, which is why they are made at position zero. Two of
        // them take 380 + 28 + 380 = 788 of the 820 width; three would need 1196 and overflow.
        var layout = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 28f;
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        var size = new Vector2(380f, 104f);

        var play = Node("PlayObj", row, size, Vector2.Zero);
        item.playObjParent = play.GameObject;
        item.playImage = CarouselCard.PlayPlate(Node("PlayImage", play, size, Vector2.Zero), MenuPlates.Gold, "PLAY", 52f);

        var adEntry = PlateButtons.Make(row, "WatchVideo", size, Vector2.Zero, MenuPlates.Video, MenuIcon.Video, "WATCH AD", "PLAY FREE");
        adEntry.OnClick.AddListener(item.OnClickRewardVideo);
        item.watchvideoBtn = adEntry.GameObject;
        adEntry.GameObject.SetActive(false);

        // Shares its click handler with the entry advert above, so the handler cannot tell from
        // the call which button was pressed. The gems advert has a handler of its own.
        var coinsAd = PlateButtons.Make(row, "WatchVideoCoins", size, Vector2.Zero, MenuPlates.Video, MenuIcon.Video, "WATCH AD ", "GET <sprite=2>");
        coinsAd.OnClick.AddListener(item.OnClickRewardVideo);
        item.watchvideoCoinsBtn = coinsAd.GameObject;
        coinsAd.GameObject.SetActive(false);

        item.upgradeButton = PlateButtons.Make(row, "UpgradeButton", size, Vector2.Zero, MenuPlates.Gold, null, "UPGRADE", fontSize: 38f);
        item.upgradeButton.OnClick.AddListener(item.OnClickUpgradeButton);
        item.upgradeButton.GameObject.SetActive(false);

        item.watchAdGemsButton = PlateButtons.Make(row, "WatchAdGems", size, Vector2.Zero, MenuPlates.Video, MenuIcon.Video, "WATCH AD", "GET <sprite=6>");
        item.watchAdGemsButton.OnClick.AddListener(item.WatchAdsForGems);
        item.watchAdGemsButton.GameObject.SetActive(false);
    }

    /// <summary>The wait before a newly opened stadium's effect, and the effect itself (the lock breaking).</summary>
    private static void UnlockEffect(RectTransform face, StageItem item)
    {
        // The wait and the effect are separate overlays of the same size with their titles at the
        // same spot, so the second can take over from the first.
        var wait = Node("StadiumBlockerAnim", face, CarouselCard.InnerSize, Vector2.Zero);
        Panel(wait, new Color(0.02f, 0.03f, 0.08f, 0.72f), 40f);
        Label(Node("Label", wait, new Vector2(760f, 80f), new Vector2(0f, -150f)), "NEW STADIUM", 50f, Color.White);
        item.stadiumBlockerAnimObject = wait.GameObject;
        wait.GameObject.SetActive(false);

        var unlock = Node("StadiumUnlock", face, CarouselCard.InnerSize, Vector2.Zero);
        Panel(unlock, new Color(0.02f, 0.03f, 0.08f, 0.6f), 40f);
        item.stadiumUnlock = unlock.GameObject;
        item.stadiumUnlockAnimation = TriggerAnimator.Add(unlock.GameObject);
        // Held back twice: the animator is disabled and its object is hidden below. Playing the
        // effect takes both being turned on.
        item.stadiumUnlockAnimation.Enabled = false;
        Label(Node("Title", unlock, new Vector2(760f, 80f), new Vector2(0f, -150f)), "STADIUM UNLOCKED!", 56f, MenuPalette.Gold);
        var effect = Node("LockBreak", unlock, new Vector2(200f, 200f), new Vector2(0f, 50f));
        var handler = effect.GameObject.AddComponent<StadiumUnlockUIHandler>();
        // The closed and open locks have the same size and place and both start active under the
        // effect; the handler receives both objects to work with.
        var closed = Node("Lock", effect, new Vector2(170f, 170f), Vector2.Zero);
        Picture(closed, MenuArt.Icon(MenuIcon.Lock), MenuPalette.Gold);
        var open = Node("Unlock", effect, new Vector2(170f, 170f), Vector2.Zero);
        Picture(open, MenuArt.Icon(MenuIcon.Unlock), MenuPalette.Gem);
        handler.lockObj = closed.GameObject;
        handler.unLockObj = open.GameObject;
        unlock.GameObject.SetActive(false);
    }

    /// <summary>The fee on a plate at the top right: "ENTRY" and the amount.</summary>
    private static Text FeePill(RectTransform block, string name, out Image plate, out Text label)
    {
        // The plate takes the name with "BG" added and the amount takes the plain name, so
        // "EntryFee" gives "EntryFeeBG" and "EntryFee". The amount is the text returned.
        var pill = Node(name + "BG", block, new Vector2(330f, 76f), new Vector2(68f, 76f));
        plate = MenuPlates.Add(pill, MenuPlates.Gold);
        label = Label(Node("Label", pill, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(110f, 50f), new Vector2(18f, 0f)), "ENTRY", 28f, MenuPalette.Ink);
        // Anchored and aligned to the right, 20 in from the edge, so on the 330 wide plate its box
        // spans 120 to 310 and short amounts stay at the right end.
        return Label(Node(name, pill, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(190f, 58f), new Vector2(-20f, 0f)), "", 40f, MenuPalette.Ink,
            alignment: TextAnchor.MiddleRight);
    }

    /// <summary>A rounded bar whose fill shows a share, over a dark well.</summary>
    private static Image Bar(RectTransform holder, string name, Color colour)
    {
        // The well is 10 larger than the fill each way, leaving a rim of 5. Each corner radius is
        // half its bar's height, which rounds the ends fully.
        var well = Node(name + "Well", holder, new Vector2(700f, 40f), Vector2.Zero);
        Panel(well, Color.Black.WithAlpha(0.45f), 20f);
        var fill = Node(name, well, new Vector2(690f, 30f), Vector2.Zero);
        var image = Panel(fill, colour, 15f);
        image.FillMethod = FillMethod.Horizontal;
        // Starts empty; the caller keeps the returned fill image and sets its share, from 0 to 1.
        image.FillAmount = 0f;
        return image;
    }

    private static Text Reward(RectTransform rewards, string name, Sprite icon, float x) => Reward(rewards, name, icon, x, out _);

    private static Text Reward(RectTransform rewards, string name, Sprite icon, float x, out Image picture)
    {
        // x is a reference point between icon and text, measured from the strip's centre. For the
        // gems at 230 the icon spans 150 to 210 and the text 216 to 366, inside the strip's edge
        // at 380.
        picture = Picture(Node(name + "Icon", rewards, new Vector2(60f, 60f), new Vector2(x - 50f, 0f)), icon, Color.White);
        return Label(Node(name, rewards, new Vector2(0.5f, 0.5f), new Vector2(0f, 0.5f), new Vector2(150f, 56f), new Vector2(x - 14f, 0f)), "", 38f, Color.White,
            alignment: TextAnchor.MiddleLeft);
    }
}
