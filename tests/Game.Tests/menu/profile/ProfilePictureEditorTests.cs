/*
 * Drives the profile picture editor through a running menu. The saved key goes into the shared Hub
 * profile first, then the menu, the profile screen and EditProfilePicture are opened in that
 * order, with Frames after each opening so the new screen is set up before it is read. The checks
 * then compare the editor's marks and previews with the stored key, before and after a save.
 */
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Menu.Profile;
using Vexholm.Tests.Game.Menu.Manager;

namespace Vexholm.Tests.Game.Menu.Profile;

public sealed class ProfilePictureEditorTests : MenuWorld
{
    [Fact]
    public void The_saved_avatar_is_marked_a_tile_changes_only_the_previews_and_save_moves_the_mark_and_shows_it_everywhere()
    {
        Hub.userProfile!.pictureKey = 2;
        var menu = OpenMenu();
        menu.OnPlayerProfileClick();
        Frames(2);
        var profile = OnPlayerProfile.instance!;
        profile.EditProfilePicture();
        Frames(2);
        var editor = Editor();
        var avatars = menu.pictureResource!.playerImages;
        Assert.False(profile.blockerImage!.ActiveSelf);
        Assert.True(editor.IsMarked(2));
        Assert.Same(avatars[2], editor.image1!.Sprite);

        editor.SetCurrentImage(4);
        // Picking a tile reaches the preview alone: mark and stored key stay at 2 until
        // OnClickSaveButton runs.
        Assert.Same(avatars[4], editor.image2!.Sprite);
        Assert.True(editor.IsMarked(2) && !editor.IsMarked(4));
        Assert.Equal(2, Hub.userProfile.pictureKey);

        editor.OnClickSaveButton();
        Assert.True(editor.IsMarked(4) && !editor.IsMarked(2));
        Assert.Equal(4, Hub.userProfile.pictureKey);
        // Read back from the session store, because the key in memory would look right even if
        // nothing had been written.
        Assert.Equal(4, Vexholm.Game.Data.Sessions.SessionFiles.Load<Vexholm.Game.Data.Profile.VXUserProfileInfo>(Vexholm.Game.Data.Sessions.SESSION_TYPE.UserProfileInfo).Value?.pictureKey);
        Assert.Same(avatars[4], RunTimeInfoHandeler.playerProfileImage);
        Assert.Same(avatars[4], menu.HUD!.profileImage!.Sprite);
        Assert.Same(avatars[4], profile.playerProfileImage1!.Sprite);

        editor.DestroyPanel();
        Frames(1);
        Assert.True(profile.blockerImage.ActiveSelf);
    }

    [Fact]
    public void Saving_the_social_picture_untouched_keeps_it_and_the_social_button_is_dimmed_while_logged_out()
    {
        Hub.userProfile!.pictureKey = 3;
        Hub.masterValues.ENABLE_SOCIAL = 1;
        var menu = OpenMenu();
        menu.OnPlayerProfileClick();
        Frames(2);
        // Switched on before the editor opens, so the editor starts with the social picture chosen
        // and key 3 underneath it.
        Hub.userProfile.useFBImage = true;
        OnPlayerProfile.instance!.EditProfilePicture();
        Frames(2);
        var editor = Editor();
        Assert.False(editor.facebookButton!.Interactable);
        Assert.Equal(0.4f, editor.fbButtonText!.Color.A, 3);

        editor.OnClickSaveButton();

        // The built-in choice underneath is kept, never dropped for a random one; the social picture's
        // file is missing here, so the menu's loader itself falls back to that choice.
        Assert.Equal(3, Hub.userProfile.pictureKey);
        Assert.Same(Menu.pictureResource!.playerImages[3], RunTimeInfoHandeler.playerProfileImage);
    }

    /// <summary>
    /// Takes the newest child of the pop-up panel, so call it while the editor is the last thing
    /// opened there.
    /// </summary>
    private ProfilePictureEditor Editor() =>
        Menu.popUpPanel!.GetChild(Menu.popUpPanel.ChildCount - 1).GetComponent<ProfilePictureEditor>()!;
}
