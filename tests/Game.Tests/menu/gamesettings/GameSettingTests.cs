/*
 * Covers the settings pop-up: its sound, music and haptics switches, the shortened user name, the
 * social login button and the erasing of the player's data. Tests call Launch first and then Open,
 * which builds a new pop-up that reads its looks from the stored settings. Results are checked in
 * the pop-up, in the settings, in the sound and vibration objects and in the logged events. The
 * erase questions appear as separate pop-ups, which Top takes from the service's stack.
 */
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Frame.Popups;
using Vexholm.Game.Frame.Sound;
using Vexholm.Game.Menu.GameSettings;
using Vexholm.Platform.Vibration;
using Vexholm.Tests.Game.Services;

namespace Vexholm.Tests.Game.Menu.GameSettings;

public sealed class GameSettingTests : ServiceTestBase
{
    [Fact]
    public void A_fresh_install_shows_every_switch_on_and_each_switch_is_stored_applied_and_logged()
    {
        Launch();
        // Vibration and sound are created before any switch is pressed, since the test reads both
        // afterwards.
        Vexholm.Game.Frame.Haptics.VXAndroidVibration.Initialise();
        VXSoundManager sound = VXSoundManager.Create();
        GameSetting settings = Open();
        Assert.Equal(("ON", "ON", "ON"), (settings.sfxText!.Value, settings.musicText!.Value, settings.hapticsText!.Value));
        // The icon sits at 80 when a switch is on and at -80 when it is off.
        Assert.Equal(80f, settings.sfxIcon!.AnchoredPosition.X);

        settings.ClickOnSfxBtn();
        settings.ClickOnMusicBtn();
        settings.ClickOnHapticsButton();

        Assert.Equal(("OFF", "OFF", "OFF"), (settings.sfxText.Value, settings.musicText.Value, settings.hapticsText.Value));
        Assert.Equal(-80f, settings.musicIcon!.AnchoredPosition.X);
        Assert.True(sound.isSFXMuted && sound.isMusicMuted);
        var stored = new SettingsStore(Path.Combine(Root, "device", "settings.json"));
        // Sound and music store 1 when off, but haptics stores 0. Its default of 1 in this read
        // means that a missing key would not pass as off.
        Assert.Equal((1, 1, 0), (stored.GetInt(VXConst.GAME_SFX), stored.GetInt(VXConst.GAME_MUSIC), stored.GetInt(VXConst.GAME_HAPTICS, 1)));
        // The two sound events use opposite senses.
        Assert.Equal(0, Logged("Sound")[^1]);
        Assert.Equal(1, Logged("Music")[^1]);
        // Turning haptics off must not vibrate. Turning it back on gives the single pulse checked
        // below.
        Assert.Empty(VibratorBridge.Vibrator!.Pulses);

        settings.ClickOnSfxBtn();
        settings.ClickOnMusicBtn();
        settings.ClickOnHapticsButton();

        Assert.False(sound.isSFXMuted || sound.isMusicMuted);
        Assert.Equal(1, Logged("Sound")[^1]);
        Assert.Equal(0, Logged("Music")[^1]);
        var pulse = Assert.Single(VibratorBridge.Vibrator!.Pulses);
        Assert.Equal((90L, 200), (pulse.DurationMs, pulse.Amplitude));

        // A new pop-up takes its looks from the store.
        settings.ClickOnSfxBtn();
        Assert.Equal(("OFF", "ON"), (Open().sfxText!.Value, Open().musicText!.Value));
    }

