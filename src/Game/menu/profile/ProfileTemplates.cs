/*
 * Builds the object trees of the profile pop-up, the avatar editor and a single avatar tile in
 * code. Each ObjectTemplate pairs a name with a builder that lays out the nodes under a given
 * parent; the two pop-up builders also add the component and store the finished widgets in its
 * public fields. OnPlayerProfile and ProfilePictureEditor read those fields in Start, so a widget
 * left unassigned here is skipped there. BuildEditor hands Tile to the editor, which makes one per
 * picture and relies on the order of the tile's children.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Engine.UI.Layout;
using Vexholm.Game.Menu.Look;
using Vexholm.Game.Menu.Manager;
using static Vexholm.Game.Menu.Look.MenuUi;

namespace Vexholm.Game.Menu.Profile;

/// <summary>The profile pop-up and the avatar editor as the menu bundle would hold them.</summary>
public static class ProfileTemplates
{
    public const string ProfileName = "UserProfilePanel";
    public const string EditorName = "ProfilePictureEditor";
    public const int EditorColumns = 6;
    /// <summary>
    /// The pitch of the grid, gap included: a tile is 120 wide with 10 between, so six need 770 of
    /// the 780 that EditorColumns * TileSize gives.
    /// </summary>
    public const float TileSize = 130f;

    public static readonly ObjectTemplate Profile = new(ProfileName, BuildProfile);
    public static readonly ObjectTemplate Editor = new(EditorName, BuildEditor);
    public static readonly ObjectTemplate Tile = new("AvatarTile", BuildTile);

    private static GameObject BuildProfile(Transform? parent)
    {
        var (go, body, face) = MenuPopUpFrame.Gold(ProfileName, parent, new Vector2(1100f, 820f));
        var profile = go.AddComponent<OnPlayerProfile>();
        profile.anim = body;
        // The dark backdrop is a screen of its own under the body, so the avatar editor can hide it while it is over the profile.
        go.GetComponent<Image>()!.Color = Color.Clear;
        var blocker = Node("BlockerImage", go.Transform);
        blocker.Stretch();
        Panel(blocker, MenuPopUpFrame.Dim, 0f);
        // Created after the body, the backdrop would otherwise lie over it; index 0 puts it
        // behind.
        blocker.SetSiblingIndex(0);
        profile.blockerImage = blocker.GameObject;
        MenuPopUpFrame.Title(face, "PROFILE", 330f);

        // Hung from the face's top, under the title; without the social block it moves down to -200.
        var block = Node("ProfileRect", face, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(1000f, 520f), new Vector2(0f, -110f));
        profile.profileRect = block;
        var ring = Node("Avatar", block, new Vector2(220f, 220f), new Vector2(-330f, 100f));
        Panel(ring, MenuPalette.Gold, 110f);
        profile.playerProfileImage1 = Picture(Node("Picture", ring, new Vector2(200f, 200f), Vector2.Zero), null, Color.White);
        var edit = Node("EditPicture", block, new Vector2(220f, 70f), new Vector2(-330f, -60f));
        // The plate must take hits for taps to reach the Button added to the same node below.
        MenuPlates.Add(edit, MenuPlates.Green).RaycastTarget = true;
        Label(Node("Label", edit), "EDIT", 32f, Color.White);
        profile.editProfilePictureButton = edit.GameObject.AddComponent<Button>();

        profile.playerNameInputField = UsernameChangeTemplate.NameField(block, new Vector2(160f, 170f));
        ((RectTransform)profile.playerNameInputField.Transform).SizeDelta = new Vector2(620f, 90f);
        profile.validationText = Label(Node("Validation", block, new Vector2(620f, 44f), new Vector2(160f, 100f)), "", 26f, MenuPalette.Loss);
        profile.trophyCount = Stat(block, "TROPHIES", 30f);
        profile.pvpPlayed = Stat(block, "MATCHES PLAYED", -40f);
        profile.pvpWon = Stat(block, "MATCHES WON", -110f);
        profile.tournamentPlayed = Stat(block, "TOURNAMENTS PLAYED", -180f);
        // Stat returns the number's text, whose parent is the whole row; hiding that row takes the
        // caption with it.
        profile.tournamentPlayedGO = profile.tournamentPlayed.Transform.Parent!.GameObject;
        profile.tournamentWon = Stat(block, "TOURNAMENTS WON", -250f);
        profile.tournamentWonGO = profile.tournamentWon.Transform.Parent!.GameObject;

        var social = Node("SocialPanel", face, new Vector2(1000f, 150f), new Vector2(0f, -300f));
        profile.fbPanel = social.GameObject;
        profile.loginText = Label(Node("LoginText", social, new Vector2(560f, 60f), new Vector2(-200f, 20f)), "", 24f, MenuPalette.Muted, bold: false, plain: true);
        profile.fbRewardText = Label(Node("Reward", social, new Vector2(560f, 50f), new Vector2(-200f, -35f)), "LOG IN FOR A REWARD", 24f, MenuPalette.Gain);
        var login = Node("SocialButton", social, new Vector2(300f, 90f), new Vector2(300f, 0f));
        MenuPlates.Add(login, MenuPlates.Green).RaycastTarget = true;
        profile.facebookButtonText = Label(Node("Label", login), "Log in", 34f, Color.White);
        profile.facebokLoginButton = login.GameObject.AddComponent<Button>();
        // Close is wired here, while the edit and social buttons get their handlers in Start.
        MenuPopUpFrame.CloseButton(face, profile.OnClickClose);
        // Comes last, after the wiring above, because Start relies on the filled fields.
        go.SetActive(true);
        return go;
    }

    /// <summary>
    /// Caption and value fill the 620 row exactly: 420 centred at -100 runs from -310 to 110, and
    /// 200 centred at 210 runs from 110 to 310. The returned text is the value, whose "0" SetText
    /// later overwrites.
    /// </summary>
    private static Text Stat(RectTransform block, string caption, float y)
    {
        var row = Node(caption.Replace(' ', '_'), block, new Vector2(620f, 60f), new Vector2(160f, y));
        Label(Node("Caption", row, new Vector2(420f, 60f), new Vector2(-100f, 0f)), caption, 32f, MenuPalette.Muted, alignment: TextAnchor.MiddleLeft);
        return Label(Node("Value", row, new Vector2(200f, 60f), new Vector2(210f, 0f)), "0", 38f, Color.White, alignment: TextAnchor.MiddleRight, plain: true);
    }

    private static GameObject BuildEditor(Transform? parent)
    {
        var (go, body, face) = MenuPopUpFrame.Gold(EditorName, parent, new Vector2(1240f, 860f));
        var editor = go.AddComponent<ProfilePictureEditor>();
        editor.animator = body;
        // Without a tile template Start builds no tiles and the grid stays empty.
        editor.tileTemplate = Tile;
        MenuPopUpFrame.Title(face, "CHOOSE YOUR AVATAR", 350f, size: 56f);
        var ring = Node("Preview", face, new Vector2(240f, 240f), new Vector2(-440f, 130f));
        Panel(ring, MenuPalette.Gold, 120f);
        editor.image1 = Picture(Node("Picture", ring, new Vector2(220f, 220f), Vector2.Zero), null, Color.White);
        var small = Node("SmallPreview", face, new Vector2(110f, 110f), new Vector2(-440f, -70f));
        Panel(small, MenuPalette.Gold, 55f);
        editor.image2 = Picture(Node("Picture", small, new Vector2(100f, 100f), Vector2.Zero), null, Color.White);
        // Four rows fit the height, 4 * 120 + 3 * 10 = 510 of 560, which makes 24 avatars; a fifth
        // row would need 640.
        editor.content = Node("Content", face, new Vector2(EditorColumns * TileSize, 560f), new Vector2(140f, 30f));
        var grid = editor.content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = new Vector2(TileSize - 10f, TileSize - 10f);
        grid.Spacing = new Vector2(10f, 10f);
        grid.FixedColumnCount = EditorColumns;
        // Start attaches OnClickSaveButton, so the action stays empty here; a save call in it
        // would run a second time on each tap.
        editor.saveButton = MenuPopUpFrame.GreenButton(face, "SaveButton", "SAVE", new Vector2(360f, 100f), new Vector2(140f, -330f), () => { });
        var social = Node("SocialPicture", face, new Vector2(300f, 90f), new Vector2(-440f, -220f));
        MenuPlates.Add(social, MenuPlates.Green).RaycastTarget = true;
        editor.fbButtonText = Label(Node("Label", social), "SOCIAL PICTURE", 28f, Color.White);
        editor.facebookButton = social.GameObject.AddComponent<Button>();
        editor.closeButton = MenuPopUpFrame.CloseButton(face, () => { });
        go.SetActive(true);
        return go;
    }

    // A tile: a button whose third child holds the picture and the selection mark.
    private static GameObject BuildTile(Transform? parent)
    {
        var go = new GameObject("AvatarTile", parent, ui: true);
        var rect = (RectTransform)go.Transform;
        rect.SizeDelta = new Vector2(TileSize - 10f, TileSize - 10f);
        Panel(rect, MenuPalette.PanelLight, 24f, takesHits: true);
        // These two empty nodes hold places 0 and 1, so that Holder is child 2, where the editor
        // looks. Without one of them the lookups give null: tiles could still be tapped but would
        // show no picture and no mark.
        Node("Padding", rect);
        Node("Spare", rect);
        var holder = Node("Holder", rect);
        holder.Stretch(6f);
        var picture = Node("Picture", holder);
        picture.Stretch();
        Picture(picture, null, Color.White);
        var mark = Node("Selected", holder, new Vector2(1f, 0f), new Vector2(1f, 0f), new Vector2(44f, 44f), Vector2.Zero);
        Panel(mark, MenuPalette.Gem, 22f);
        // Off until the editor marks the saved avatar; IsMarked reads this same active state.
        mark.GameObject.SetActive(false);
        // The editor's Start uses the tile's Button without a null check, so a tile cannot do
        // without it.
        AddButton(rect);
        return go;
    }
}
