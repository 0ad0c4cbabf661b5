/*
 * Builds the menu HUD in code as a tree of objects and hands the references to the components that
 * run it. Build is passed to Template and starts from a switched-off root, adds the top bar, the
 * two columns, the badges and the back button, then the animator and HudMotion, and switches the
 * root on last. The helpers return or pass out the nodes they make, and Build stores them in
 * HUDManager, NotificationManager and HudMotion. Columns are made from the two button tables and
 * their buttons are then picked by index, so a table and those indexes must change together.
 * Badges and slide positions need finished columns, so the columns come first.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Layout;
using Vexholm.Game.Menu.Badges;
using Vexholm.Game.Menu.Look;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Menu.Hud;

/// <summary>
/// The HUD as the menu bundle would hold it: a top bar (avatar and name on the left; trophies,
/// coins and gems on the right), a column of navigation buttons on the left and of feature buttons
/// on the right, and a back button that waits off screen. In 1920x1080 canvas units.
/// </summary>
public static class HudTemplate
{
    public const string Name = "HUD";
    /// <summary>
    /// Also sets positions outside the bar: the columns sit half of it (75) below centre, the back
    /// button hangs at -150 - 80 = -230, and the bar slides up by 150 + 60 = 210.
    /// </summary>
    public const float TopBarHeight = 150f;
    public const float BackButtonIn = 30f;
    /// <summary>
    /// Starting x of the back button. Its pivot is on its left edge and it is 150 wide, so its
    /// right edge lies at -850, well off the canvas. HudMotion holds no reference to it, so the
    /// column and bar slides leave it there.
    /// </summary>
    public const float BackButtonOut = -1000f;

    /// <summary>
    /// Static fields are set in the order they are written, so Build must not run while this one is
    /// being set: the two button tables below would still be null.
    /// </summary>
    public static readonly ObjectTemplate Template = new(Name, Build);

    /// <summary>The left column's buttons in order; a button's place among them is its highlight index.</summary>
    public static readonly (string Name, string Label, MenuIcon Icon)[] LeftButtons =
    {
        ("HomeButton", "HOME", MenuIcon.Home),
        ("CustomiseButton", "BATSMAN", MenuIcon.Customise),
        ("StoreButton", "STORE", MenuIcon.Store),
        ("LeaderboardButton", "LEAGUE", MenuIcon.Leaderboard),
        ("FriendsButton", "FRIENDS", MenuIcon.Friends),
    };

    /// <summary>
    /// Build reads these by position, 0 for the calendar to 5 for the settings, for the HUD's
    /// fields, the badges and the list of objects hidden in the tutorial. Inserting a row in the
    /// middle shifts all of those.
    /// </summary>
    public static readonly (string Name, string Label, MenuIcon Icon)[] RightButtons =
    {
        ("CalendarButton", "CALENDAR", MenuIcon.Calendar),
        ("QuestsButton", "QUESTS", MenuIcon.Quests),
        ("OffersButton", "OFFERS", MenuIcon.Offers),
        ("EventsButton", "EVENTS", MenuIcon.Events),
        ("RewardsButton", "REWARDS", MenuIcon.Rewards),
        ("SettingsButton", "SETTINGS", MenuIcon.Settings),
    };

    private static GameObject Build(Transform? parent)
    {
        var go = new GameObject(Name, parent, ui: true);
        // Built switched off, so the HUD's components wake only once all their references are set.
        go.SetActive(false);
        var root = (RectTransform)go.Transform;
        root.Stretch();
        var hud = go.AddComponent<HUDManager>();

        var top = Node("TopBar", root, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(1920f, TopBarHeight), Vector2.Zero);
        top.AnchorMin = new Vector2(0f, 1f);
        top.AnchorMax = new Vector2(1f, 1f);
        // With the anchors now at both top corners, the width is measured relative to the
        // parent's. Zero makes the bar exactly as wide as the root; the 1920 given to Node would
        // be added on top.
        top.SizeDelta = new Vector2(0f, TopBarHeight);
        Panel(top, MenuPalette.Bar, 0f);
        var rim = Node("Rim", top, new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(4000f, 4f), Vector2.Zero);
        Panel(rim, MenuPalette.GoldDeep, 0f);
        // The rim along the bar's lower edge starts hidden and is handed over as optionsImage, so
        // it shows only once something switches that object on.
        rim.GameObject.SetActive(false);
        hud.optionsImage = rim.GameObject;
        BuildProfile(top, hud);
        BuildCounters(top, hud);

        hud.LeftHUD = Column(root, "LeftHUD", LeftButtons, left: true, buttonSize: 128f, gap: 20f, out var left);
        hud.HomeButton = left[0];
        hud.CustomiseButton = left[1];
        hud.StoreButton = left[2];
        hud.LeaderboardButton = left[3];
        hud.fbFriendsButton = left[4];
        hud.LeaderBoards = left[3].GameObject;

        hud.rightHUD = Column(root, "RightHUD", RightButtons, left: false, buttonSize: 112f, gap: 14f, out var right);
        hud.calenderButton = right[0];
        hud.questsButton = right[1];
        hud.offersButton = right[2];
        hud.eventsButton = right[3];
        hud.rewardsButton = right[4];
        hud.SettingsButton = right[5];
        hud.rewardsNotification = Badge(right[4], "RewardsNotification", out _);

        // The badges, in the order of their kinds: batsman, league, calendar, quests, offers.
        var badges = go.AddComponent<NotificationManager>();
        badges.notificationObjects.Add(Badge(left[1], "CustomiseBadge", out badges.cardUpgradesCount));
        badges.notificationObjects.Add(Badge(left[3], "LeaderboardBadge", out _));
        badges.notificationObjects.Add(Badge(right[0], "CalendarBadge", out _));
        badges.notificationObjects.Add(Badge(right[1], "QuestsBadge", out badges.claimableQuestCount));
        badges.notificationObjects.Add(Badge(right[2], "OffersBadge", out badges.offersCountText));
        // The rewards badge stays out of the ordered list above. The HUD and the badge controller
        // share this one object, so it must already have been made along with the right column's
        // badges.
        badges.rewardsNotification = hud.rewardsNotification;
        hud.notificationManager = badges;

        var back = Node("BackButton", root, new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(150f, 104f), new Vector2(BackButtonOut, -TopBarHeight - 80f));
        Panel(back, MenuPalette.Panel, 30f);
        Picture(Node("Icon", back, new Vector2(64f, 64f), Vector2.Zero), MenuArt.Icon(MenuIcon.Back), MenuPalette.Gold);
        hud.BackButton = AddButton(back);

        // HudMotion.Targets matches these names as strings, so a renamed trigger must change there
        // too. "Idle" has no case of its own and falls to the default, which moves nothing.
        hud.anim = TriggerAnimator.Add(go, "SideOut", "SideIn", "TopIn", "TopOut", "OnlyTop", "AllIn", "AllOut", "IconsIn", "IconsInFast", "IconsOut", "Idle");
        var motion = go.AddComponent<HudMotion>();
        motion.animator = hud.anim;
        motion.topBar = top;
        motion.topIn = Vector2.Zero;
        motion.topOut = new Vector2(0f, TopBarHeight + 60f);
        motion.leftColumn = hud.LeftHUD;
        // The resting place is read from the column as built, x = 30 + 64 = 94. Sliding out takes
        // 320 off, giving -226, so the column's right edge ends at -162, beyond the screen's edge.
        // It must be read before anything moves the column.
        motion.leftIn = hud.LeftHUD.AnchoredPosition;
        motion.leftOut = motion.leftIn - new Vector2(320f, 0f);
        motion.rightColumn = hud.rightHUD;
        motion.rightIn = hud.rightHUD.AnchoredPosition;
        // The right column rests at x = -30 - 56 = -86 and slides to 234, which puts its left edge
        // 178 past the screen's right edge.
        motion.rightOut = motion.rightIn + new Vector2(320f, 0f);

        // A new player meets the offers, the events and the rewards centre once the home screen unlocks.
        hud.disableObjectsInTutorial.Add(right[2].GameObject);
        hud.disableObjectsInTutorial.Add(right[3].GameObject);
        hud.disableObjectsInTutorial.Add(right[4].GameObject);

        go.SetActive(true);
        return go;
    }

    private static void BuildProfile(RectTransform top, HUDManager hud)
    {
        var avatar = Node("PlayerProfileButton", top, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(118f, 118f), new Vector2(36f, 0f));
        Panel(avatar, MenuPalette.Gold, 59f);
        // The picture is 106 wide inside a 118 plate, which leaves a gold ring 6 wide around it.
        // It is made without a sprite; profileImage is the handle for setting one later.
        var picture = Node("ProfileImage", avatar, new Vector2(106f, 106f), Vector2.Zero);
        hud.profileImage = Picture(picture, null, Color.White);
        hud.PlayerProfileButton = AddButton(avatar);

        var name = Node("PlayerName", top, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(520f, 60f), new Vector2(176f, 18f));
        hud.playerName = Label(name, "", 46f, Color.White, bold: true, TextAnchor.MiddleLeft, plain: true);
        var tag = Node("ProfileHint", top, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(520f, 36f), new Vector2(178f, -34f));
        Label(tag, "VIEW PROFILE", 26f, MenuPalette.Muted, bold: false, TextAnchor.MiddleLeft);
    }

    private static void BuildCounters(RectTransform top, HUDManager hud)
    {
        // Counters are placed from the right edge inwards, one pitch of 262 + 26 = 288 apart: gems
        // at -36, coins at -324, trophies at -612. Only coins and gems get a button and pass out
        // their icon.
        const float width = 262f, gap = 26f, right = -36f;
        Counter(top, "Trophies", MenuArt.Trophy, right - 2 * (width + gap), width, withPlus: false, out hud.playerTrophies, out _);
        var coins = Counter(top, "Coins", MenuArt.Coin, right - (width + gap), width, withPlus: true, out hud.playerCoins, out hud.coinsIcon);
        hud.playerCoinsRect = coins;
        hud.CoinsButton = AddButton(coins);
        var gems = Counter(top, "Gems", MenuArt.Gem, right, width, withPlus: true, out hud.playerCash, out hud.gemsIcon);
        hud.playerGemsRect = gems;
        hud.CashButton = AddButton(gems);
    }

    private static RectTransform Counter(RectTransform top, string name, Sprite icon, float x, float width, bool withPlus,
        out Text? value, out Image? iconImage)
    {
        var pill = Node(name, top, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(width, 78f), new Vector2(x, 0f));
        Panel(pill, MenuPalette.Pill, 39f);
        // The icon is centred 18 inside the pill's left edge and is 92 wide, so it hangs 28 over
        // that edge and ends at 64, short of the text's start at 76.
        var iconRect = Node("Icon", pill, new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(92f, 92f), new Vector2(18f, 0f));
        iconImage = Picture(iconRect, icon, Color.White);
        // The text gives up room for the "+". With it, a 262 pill leaves 114, so the text ends at
        // 190, before the plus that starts at 197. Without it the text is 166 wide and ends at
        // 242.
        var text = Node("Value", pill, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(width - (withPlus ? 148f : 96f), 60f), new Vector2(76f, 0f));
        value = Label(text, "0", 44f, Color.White, bold: true, TextAnchor.MiddleRight);
        if (withPlus)
        {
            // The counters that open the store carry a "+".
            var plus = Node("Plus", pill, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(52f, 52f), new Vector2(-13f, 0f));
            Panel(plus, MenuPalette.Gold, 14f);
            Label(Node("Label", plus), "+", 44f, MenuPalette.Ink);
        }
        return pill;
    }

    /// <summary>A red badge on a button's top right corner, hidden, with room for a count.</summary>
    private static GameObject Badge(Button button, string name, out Text? count)
    {
        // The centre lies 12 inside the corner both ways, so a 44 badge reaches 10 past the
        // button's edges.
        var badge = Node(name, button.Transform, new Vector2(1f, 1f), new Vector2(0.5f), new Vector2(44f, 44f), new Vector2(-12f, -12f));
        Panel(badge, MenuPalette.Loss, 22f);
        count = Label(Node("Count", badge), string.Empty, 28f, Color.White);
        // The count is switched off separately from its badge. Showing the badge alone gives a
        // plain dot; a number needs both objects switched on. Callers that discard the count get
        // the plain dot.
        count.GameObject.SetActive(false);
        badge.GameObject.SetActive(false);
        return badge.GameObject;
    }

    /// <summary>A column of square buttons; its first child holds them, and each button's first child holds its plate and, second, its highlight.</summary>
    private static RectTransform Column(RectTransform root, string name, (string Name, string Label, MenuIcon Icon)[] buttons,
        bool left, float buttonSize, float gap, out Button[] made)
    {
        // Exactly the buttons plus the gaps between them: 5 * 128 + 4 * 20 = 720 on the left, 6 *
        // 112 + 5 * 14 = 742 on the right.
        float height = buttons.Length * buttonSize + (buttons.Length - 1) * gap;
        var anchor = new Vector2(left ? 0f : 1f, 0.5f);
        var column = Node(name, root, anchor, anchor, new Vector2(buttonSize, height), new Vector2(left ? 30f + buttonSize / 2f : -30f - buttonSize / 2f, -TopBarHeight / 2f));
        // Node was given the screen-side anchor as pivot as well. Moving the pivot to the centre
        // is what makes the half button in x come out right, leaving the column's outer edge 30
        // from the screen's edge.
        column.Pivot = new Vector2(0.5f);
        var holder = Node("Buttons", column);
        // Hidden buttons leave no gap: the column closes up around them.
        var layout = holder.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = gap;
        // With all buttons shown they fill the column. With one left button hidden, the other four
        // take 572 of the 720, so the group is centred and starts 74 lower.
        layout.ChildAlignment = TextAnchor.MiddleCenter;
        made = new Button[buttons.Length];
        for (int i = 0; i < buttons.Length; i++)
        {
            var (buttonName, label, icon) = buttons[i];
            // Uses the same pitch as the layout's spacing, so the third left button starts 2 * 148
            // = 296 below the top.
            var rect = Node(buttonName, holder, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(buttonSize, buttonSize), new Vector2(0f, -i * (buttonSize + gap)));
            // Must stay the first node made under the button, with the plate made before the
            // highlight, because they are looked up by child position. The icon, label and any
            // badge come after it.
            var visual = Node("Visual", rect);
            Panel(Node("Plate", visual), MenuPalette.Panel, 26f);
            var highlight = Node("Highlight", visual);
            Panel(highlight, MenuPalette.Highlight, 26f);
            var band = Node("Shine", highlight, new Vector2(0f, 0.5f), new Vector2(0.5f), new Vector2(26f, buttonSize * 1.2f), Vector2.Zero);
            Panel(band, Color.White.WithAlpha(0.28f), 8f);
            band.LocalEulerAngles = new Vector3(0f, 0f, -24f);
            band.GameObject.AddComponent<ShineBand>();
            // The shine band is a child of the highlight, so this hides both, and showing the
            // highlight brings the band back with it.
            highlight.GameObject.SetActive(false);
            Picture(Node("Icon", rect, new Vector2(0.5f, 0.5f), new Vector2(0.5f), new Vector2(buttonSize * 0.52f, buttonSize * 0.52f), new Vector2(0f, buttonSize * 0.1f)), MenuArt.Icon(icon), Color.White);
            Label(Node("Label", rect, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(buttonSize - 8f, 30f), new Vector2(0f, 10f)), label, 22f, MenuPalette.Muted);
            made[i] = AddButton(rect);
        }
        return column;
    }
}
