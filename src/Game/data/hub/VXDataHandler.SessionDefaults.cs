using System.Collections;
using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Engine.Scenes;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Data.Sessions;
using Vexholm.Game.Data.Storage;
using Vexholm.Game.Frame.Common;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Services.Records;

namespace Vexholm.Game.Data.Hub;

public partial class VXDataHandler
{
    /// <summary>Folder of the app package that may hold default session files.</summary>
    public const string PackedSessionFolder = "ServerDB/";

    /// <summary>The launch's switch to the menu (LoadGame); the launch sequence sets it.</summary>
    public Action? LoadGameStep { get; set; }

    /// <summary>
    /// Copies every missing session file from the app package (one after another), then loads the
    /// sessions and lets the launch go on. Copies are not stamped.
    /// </summary>
    public void StreamAllFiles() => StartCoroutine(StreamAllFilesRoutine());

    /// <summary>Forgets the local session files, rebuilds them from the package and re-reads the device record.</summary>
    public void RefreshUserSession()
    {
        string folder = SystemFilePaths.DataPathWithDirectory(SystemFilePaths.ServerDB);
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not clear the session folder: {e.Message}");
        }
        StreamAllFiles();
        userInfo = UserInfo.LoadFromFile();
    }

    /// <summary>
    /// Starts this device again as a new guest: the session files and the device's account (its name and
    /// secret) are forgotten here and the game reloads, so the next launch makes a new account. The old
    /// account stays on the backend; a social login linked to it brings it back.
    /// </summary>
    public void ClearAndLoadNewSession()
    {
        Log.Info("Starting again as a new guest; the previous account stays on the backend");
        string folder = SystemFilePaths.DataPathWithDirectory(SystemFilePaths.ServerDB);
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not clear the session folder: {e.Message}");
        }
        Settings.SetString(Services.Api.MWApiHandlerN.UsernameSetting, string.Empty);
        Settings.SetString(Services.Api.MWApiHandlerN.SecretSetting, string.Empty);
        var fresh = new UserInfo { udid = userInfo.udid };
        UserInfo.SaveToFile(fresh, false);
        userInfo = fresh;
        ReloadGame();
    }

    private IEnumerator StreamAllFilesRoutine()
    {
        foreach (var type in SessionFiles.AllTypes)
        {
            if (SessionFiles.Exists(type))
            {
                continue;
            }
            WebRequestInfo? packed = null;
            yield return VXUtility.RequestStreamingAssets(PackedSessionFolder + SessionFiles.FileName(type), info => packed = info);
            if (packed is { isSuccess: true })
            {
                VXSystemFile.WriteFile(SessionFiles.Folder(), SessionFiles.FileName(type), packed.callBackData);
            }
        }
        SetGameSession();
        LoadUserSessionInfo();
        RunTimeInfoHandeler.readyToLaunch = true;
        if (SceneManager.GetActiveScene().BuildIndex == 0)
        {
            LoadGameStep?.Invoke();
        }
    }
}
