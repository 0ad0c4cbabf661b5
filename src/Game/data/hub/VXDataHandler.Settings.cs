using System.Globalization;
using Vexholm.Engine.Device;
using Vexholm.Game.Data.Profile;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Match.Records;

namespace Vexholm.Game.Data.Hub;

public partial class VXDataHandler
{
    // Refreshed from the settings store by each reader; the store is the truth.
    private static bool _sfxPlay;
    private static bool _musicPlay;
    private static bool _hapticsEnable = true;

    /// <summary>True when the player switched effects off ("SFX" is 1; a missing key means on).</summary>
    public static bool SfxPalyer()
    {
        _sfxPlay = Settings.GetInt(VXConst.GAME_SFX, 0) == 1;
        return _sfxPlay;
    }

    /// <summary>True when the player switched music off ("MUSIC" is 1; a missing key means on).</summary>
    public static bool MusicPalyer()
    {
        _musicPlay = Settings.GetInt(VXConst.GAME_MUSIC, 0) == 1;
        return _musicPlay;
    }

    /// <summary>True when vibration is on ("HAPTICS_BUTTON" is 1, or missing).</summary>
    public static bool HapticsEnabled()
    {
        _hapticsEnable = Settings.GetInt(VXConst.GAME_HAPTICS, 1) == 1;
        return _hapticsEnable;
    }

    public void UpdateMusic(bool on) => userInfo.musicOn = on;

    public void UpdateSound(bool on) => userInfo.soundOn = on;

    public void UpdateVibration(bool on) => userInfo.vibrationOn = on;

    /// <summary>The menus always show the social-login buttons.</summary>
    public static bool AllowSocialLogin() => true;

    /// <summary>Whole seconds from 1970 to the device's current UTC time.</summary>
    public static int GetCurrentEpocTime() => (int)(DateTime.UtcNow - DateTime.UnixEpoch).TotalSeconds;

    /// <summary>An epoch-seconds value as the device's local date and time, in the device's culture.</summary>
    public static string GetStartTime(int serverTimeStamp) =>
        DateTime.UnixEpoch.AddSeconds(serverTimeStamp).ToLocalTime().ToString(CultureInfo.CurrentCulture);

    public VXUserProfileInfo? GetProfileInfo() => userProfile;

    public VXUserProfileInfo? GetUserProfile() => userProfile;

    public VXQuestSessionData? GetQuestSessionData() => questSessionData;

    public Vexholm.Game.Match.Records.VXNewChallengeSessionModel? GetNewChallengeSessionModel() => newChallengeSessionModel;

    public SlotPacksSessionInfo? GetSlotPacksSession() => slotPacksSessionInfo;

    public StorePackSessionInfo? GetStoreSession() => storePackSessionInfo;
}
