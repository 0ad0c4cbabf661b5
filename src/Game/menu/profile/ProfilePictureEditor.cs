/*
 * Runs the avatar grid, holding the player's choice locally until it is saved. Start builds one
 * tile per picture, so generatedImages and pictures share indexes, then calls SetCurrentImage(-1)
 * to show the saved avatar. A tap records the choice in currentImageNumber or fbTapped and changes
 * the previews; OnClickSaveButton writes that choice to userInfo, updates the marks and refreshes
 * the menu and the opening profile. The profile calls Init after creating the editor, and
 * OnDestroy gives the profile its backdrop back.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Profile;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Menu.Hud;
using Vexholm.Game.Menu.Manager;

namespace Vexholm.Game.Menu.Profile;

/// <summary>
/// The avatar editor over the profile: a grid of the built-in avatars (the saved one marked), two
/// previews of the choice, the social picture's button, SAVE and close. Tiles change only the previews
/// until SAVE.
/// </summary>
public sealed class ProfilePictureEditor : Component
{
    public const float SoundVolume = 0.9f;
    public const float DimmedLabelAlpha = 0.4f;

    public Transform? animator;
    public Image? image1;
    public Image? image2;
    public RectTransform? content;
    public ObjectTemplate? tileTemplate;
    public Button? saveButton;
    public Button? closeButton;
    public Button? facebookButton;
    public Text? fbButtonText;
    public OnPlayerProfile? _parent;
    /// <summary>
    /// Index of the tile last chosen, or of the saved one at the start; -1 while neither applies,
    /// as with a saved social picture.
    /// </summary>
    public int currentImageNumber = -1;
    public VXUserProfileInfo? userInfo;
    public List<Button> generatedImages = new();
    public List<Sprite> pictures = new();
    public bool fbTapped;

    protected override void Start()
    {
        if (animator != null && animator)
        {
            Utility.PopUpAnimation(animator, null);
        }
        closeButton?.OnClick.AddListener(OnClickCloseButton);
        saveButton?.OnClick.AddListener(OnClickSaveButton);
        facebookButton?.OnClick.AddListener(OnClickFacebookButton);
        fbTapped = false;
        // Must be -1 before the SetCurrentImage(-1) call below, which restores the saved avatar
        // only when its argument equals this field and is no tile.
        currentImageNumber = -1;
        var hub = VXDataHandler.Instance;
        userInfo = hub?.userProfile;
        var menu = VXZKL_UIManager.instance;
        pictures = menu != null && menu && menu.pictureResource ? menu.pictureResource!.playerImages : new List<Sprite>();
        for (int i = 0; content != null && tileTemplate != null && i < pictures.Count; i++)
        {
            var tile = Instantiate(tileTemplate, content);
            tile.Name = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (TilePicture(tile.Transform) is { } picture)
            {
                picture.Sprite = pictures[i];
            }
            // Each handler needs its own copy, since a for loop shares one i between the lambdas.
            // With 12 pictures each tile would otherwise pass 12, which is out of range, and the
            // tap would do nothing.
            int number = i;
            var button = tile.GetComponent<Button>()!;
            button.OnClick.AddListener(() => SetCurrentImage(number));
            generatedImages.Add(button);
        }
        // Runs after the loop, because marking the saved tile looks it up in generatedImages.
        SetCurrentImage(-1);
        bool loggedIn = hub?.fbManager is { } social && social && social.IsLoggedIn();
        if (facebookButton != null)
        {
            facebookButton.Interactable = loggedIn;
            facebookButton.GameObject.SetActive(hub?.masterValues.ENABLE_SOCIAL == 1);
        }
        if (fbButtonText != null)
        {
            fbButtonText.Color = new Color(1f, 1f, 1f, loggedIn ? 1f : DimmedLabelAlpha);
        }
    }

    protected override void OnDestroy()
    {
        // Runs whichever way the editor is closed. The profile may be going away too, so it is
        // tested before its backdrop is switched on.
        if (_parent != null && _parent && _parent.blockerImage != null)
        {
            _parent.blockerImage.SetActive(true);
        }
        if (VXZKL_UIManager.instance is { } menu && menu)
        {
            menu.UpdateProfilePicture();
        }
    }

    /// <summary>Remembers the profile that opened the editor, hides its backdrop and enables its edit button again.</summary>
    public void Init(OnPlayerProfile parent)
    {
        _parent = parent;
        parent.blockerImage?.SetActive(false);
        if (parent.editProfilePictureButton != null)
        {
            parent.editProfilePictureButton.Interactable = true;
        }
    }

    /// <summary>A tile's tap: only the previews change; with −1 (the start) the saved avatar shows and its tile is marked.</summary>
    public void SetCurrentImage(int number)
    {
        // Three cases: a different tile is previewed, the current tile again does nothing, and a
        // non-tile equal to currentImageNumber loads the saved avatar. With pictureKey 3 of 12,
        // Start's -1 sets currentImageNumber to 3, shows pictures[3] and marks tile 3; a tap on 5
        // then shows pictures[5] while the mark stays on 3.
        bool inRange = number >= 0 && number < pictures.Count;
        if (number != currentImageNumber)
        {
            if (!inRange)
            {
                return;
            }
            fbTapped = false;
            currentImageNumber = number;
            SetCurrentImage(pictures[number]);
            return;
        }
        if (inRange)
        {
            return;
        }
        if (userInfo?.useFBImage == true)
        {
            // currentImageNumber stays -1 here, so SAVE without a tap leaves useFBImage alone.
            SetCurrentImage(RunTimeInfoHandeler.playerProfileImage);
            return;
        }
        int key = userInfo?.pictureKey ?? -1;
        if (key >= 0 && key < pictures.Count)
        {
            currentImageNumber = key;
            SetCurrentImage(pictures[key]);
            ChangeSelectedImage(-1, key);
        }
        else
        {
            // A key outside the list, such as 12 with 12 pictures, falls back to the avatar
            // already in use and marks no tile.
            SetCurrentImage(RunTimeInfoHandeler.playerProfileImage);
        }
    }

    public void SetCurrentImage(Sprite? image)
    {
        foreach (var preview in new[] { image1, image2 })
        {
            if (preview != null && preview)
            {
                preview.Sprite = image;
            }
        }
    }

    /// <summary>Moves the selection mark from tile <paramref name="from"/> to tile <paramref name="to"/>; −1 is no tile.</summary>
    public void ChangeSelectedImage(int from, int to)
    {
        Mark(from, false);
        Mark(to, true);
    }

    /// <summary>The social picture, from its saved file; a missing file shows nothing.</summary>
    public void OnClickFacebookButton()
    {
        var hub = VXDataHandler.Instance;
        if (hub == null)
        {
            return;
        }
        hub.userInfo.isProfilePicChangeAfterFBLogin = false;
        fbTapped = true;
        if (VXZKL_UIManager.instance is { } menu && menu && menu.LoadProfilePic(SocialPicture.PathFor(hub.userInfo.facebookUserID)) is { } picture)
        {
            SetCurrentImage(picture);
        }
    }

    /// <summary>Saves the choice and shows it in the profile and the HUD; the editor stays open.</summary>
    public void OnClickSaveButton()
    {
        VXSoundManager.Instance()?.PlayOneShotSfx(VXSoundConstant.GENERIC_BUTTON_TAP_SFX, false, SoundVolume, 0f);
        var hub = VXDataHandler.Instance;
        if (userInfo == null || hub == null)
        {
            return;
        }
        // The social picture takes precedence over a tile, and pictureKey is left as it was.
        if (fbTapped)
        {
            userInfo.useFBImage = true;
            Mark(currentImageNumber, false);
        }
        else if (currentImageNumber >= 0)
        {
            userInfo.useFBImage = false;
            if (userInfo.pictureKey != currentImageNumber)
            {
                if (hub.fbManager is { } social && social && social.IsLoggedIn())
                {
                    hub.userInfo.isProfilePicChangeAfterFBLogin = true;
                }
                // Needs the old key, so it comes before the assignment: going from 2 to 5 unmarks
                // 2, marks 5, then stores 5.
                ChangeSelectedImage(userInfo.pictureKey, currentImageNumber);
                userInfo.pictureKey = currentImageNumber;
            }
        }
        // Neither a tile nor the social picture was chosen: the avatar stays as it is.
        hub.SaveUserProfileInfo();
        var menu = VXZKL_UIManager.instance;
        if (menu != null && menu)
        {
            menu.UpdateProfilePicture();
        }
        if (_parent != null && _parent)
        {
            // Copies the sprite held in RunTimeInfoHandeler, so a change to that sprite has to
            // come before this call.
            _parent.UpdateProfileImage();
        }
        menu?.UpdatePlayerHUDInfo();
    }

    public void OnClickCloseButton()
    {
        // Disabled first, so that a second tap cannot ask for another close while the panel goes
        // away.
        if (closeButton != null)
        {
            closeButton.Interactable = false;
        }
        if (VXZKL_UIManager.instance is { } menu && menu && menu.popUpPanel != null && Transform.IsChildOf(menu.popUpPanel))
        {
            menu.OnClickCloseButton();
            return;
        }
        DestroyPanel();
    }

    public void DestroyPanel() => Destroy(GameObject);

    /// <summary>Whether tile <paramref name="index"/> carries the selection mark.</summary>
    public bool IsMarked(int index) => Selection(index) is { } mark && mark.ActiveSelf;

    // A tile's third child holds its picture (first) and its selection mark (second).
    private static Image? TilePicture(Transform tile) =>
        tile.ChildCount > 2 && tile.GetChild(2).ChildCount > 0 ? tile.GetChild(2).GetChild(0).GetComponent<Image>() : null;

    private GameObject? Selection(int index)
    {
        // Lets callers pass -1 for no tile, and covers a grid that was never built.
        if (index < 0 || index >= generatedImages.Count)
        {
            return null;
        }
        var holder = generatedImages[index].Transform;
        // The mark is found by position, as BuildTile lays it out; a tile with fewer children
        // gives null, and Mark then does nothing.
        return holder.ChildCount > 2 && holder.GetChild(2).ChildCount > 1 ? holder.GetChild(2).GetChild(1).GameObject : null;
    }

    private void Mark(int index, bool on) => Selection(index)?.SetActive(on);
}
