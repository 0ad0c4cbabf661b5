/*
 * Builds the social screens as object trees in code. An ObjectTemplate pairs a name with a build
 * function, which makes a root under the given parent, lays out its children with the MenuUi
 * helpers, stores the pieces in the fields of the root's component and activates the root last.
 * The friends and login templates share one builder, the friends list nests a row from the row
 * template, and the success panel is put together from cards, stat tiles and a confirmation layer.
 * Texts that depend on the player start empty, as "0" or with a default avatar, for the components
 * to fill.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Layout;
using Vexholm.Game.Menu.Look;
using Vexholm.Game.Menu.Manager;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Services.Social;

/// <summary>
/// The social screens as the menu bundle would hold them: the friends screen and its rows, the login
/// prompt, the challenge notice, and the login's success panel with its account cards and confirmation.
/// </summary>
public static class SocialTemplates
{
    /// <summary>
    /// Other sizes are derived from this one: the content area takes off 60 by 160 and becomes 1440
    /// x 700, and the friends list takes off 100 by 300 and becomes 1400 x 560. A change here moves
    /// those with it, but not the fixed positions of titles and buttons.
    /// </summary>
    public static readonly Vector2 ScreenSize = new(1500f, 860f);
    /// <summary>
    /// The width has to stay below the 1400 of the friends list less its side padding of 8 each,
    /// which leaves 1384. The height also serves as the row's preferred height in the list.
    /// </summary>
    public static readonly Vector2 RowSize = new(1340f, 150f);

    /// <summary>
    /// The flag sets the root's name and decides whether the friends list is built at all; both
    /// variants carry the same FbFriendsPanel component.
    /// </summary>
    public static readonly ObjectTemplate FriendsPanel = new("FbFriendsPanel", parent => BuildFriends(parent, onlyLogin: false));
    public static readonly ObjectTemplate LoginPanel = new("FbLoginPanel", parent => BuildFriends(parent, onlyLogin: true));
    public static readonly ObjectTemplate FriendRow = new("FBFriendItem", BuildRow);
    public static readonly ObjectTemplate Notice = new("FbChallengeNotification", BuildNotice);
    public static readonly ObjectTemplate SuccessPanel = new("FbSuccessPanel", BuildSuccess);

    private static GameObject BuildFriends(Transform? parent, bool onlyLogin)
    {
        var go = new GameObject(onlyLogin ? "FbLoginPanel" : "FbFriendsPanel", parent, ui: true);
        // The root stays inactive while components are added and their fields set, so the panel
        // only goes live once it is complete. The matching activation must remain the last step.
        go.SetActive(false);
        ((RectTransform)go.Transform).Stretch();
        var body = Node("Body", go.Transform, ScreenSize, new Vector2(0f, -40f));
        Panel(body, MenuPalette.Panel.WithAlpha(0.94f), 40f, takesHits: true);
        var panel = go.AddComponent<FbFriendsPanel>();
        panel.onlyLoginPanel = onlyLogin;
        Label(Node("Title", body, new Vector2(1200f, 80f), new Vector2(0f, 370f)), "FRIENDS", 60f, MenuPalette.Gold);

        // Centred at -40 and 700 high, the content reaches up to 310 in the body, just under the
        // title, whose lower edge is at 330.
        var content = Node("Content", body, ScreenSize - new Vector2(60f, 160f), new Vector2(0f, -40f));
        panel.content = content.GameObject;
        // The notice hangs under the body and not under the content, so hiding the content leaves
        // it free to be shown. It starts hidden.
        var coming = Label(Node("ComingSoon", body, new Vector2(1200f, 120f), Vector2.Zero), "COMING SOON!", 56f, Color.White);
        panel.txt = coming.GameObject;
        coming.GameObject.SetActive(false);

        // The login block and the friends block below are both centred in the content and both
        // left active, so they overlap until one of them is hidden through the panel's fields.
        var login = Node("LoginUI", content, new Vector2(1200f, 560f), Vector2.Zero);
        panel.loginUI = login.GameObject;
        var sync = Label(Node("SyncText", login, new Vector2(1150f, 160f), new Vector2(0f, 150f)), "", 38f, Color.White);
        sync.Wrap = true;
        panel.syncText = sync;
        var reward = Label(Node("RewardText", login, new Vector2(1100f, 60f), new Vector2(0f, 30f)), "LOG IN AND GET 100<sprite=2>", 40f, MenuPalette.Gold);
        panel.fbRewardText = reward.GameObject;
        // The listener given here does nothing; the button is stored in the panel, and that
        // reference is where a click action can be attached. The invite button is made the same
        // way.
        panel.loginButn = MenuPopUpFrame.GreenButton(login, "LoginButton", "LOG IN", new Vector2(460f, 120f), new Vector2(0f, -130f), () => { });

        // In the login-only variant the fields set in this block keep whatever the component
        // declares, so code using the list, the status or the invite button has to allow for that.
        if (!onlyLogin)
        {
            var bottom = Node("BottomPanel", content, ScreenSize - new Vector2(60f, 160f), Vector2.Zero);
            panel.bottomPanel = bottom.GameObject;
            // At 560 high and centred at 40, the list ends at -240, exactly where the invite
            // button's upper edge lies (-290 plus half of 100).
            var list = Node("List", bottom, ScreenSize - new Vector2(100f, 300f), new Vector2(0f, 40f));
            var (_, rows) = VerticalList(list, "Rows", 20f, 10f, new Padding(8, 8, 8, 8));
            panel.itemParent = rows;
            panel.friendRow = FriendRow;
            // A finished row has just activated itself, so the sample must be switched off after
            // it is instantiated. It remains a hidden child of the rows, which matters to code
            // that counts or clears them.
            var sample = FriendRow.Instantiate(rows);
            sample.SetActive(false);
            panel.fbFriendItem = sample;
            // Made after the list and centred on the same point, so the message lies over the
            // middle of the rows.
            var status = Label(Node("Status", bottom, new Vector2(1000f, 80f), new Vector2(0f, 40f)), "", 44f, Color.White);
            panel.status = status;
            panel.inviteButton = MenuPopUpFrame.GreenButton(bottom, "InviteButton", "INVITE", new Vector2(380f, 100f), new Vector2(0f, -290f), () => { });
        }
        go.SetActive(true);
        return go;
    }

    private static GameObject BuildRow(Transform? parent)
    {
        var go = new GameObject("FBFriendItem", parent, ui: true);
        go.SetActive(false);
        var rect = (RectTransform)go.Transform;
        rect.SizeDelta = RowSize;
        var element = go.AddComponent<LayoutElement>();
        // The row gives its height to the vertical list through the layout element; the size set
        // on the rectangle alone would not state a preference.
        element.PreferredHeight = RowSize.Y;
        Panel(rect, MenuPalette.PanelLight, 24f);
        var row = go.AddComponent<FBFriendItem>();
        // When two extra vectors precede the size, they are the anchor and the pivot. Here both
        // are the left middle, so the picture runs from 16 to 136 and the name starts at 150.
        row.profilePic = Picture(Node("Picture", rect, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(120f, 120f), new Vector2(16f, 0f)), MenuArt.Avatar(0), Color.White);
        row.fbUserName = Label(Node("Name", rect, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(380f, 60f), new Vector2(150f, 28f)), "", 42f, Color.White, true, TextAnchor.MiddleLeft, plain: true);
        row.statusText = Label(Node("Status", rect, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(380f, 46f), new Vector2(150f, -34f)), "", 32f, Color.White, true, TextAnchor.MiddleLeft, plain: true);
        // The record sits between the name and the trophies: "MATCHES WINNING :" at its longest ends before the trophy.
        row.winLooseTitle = Label(Node("RecordTitle", rect, new Vector2(0.5f, 0.5f), new Vector2(0.5f), new Vector2(310f, 46f), new Vector2(-20f, 24f)), "", 30f, Color.White, plain: true);
        row.matchesWinLoose = Label(Node("Record", rect, new Vector2(0.5f, 0.5f), new Vector2(0.5f), new Vector2(310f, 46f), new Vector2(-20f, -26f)), "", 36f, Color.White, plain: true);
        // In a 1340 wide row the icon covers 144 to 200 right of the centre. The record labels end
        // at 135 (-20 plus half of 310), which leaves 9 units between them.
        Picture(Node("TrophyIcon", rect, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(56f, 56f), new Vector2(-470f, 0f)), MenuArt.Trophy, Color.White);
        // Anchored to the right edge but with its pivot on the left, the number grows rightwards
        // from -410 to -290, short of the challenge button, which starts at -280.
        row.trophies = Label(Node("Trophies", rect, new Vector2(1f, 0.5f), new Vector2(0f, 0.5f), new Vector2(120f, 56f), new Vector2(-410f, 0f)), "0", 38f, Color.White, true, TextAnchor.MiddleLeft, plain: true);
        var challenge = Node("ChallengeButton", rect, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(260f, 100f), new Vector2(-20f, 0f));
        // The plate is what the pointer hits, so it is set as a raycast target for the button
        // added to the same node.
        MenuPlates.Add(challenge, MenuPlates.Green).RaycastTarget = true;
        Label(Node("Label", challenge), "CHALLENGE", 34f, Color.White);
        row.chalengeBtn = challenge.GameObject.AddComponent<Button>();
        var glass = Node("Glass", challenge);
        Panel(glass, Color.White.WithAlpha(0.08f), 20f);
        row.glassyeffect = glass.GameObject.AddComponent<Button>();
        go.SetActive(true);
        return go;
    }

    private static GameObject BuildNotice(Transform? parent)
    {
        var go = new GameObject("FbChallengeNotification", parent, ui: true);
        go.SetActive(false);
        var root = (RectTransform)go.Transform;
        // Anchor and pivot are both the top middle, so the notice hangs 30 below its parent's
        // upper edge whatever the parent's height.
        root.Set(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(1100f, 230f), new Vector2(0f, -30f));
        MenuPlates.Add(root, MenuPlates.Gold);
        // The face is 20 smaller than the root each way, which leaves a gold border of 10 on each
        // side.
        var face = Node("Face", root, new Vector2(1080f, 210f), Vector2.Zero);
        Panel(face, MenuPalette.Panel, 30f, takesHits: true);
        var notice = go.AddComponent<FbChallengeNotificationItem>();
        notice.fbNotifAnim = TriggerAnimator.Add(go, "Show");
        notice.recievedMessage = Label(Node("Message", face, new Vector2(1000f, 80f), new Vector2(0f, 50f)), "", 42f, Color.White, plain: true);
        notice.yesBtn = MenuPopUpFrame.GreenButton(face, "AcceptButton", "ACCEPT", new Vector2(300f, 90f), new Vector2(-180f, -50f), notice.OnClickChallengeYes);
        var no = Node("RejectButton", face, new Vector2(300f, 90f), new Vector2(180f, -50f));
        MenuPlates.Add(no, MenuPlates.Grey).RaycastTarget = true;
        Label(Node("Label", no), "REJECT", 44f, Color.White);
        notice.noBtn = no.GameObject.AddComponent<Button>();
        notice.noBtn.OnClick.AddListener(notice.OnClickChallengeNo);
        // OK sits in the middle, from -150 to 150, and overlaps both ACCEPT (-330 to -30) and
        // REJECT (30 to 330). It therefore starts hidden and should only be shown in place of that
        // pair.
        notice.okBtn = MenuPopUpFrame.GreenButton(face, "OkButton", "OK", new Vector2(300f, 90f), new Vector2(0f, -50f), notice.OnClickOK);
        notice.okBtn.GameObject.SetActive(false);
        go.SetActive(true);
        return go;
    }

    private static GameObject BuildSuccess(Transform? parent)
    {
        var (go, body, face) = MenuPopUpFrame.Gold("FbSuccessPanel", parent, new Vector2(1400f, 820f));
        var panel = go.AddComponent<FbSuccessPanel>();
        panel.anim = body;
        panel.blackFade = Node("Fade", face).GameObject;

        // This view and the session choice below share one size and place, and neither is hidden
        // here; the panel holds both roots so that it can show the one that applies.
        var fresh = Node("FreshSession", face, new Vector2(1300f, 740f), Vector2.Zero);
        panel.freshSessionUI = fresh.GameObject;
        Label(Node("Title", fresh, new Vector2(1100f, 80f), new Vector2(0f, 300f)), "LOGGED IN", 60f, MenuPalette.Gold);
        panel.profilePic = Picture(Node("Picture", fresh, new Vector2(220f, 220f), new Vector2(0f, 110f)), MenuArt.Avatar(0), Color.White);
        panel.profileName = Label(Node("Name", fresh, new Vector2(900f, 80f), new Vector2(0f, -60f)), "", 52f, Color.White, plain: true);
        MenuPopUpFrame.GreenButton(fresh, "ContinueButton", "CONTINUE", new Vector2(440f, 120f), new Vector2(0f, -250f), panel.OnclickContinue);

        var exist = Node("SessionExist", face, new Vector2(1300f, 740f), Vector2.Zero);
        panel.sessionExistUI = exist.GameObject;
        var question = Label(Node("Title", exist, new Vector2(1200f, 110f), new Vector2(0f, 300f)), "THIS ACCOUNT HAS PROGRESS ELSEWHERE.\nWHICH PROGRESS DO YOU KEEP?", 40f, Color.White);
        question.Wrap = true;
        // The cards are 560 wide at -320 and 320, so they cover -600 to -40 and 40 to 600 inside
        // the 1300 wide view, with a gap of 80.
        panel.account1 = Card(exist, "ServerAccount", "ONLINE ACCOUNT", new Vector2(-320f, -40f));
        panel.account2 = Card(exist, "DeviceAccount", "THIS DEVICE", new Vector2(320f, -40f));

        // Built after both views so that it lies above them, and given the panel so that it can
        // refer back to it.
        panel.OverwritePrefab = Confirmation(face, panel);
        go.SetActive(true);
        return go;
    }

    private static FBLoadAccountItem Card(RectTransform parent, string name, string heading, Vector2 position)
    {
        var rect = Node(name, parent, new Vector2(560f, 520f), position);
        Panel(rect, MenuPalette.PanelLight, 30f);
        var card = rect.GameObject.AddComponent<FBLoadAccountItem>();
        Label(Node("Heading", rect, new Vector2(520f, 56f), new Vector2(0f, 220f)), heading, 38f, MenuPalette.Gold);
        card.profilePic1 = Picture(Node("Picture", rect, new Vector2(150f, 150f), new Vector2(0f, 100f)), MenuArt.Avatar(0), Color.White);
        // The second picture has no size, no sprite and a clear colour: the card's field is set,
        // yet nothing is visible.
        card.profilePic2 = Picture(Node("PictureSmall", rect, new Vector2(0f, 0f), new Vector2(0f, 100f)), null, Color.Clear);
        card.profileName = Label(Node("Name", rect, new Vector2(520f, 56f), new Vector2(0f, -10f)), "", 42f, Color.White, plain: true);
        card.stadiumNumber = Label(Node("Stadium", rect, new Vector2(520f, 46f), new Vector2(0f, -66f)), "", 34f, MenuPalette.Muted, plain: true);
        // Three tiles of 160 at steps of 170 leave 10 between neighbours; a wider tile or a fourth
        // one needs new positions.
        card.coins = Stat(rect, "Coins", MenuArt.Coin, new Vector2(-170f, -130f));
        card.gems = Stat(rect, "Gems", MenuArt.Gem, new Vector2(0f, -130f));
        card.trophies = Stat(rect, "Trophies", MenuArt.Trophy, new Vector2(170f, -130f));
        var pick = Node("PickButton", rect, new Vector2(300f, 84f), new Vector2(0f, -210f));
        MenuPlates.Add(pick, MenuPlates.Green).RaycastTarget = true;
        Label(Node("Label", pick), "KEEP THIS", 36f, Color.White);
        // No listener is added here; the button goes out through the card, so the same builder
        // serves both accounts.
        card.profileButton = pick.GameObject.AddComponent<Button>();
        return card;
    }

    private static Text Stat(RectTransform card, string name, Sprite icon, Vector2 position)
    {
        var rect = Node(name, card, new Vector2(160f, 56f), position);
        Picture(Node("Icon", rect, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(46f, 46f), Vector2.Zero), icon, Color.White);
        // Only the number is returned, since the icon never changes after the build. It starts at
        // 52, 6 past the icon's 46.
        return Label(Node("Value", rect, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(110f, 50f), new Vector2(52f, 0f)), "0", 32f, Color.White, true, TextAnchor.MiddleLeft, plain: true);
    }

    private static FBOverwriteUI Confirmation(RectTransform face, FbSuccessPanel panel)
    {
        var rect = Node("Confirmation", face);
        rect.Stretch();
        // The dimmed layer fills the face and takes hits, so the buttons underneath cannot be
        // pressed while it is open.
        Panel(rect, MenuPopUpFrame.Dim, 42f, takesHits: true);
        var box = Node("Box", rect, new Vector2(1000f, 520f), Vector2.Zero);
        Panel(box, MenuPalette.Panel, 30f, takesHits: true);
        var confirm = rect.GameObject.AddComponent<FBOverwriteUI>();
        // The box is given as the animated part, not the stretched root, so animating it leaves
        // the dimmed layer in place.
        confirm.anim = box;
        var text = Label(Node("Text", box, new Vector2(900f, 230f), new Vector2(0f, 90f)), "", 36f, Color.White);
        text.Wrap = true;
        confirm.confirmationText = text;
        confirm.confirmButton = MenuPopUpFrame.GreenButton(box, "ConfirmButton", "CONFIRM", new Vector2(340f, 100f), new Vector2(-200f, -170f), confirm.OnOverrideClick);
        var back = Node("BackButton", box, new Vector2(340f, 100f), new Vector2(200f, -170f));
        MenuPlates.Add(back, MenuPlates.Grey).RaycastTarget = true;
        Label(Node("Label", back), "CANCEL", 44f, Color.White);
        confirm.backButton = back.GameObject.AddComponent<Button>();
        // CANCEL runs FacebookLogout while the close button runs OnClickClose, so the two ways out
        // are not interchangeable.
        confirm.backButton.OnClick.AddListener(confirm.FacebookLogout);
        confirm.closeButton = MenuPopUpFrame.CloseButton(box, confirm.OnClickClose);
        confirm._parent = panel;
        return confirm;
    }
}
