using System.Text.Json.Serialization;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Menu.Manager;

namespace Vexholm.Game.Data.Device;

/// <summary>
/// The record that belongs to this device rather than to the synced account, LocalDB/UserInfo.json.
/// Fields are saved in this order.
/// </summary>
public class UserInfo
{
    /// <summary>The display name of a new record, before the backend names the player.</summary>
    public const string DefaultDisplayName = "Player";

    public string mwUDID = string.Empty;
    public string mwUDIDBackUP = string.Empty;
    public string? idfa;
    public string thirdPartyUDId = string.Empty;
    public string facebookName = string.Empty;
    public string playerDisplayName = DefaultDisplayName;
    public string facebookUserID = string.Empty;
    public string gameInfoVersion = string.Empty;
    public string? refinedGameInfoVersion;
    public string gameVersion = string.Empty;
    public string currentLanguage = "en";
    public int sessionNumber;
    public int sessionSaveNumber;
    public int userGameLevel = 1;
    public int WinsCount;
    public string udid = string.Empty;
    public bool musicOn = true;
    public bool soundOn = true;
    public bool vibrationOn = true;
    public bool isOfflineModeInPreviousLaunch;
    public bool isFirstFbLogin;
    public bool IsFirstLaunch;
    public bool isFirstTimeUpdateUserProfile;
    public long videoWatchedtime;
    public int videoWatchedCount;
    public string profilePicUrl = string.Empty;
    public string prevMatchResult = string.Empty;
    public int prevMatchScore;
    public List<string> tournamentsHistory = new();
    public GameLocalData gameLocalData = new();
    public TutoriaStatusData tutoriaStatusData = new();
    public bool isMenuTutorialCompleted;
    public bool ovirrideSession;
    public int userUniqueID;
    public bool didResetoldUserTuto;
    public string deviceToken = string.Empty;
    public bool isProfileNameChangeAfterFBLogin;
    public bool isProfilePicChangeAfterFBLogin;
    public string? bucketName;
    public string? bucketGameCode;

    /// <summary>
    /// The secret the backend handed this device for the account <see cref="UserName"/> names; every
    /// backend call carries it. A copy, encrypted, sits beside the stored user name in the settings.
    /// </summary>
    public string backendSecret = string.Empty;

    /// <summary>
    /// Set on a record rebuilt from the stored user name after its file was lost or damaged: the launch
    /// reply then fills in the account's display name and bucket. Never saved.
    /// </summary>
    [JsonIgnore]
    public bool RebuiltFromSettings { get; set; }

    /// <summary>The user name of every backend request: a linked account's name wins over the backend's own.</summary>
    [JsonIgnore]
    public string UserName =>
        !string.IsNullOrEmpty(thirdPartyUDId) ? thirdPartyUDId
        : !string.IsNullOrEmpty(mwUDID) ? mwUDID
        : string.Empty;

    /// <summary>
    /// True when a saved record naming <paramref name="owner"/> may be this device's: it names no one (an
    /// older file), this device does not know its account yet, or it names the account's user name or
    /// this device's own backend name.
    /// </summary>
    public bool Owns(string? owner) =>
        string.IsNullOrEmpty(owner) || UserName.Length == 0 || owner == UserName || owner == mwUDID;

    /// <summary>
    /// Writes the record; false (and logged) when it could not be written. With
    /// <paramref name="uploadSession"/> the profile's session file is then saved and uploaded too.
    /// </summary>
    public static bool SaveToFile(UserInfo model, bool uploadSession)
    {
        bool saved = DeviceRecordFile.Save(model);
        if (uploadSession)
        {
            VXDataHandler.Instance?.UploadSessionWithType(SESSION_TYPE.UserProfileInfo);
        }
        return saved;
    }

    /// <summary>
    /// The saved record; when there is none or it is unreadable, a new one carrying this device's id,
    /// rebuilt on the stored user name and secret when the settings still hold them.
    /// </summary>
    public static UserInfo LoadFromFile() => DeviceRecordFile.Load();

    /// <summary>Takes a new display name the menu's profile-name rule accepts; true when it changed and was saved.</summary>
    public bool UpdateUserName(string name) => UpdateUserName(name, VXZKL_UIManager.ValidateProfileName);

    /// <summary>Takes a new display name the given check accepts; true when it changed and was saved.</summary>
    public bool UpdateUserName(string name, Func<string, bool> validateProfileName)
    {
        if (string.IsNullOrEmpty(name) || name == playerDisplayName || !validateProfileName(name))
        {
            return false;
        }
        playerDisplayName = name;
        return SaveToFile(this, false);
    }

    public void UpdateUserLanguage(string languageCode)
    {
        if (string.IsNullOrEmpty(languageCode))
        {
            return;
        }
        currentLanguage = languageCode;
        SaveToFile(this, false);
    }

    public void UpdateFirstFbLoginStatus(bool status)
    {
        isFirstFbLogin = status;
        SaveToFile(this, false);
    }
}