    /// <summary>
    /// Twenty characters still fit. The twenty-first makes the name drop to its first ten with
    /// three dots.
    /// </summary>
    [Theory]
    [InlineData("Slog Master", "Username: Slog Master")]
    [InlineData("ABCDEFGHIJKLMNOPQRST", "Username: ABCDEFGHIJKLMNOPQRST")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTU", "Username: ABCDEFGHIJ...")]
    public void A_name_too_long_for_its_line_is_cut_to_ten_characters(string name, string shown)
    {
        Assert.Equal(shown, "Username: " + GameSetting.ShownName(name));
    }

    [Fact]
    public void With_social_login_off_the_social_button_hides_and_the_content_shortens()
    {
        Launch();
        // Set before the pop-up is made, because the layout is decided as it opens.
        Hub.masterValues.ENABLE_SOCIAL = 0;
        GameSetting settings = Open();
        Assert.False(settings._fbLoginButton!.GameObject.ActiveSelf);
        Assert.Equal(settings.contentResize, settings.contentRoot!.SizeDelta.Y);
        Assert.Equal("Log In", settings.fbText!.Value);
    }

    [Fact]
    public void Answering_no_to_either_erase_question_keeps_everything_and_yes_twice_erases_and_relaunches()
    {
        Launch();
        Settings.SetInt(VXConst.GAME_MUSIC, 1);
        Settings.Save();
        string record = Path.Combine(Application.PersistentDataPath, "LocalDB");
        Directory.CreateDirectory(record);
        File.WriteAllText(Path.Combine(record, "marker.json"), "{}");
        GameSetting settings = Open();

        settings.ClickOnReset();
        VXCustomPopUpObjectReferences question = Top;
        Assert.Equal((GameSetting.EraseTitle, GameSetting.EraseQuestion), (question.title!.Value, question.description!.Value));
        question.noButton!.OnClick.Invoke();
        // These frames let the answered question close before the files are checked and the next
        // one is opened.
        Frames(60);
        Assert.True(File.Exists(Path.Combine(record, "marker.json")));
        Assert.Equal(1, Settings.GetInt(VXConst.GAME_MUSIC));

        // YES once only asks again; NO then still keeps everything.
        settings.ClickOnReset();
        Top.yesButton!.OnClick.Invoke();
        Frames(60);
        Assert.Equal(GameSetting.EraseSecondQuestion, Top.description!.Value);
        Top.noButton!.OnClick.Invoke();
        Frames(60);
        Assert.True(File.Exists(Path.Combine(record, "marker.json")));

        settings.ClickOnReset();
        // Held on to here because the relaunch replaces the hub, and the old one is checked at the
        // end.
        var oldHub = Hub;
        Top.yesButton!.OnClick.Invoke();
        Frames(60);
        Top.yesButton!.OnClick.Invoke();
        // No frames run after the second yes, so the files and settings must be gone within the
        // click itself.
        Assert.False(File.Exists(Path.Combine(record, "marker.json")));
        Assert.False(Settings.HasKey(VXConst.GAME_MUSIC));
        Assert.Contains(Events, e => e.Name == GameSetting.AnalyticsEvent && Equals(e.Parameters.GetValueOrDefault("resetGame"), "True"));
        // The game tears its hub down and starts again from the first scene.
        Assert.Null(Vexholm.Game.Data.Hub.VXDataHandler.Instance);
        Frames(1);
        // The shared instance is cleared at once, but the old hub object counts as destroyed only
        // after a frame.
        Assert.False(oldHub);
    }

    // The pop-up that shows (and takes the taps): the top of the service's stack.
    private static VXCustomPopUpObjectReferences Top => VXPopUpHandlerClass.Instance.popUpsStack.Peek();

    /// <summary>
    /// Keeps the order of logging, so the last entry belongs to the latest press.
    /// </summary>
    private List<object?> Logged(string parameter) =>
        Events.Where(e => e.Name == GameSetting.AnalyticsEvent && e.Parameters.ContainsKey(parameter)).Select(e => e.Parameters[parameter]).ToList();

    private static GameSetting Open()
    {
        // Each call makes its own canvas and pop-up, and the two frames let the pop-up start
        // before it is read.
        GameObject made = GameSettingTemplate.Template.Instantiate(new GameObject("Canvas", null, ui: true).Transform);
        Frames(2);
        return made.GetComponent<GameSetting>()!;
    }
}
