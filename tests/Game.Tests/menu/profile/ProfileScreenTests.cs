/*
 * Checks the profile screen on its own, built from its template under a bare canvas instead of
 * through the menu. Each test launches the services, fills the Hub's data and only then calls
 * Open, because the screen takes its values while it opens. One test reads the layout and
 * statistics, the other follows a rename from the input field to the stored file.
 */
using Vexholm.Engine.Core;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Menu.Profile;
using Vexholm.Tests.Game.Services;

namespace Vexholm.Tests.Game.Menu.Profile;

public sealed class ProfileScreenTests : ServiceTestBase
{
    [Fact]
    public void The_profile_shows_the_statistics_hides_the_tournament_rows_and_with_social_off_moves_the_block_down()
    {
        Launch();
        Hub.userProfile ??= new Vexholm.Game.Data.Profile.VXUserProfileInfo();
        Hub.userProfile.Trophies = 420;
        Hub.userProfile.TotalMatchesPlayed = 12;
        Hub.userProfile.PVPMatchesWon = 7;
        Hub.masterValues.ENABLE_SOCIAL = 0;
        OnPlayerProfile profile = Open();

        Assert.Equal(("420", "12", "7"), (profile.trophyCount!.Value, profile.pvpPlayed!.Value, profile.pvpWon!.Value));
        Assert.False(profile.tournamentPlayedGO!.ActiveSelf || profile.tournamentWonGO!.ActiveSelf);
        Assert.False(profile.fbPanel!.ActiveSelf);
        Assert.Equal(OnPlayerProfile.HiddenSocialBlockY, profile.profileRect!.AnchoredPosition.Y);
        Assert.True(profile.editProfilePictureButton!.Interactable);
        Assert.Same(profile, OnPlayerProfile.instance);

        // The static instance has to be given up with the object, or later callers would reach a
        // destroyed screen.
        EngineObject.Destroy(profile.GameObject);
        Frames(1);
        Assert.Null(OnPlayerProfile.instance);
    }

    [Fact]
    public void Renaming_in_place_sends_nothing_for_the_same_name_puts_a_short_one_back_and_stores_an_accepted_one_in_upper_case()
    {
        Launch();
        Hub.userInfo.playerDisplayName = "Ravi";
        OnPlayerProfile profile = Open();
        Assert.Equal("Ravi", profile.playerNameInputField!.Text);

        profile.PlayerNameChange("Ravi");
        Assert.Equal(0, Proxy.Count("checkProfileName"));

        profile.PlayerNameChange("ab");
        Assert.Equal(("Ravi", UserNameRules.TooShortMessage), (profile.playerNameInputField.Text, profile.validationText!.Value));
        // The message outlives the refusal by more than 170 frames and is gone by frame 185, so
        // both sides of its timeout are pinned.
        Frames(170);
        Assert.Equal(UserNameRules.TooShortMessage, profile.validationText.Value);
        Frames(15);
        Assert.Equal("", profile.validationText.Value);

        profile.PlayerNameChange("  slog master");
        // Leading spaces are cut before the request and the stored form is upper case, while the
        // event keeps the typed case: "  slog master" is logged as "slog master". Assert.Single
        // also shows that the two earlier attempts logged no such event.
        Assert.True(Pump(() => UserInfo.LoadFromFile().playerDisplayName == "SLOG MASTER"));
        Assert.Equal("SLOG MASTER", profile.playerNameInputField.Text);
        var logged = Assert.Single(Events, e => e.Name == "Profile");
        Assert.Equal((true, "slog master"), (logged.Parameters["Result"], logged.Parameters["EditName"]));
    }

    private static OnPlayerProfile Open()
    {
        GameObject made = ProfileTemplates.Profile.Instantiate(new GameObject("Canvas", null, ui: true).Transform);
        Frames(2);
        return made.GetComponent<OnPlayerProfile>()!;
    }
}
