/*
 * Covers the name rules in two layers. The theories call UserNameRules directly, for the local
 * check of a typed name and for the message that fits each backend answer. The facts open the
 * pop-up from its template and save through it, using the proxy to choose the answer and to count
 * the requests, so they also show which names are settled without the backend.
 */
using Vexholm.Engine.Core;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Menu.Profile;
using Vexholm.Game.Services.Api;
using Vexholm.Tests.Game.Services;

namespace Vexholm.Tests.Game.Menu.Profile;

public sealed class UsernameChangePopUpTests : ServiceTestBase
{
    /// <summary>
    /// Leading spaces go, trailing ones stay, and the error is judged on what is left: "  AB"
    /// becomes "AB" and is too short, while "   " becomes empty. Spaces and digits pass, but an
    /// underscore, a tab or an accented letter does not. The 26 letters are cut to the first 20 and
    /// accepted without an error.
    /// </summary>
    [Theory]
    [InlineData("", "", UserNameRules.EmptyMessage)]
    [InlineData("   ", "", UserNameRules.EmptyMessage)]
    [InlineData("AB", "AB", UserNameRules.TooShortMessage)]
    [InlineData("  AB", "AB", UserNameRules.TooShortMessage)]
    [InlineData("  SLOGGER ", "SLOGGER ", null)]
    [InlineData("ANN 7", "ANN 7", null)]
    [InlineData("ANN_LEE", "ANN_LEE", UserNameRules.InvalidCharactersMessage)]
    [InlineData("<COLOR=RED>X", "<COLOR=RED>X", UserNameRules.InvalidCharactersMessage)]
    [InlineData("ZOË", "ZOË", UserNameRules.InvalidCharactersMessage)]
    [InlineData("A\tB", "A\tB", UserNameRules.InvalidCharactersMessage)]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ", "ABCDEFGHIJKLMNOPQRST", null)]
    public void The_local_rules_refuse_empty_foreign_and_short_names_and_keep_trailing_spaces(string typed, string name, string? error)
    {
        Assert.Equal(new UserNameCheck(name, error), UserNameRules.Check(typed));
    }

    [Theory]
    [InlineData(NameAnswer.Accepted, null)]
    [InlineData(NameAnswer.Taken, "USERNAME ANN ALREADY EXISTS. PLEASE USE A DIFFERENT USERNAME.")]
    [InlineData(NameAnswer.Unreachable, UserNameRules.Unreachable)]
    public void The_backends_answer_tells_a_taken_name_from_a_failed_request(NameAnswer answer, string? message)
    {
        Assert.Equal(message, UserNameRules.AnswerMessage("ANN", answer));
    }

    [Fact]
    public void Two_lower_case_letters_show_in_upper_case_and_are_refused_without_asking_the_backend()
    {
        Launch();
        UsernameChangePopUp popUp = Open();
        popUp.inputField!.Text = "ab";
        Assert.Equal("AB", popUp.inputField.Text);

        popUp.SaveUsername();

        Assert.Equal(UserNameRules.TooShortMessage, popUp.validationText!.Value);
        // The pop-up converts to false once it is destroyed, so this asserts that it is still
        // open.
        Assert.True(popUp);
        Assert.Equal(0, Proxy.Count("checkProfileName"));
        Assert.True(Hub.userInfo.IsFirstLaunch);
    }

    [Fact]
    public void Saving_the_unchanged_name_stores_its_upper_case_form_without_asking_the_backend()
    {
        Launch();
        Hub.userInfo.playerDisplayName = "Player";
        UsernameChangePopUp popUp = Open();
        Assert.Equal("PLAYER", popUp.inputField!.Text);

        // "Player" is shown as "PLAYER" and still counts as unchanged, so the save skips the
        // request but writes the upper-case form.
        popUp.SaveUsername();
        Frames(60);

        Assert.False(popUp);
        Assert.Equal(0, Proxy.Count("checkProfileName"));
        Assert.Equal("PLAYER", UserInfo.LoadFromFile().playerDisplayName);
    }

    [Fact]
    public void A_taken_name_keeps_the_pop_up_open_a_failed_request_asks_to_try_again_and_a_free_one_is_stored()
    {
        Launch();
        UsernameChangePopUp popUp = Open();

        // A 200 reply with a "fail" status means the name is taken, which differs from a request
        // that fails. Returning null leaves other addresses to the proxy's normal handling.
        Proxy.Override = url => url.Contains("checkProfileName", StringComparison.Ordinal) ? (200, "{\"status\":\"fail\",\"message\":\"name taken\"}") : null;
        popUp.inputField!.Text = "  slog master";
        popUp.SaveUsername();
        Assert.Equal(UserNameRules.PleaseWait, popUp.validationText!.Value);
        // The answer arrives in a later frame, so the test pumps until the waiting text has been
        // replaced.
        Assert.True(Pump(() => popUp.validationText.Value != UserNameRules.PleaseWait));
        Assert.Equal("USERNAME SLOG MASTER ALREADY EXISTS. PLEASE USE A DIFFERENT USERNAME.", popUp.validationText.Value);
        Assert.True(popUp);

        Proxy.Override = null;
        Proxy.Mode = ProxyBackend.Behaviour.Refuse;
        popUp.SaveUsername();
        Assert.True(Pump(() => popUp.validationText.Value != UserNameRules.PleaseWait));
        Assert.Equal(UserNameRules.Unreachable, popUp.validationText.Value);

        Proxy.Mode = ProxyBackend.Behaviour.Forward;
        popUp.SaveUsername();
        Assert.True(Pump(() => !popUp));
        Assert.Equal("SLOG MASTER", UserInfo.LoadFromFile().playerDisplayName);
        // One request for each of the three saves: the refused connection is counted too, and the
        // name is asked again each time.
        Assert.Equal(3, Proxy.Count("checkProfileName"));
    }

    private static UsernameChangePopUp Open()
    {
        GameObject made = UsernameChangeTemplate.Template.Instantiate(new GameObject("Canvas", null, ui: true).Transform);
        Frames(2);
        return made.GetComponent<UsernameChangePopUp>()!;
    }
}
