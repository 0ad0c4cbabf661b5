/*
 * Reads the "masterValues" object into a VXMasterValues record and decides whether the running
 * version may go on. ReadMasterValues takes the store links and the version list first, then asks
 * CheckForVersionSupport. An unsupported version raises UnsupportedVersion with a pop-up and
 * returns before anything reaches the holder. A supported one has the rest of its keys read by the
 * Read...Keys helpers, and only then is the record stored and _versionSupported set. The store
 * link is also kept on the instance, because RedirectToPlaystore, the action behind the pop-up's
 * update button, needs it later.
 */
using Vexholm.Engine.Device;
using Vexholm.Engine.Logging;
using Vexholm.Game.Data.Catalogue;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Data.Master;
using Vexholm.Game.Frame.Runtime;
using Vexholm.Game.Frame.Sound;
using static Vexholm.Game.Data.GameInfo.GameInfoValues;

namespace Vexholm.Game.Data.GameInfo;

public partial class MWDataRefinerN
{
    /// <summary>The target of the second guided match.</summary>
    public const int TutorialMatchTarget = 2000;

    /// <summary>
    /// Used when the document sends no alert text of its own. It has the three parts
    /// BuildVersionGatePopup splits on '/', and its leading 0 gives a pop-up without the update
    /// button.
    /// </summary>
    public const string DefaultAlertText = "0 / Version not supported / Please update the app to the latest version.";

    /// <summary>Reads "masterValues", runs the supported-version gate and, when supported, stores the record.</summary>
    public void CreateMasterValuesFromGameInfo(Dictionary<string, object?> serverInfo, MWDataHolderN localData)
    {
        // An absent member, a null and a value that is not an object all end in the same error.
        if (!serverInfo.TryGetValue("masterValues", out var member) || member is not Dictionary<string, object?> d)
        {
            throw new GameInfoFormatException("masterValues", "the document has no object \"masterValues\"") { Group = "masterValues" };
        }
        try
        {
            ReadMasterValues(d, localData);
        }
        catch (GameInfoFormatException e)
        {
            // Adds the group name to the exception raised deeper down; the bare throw passes on
            // the same object with its stack trace.
            e.Group = "masterValues";
            throw;
        }
    }

    private void ReadMasterValues(Dictionary<string, object?> d, MWDataHolderN localData)
    {
        var mv = new VXMasterValues();
        // Where TextIfPresent gives null, the ?? keeps the value a new VXMasterValues starts with.
        mv.PLAYSTORE_APP_LINK = TextIfPresent(d, "PlaystoreAppLink") ?? mv.PLAYSTORE_APP_LINK;
        mv.APPSTORE_LINK = TextIfPresent(d, "AppstoreLink") ?? mv.APPSTORE_LINK;
        mv.SUPPORTED_VERSIONS = TextIfPresent(d, "SupportedVersions") ?? mv.SUPPORTED_VERSIONS;
        // Copied before the gate, since the upgrade pop-up may open the store link after the
        // unsupported path has dropped mv.
        playStoreAppLink = mv.PLAYSTORE_APP_LINK;
        AppstoreLink = mv.APPSTORE_LINK;
        string alertText = S(d, "upgradeAlertText", DefaultAlertText);

        // The gate runs before the remaining keys are read, so a value that an unsupported version
        // cannot parse does not replace the upgrade message with a format error. The early return
        // leaves both the holder and _versionSupported as they were.
        if (!CheckForVersionSupport(mv.SUPPORTED_VERSIONS))
        {
            ShowUnsupportedVersion(alertText);
            return;
        }

        // The plain keys first: some shaped values below depend on them (the flow switch).
        MasterValueKeys.Table.Read(d, mv);
        ReadLaunchKeys(d, mv);
        ReadScoringKeys(d, mv);
        ReadFocusAndTutorialKeys(d, mv);
        ReadBotKeys(d, mv);
        ReadEconomyKeys(d, mv);
        ReadSocialKeys(d, mv);

        // Reached only after each reader has returned without throwing, so a half-filled record is
        // not handed over from here.
        localData.SetMasterValues(mv);
        _versionSupported = true;
    }

    private static string S(Dictionary<string, object?> d, string key, string def) => GetValueStringForKey(d, key, def);
    private static int I(Dictionary<string, object?> d, string key, int def) => GetValueIntForKey(d, key, def);

    private static void ReadLaunchKeys(Dictionary<string, object?> d, VXMasterValues mv)
    {
        // The default "0" goes through ParseEnum just like a value from the document.
        mv.ABTestGameType = ParseEnum<AB_TEST_GAME_TYPE>(S(d, "ABTestType", "0"), "ABTestType");
    }

    /// <summary>While the tutorial is unfinished: the second guided match plays to 2000, the first lesson to its own total.</summary>
    private static int TutorialTarget() => RunTimeInfoHandeler.IsSecondTutorial
        ? TutorialMatchTarget
        : RunTimeInfoHandeler.tutorialValues?.totalScore ?? VXDataHandler.DefaultTutorialValues().totalScore;

    private static void ReadScoringKeys(Dictionary<string, object?> d, VXMasterValues mv)
    {
        mv.GAME_DURATION = AnyWholeNumber(d, "GameDuration", mv.GAME_DURATION);
        mv.BOUNCE_SCORE_LIMIT = AnyWholeNumber(d, "BounceScoreLimit", mv.BOUNCE_SCORE_LIMIT);
        // Having no data handler counts as a finished tutorial, so "TotalPVPScore" or 1500
        // applies. During the tutorial the key is not read at all and TutorialTarget decides,
        // falling back to the default lesson's total when tutorialValues is null.
        mv.TOTAL_PVP_SCORE = (VXDataHandler.Instance?.IsTutorialFinished() ?? true) ? I(d, "TotalPVPScore", 1500) : TutorialTarget();
        // The document holds a whole percentage: 25 becomes 0.25. Dividing by 100f rather than 100
        // keeps the fraction, which integer division would drop.
        mv.MasterStrokeRate = I(d, "MasterStrokeRate", 0) / 100f;
        // "3#2" gives a penalty of 3 and a multiplier of 2. With "3" alone, the multiplier keeps
        // its initial value.
        string[] cm = S(d, "CMPenaltyscoreScoremultiplier", "3#2").Split('#');
        mv.CMPenaltyscore = ParseInt(cm[0], "CMPenaltyscoreScoremultiplier");
        if (cm.Length > 1)
        {
            mv.CMScoremultiplier = ParseInt(cm[1], "CMPenaltyscoreScoremultiplier");
        }
    }

    /// <summary>These two keys also take a JSON number; an empty value counts as missing, as for every key.</summary>
    private static int AnyWholeNumber(Dictionary<string, object?> d, string key, int current)
    {
        string? text = TextIfPresent(d, key);
        return string.IsNullOrEmpty(text) ? current : ParseInt(text, key);
    }

    private static void ReadFocusAndTutorialKeys(Dictionary<string, object?> d, VXMasterValues mv)
    {
        // MasterValueKeys.Table.Read must already have set this switch. When it is off, the four
        // focus meter fields keep their initial values.
        if (mv.isNewFlowChange)
        {
            ReadLogicPair(d, "FocusMeterNegativeLogic", ref mv.focusMeterNegativeLogic, ref mv.focusMeterNegativeLogicValue);
            ReadLogicPair(d, "FocusMeterPositiveLogic", ref mv.focusMeterPositiveLogic, ref mv.focusMeterPositiveLogicValue);
        }
        // The default "0#3" means win case 0 and 3 overs; text without '#' sets only the win case.
        string[] win = S(d, "TutorialWinCase", "0#3").Split('#');
        mv.TutorialWinCase = ParseInt(win[0], "TutorialWinCase");
        if (win.Length > 1)
        {
            mv.TutorialOvers = ParseInt(win[1], "TutorialWinCase");
        }
    }

    /// <summary>
    /// Writes straight into the caller's fields through ref, so a text with one part changes logic
    /// and leaves value as the record had it. "1#2.5" sets them to 1 and 2.5.
    /// </summary>
    private static void ReadLogicPair(Dictionary<string, object?> d, string key, ref int logic, ref float value)
    {
        string[] parts = S(d, key, "0#3").Split('#');
        logic = ParseInt(parts[0], key);
        if (parts.Length > 1)
        {
            value = ParseFloat(parts[1], key);
        }
    }

    private static void ReadBotKeys(Dictionary<string, object?> d, VXMasterValues mv)
    {
        if (d.ContainsKey("EasyDifficultyMatches"))
        {
            string[] parts = Text(d, "EasyDifficultyMatches").Split(',');
            if (parts.Length > mv.EASY_MATCHES.Length)
            {
                Log.Warning($"Game data: \"EasyDifficultyMatches\" has {parts.Length} values; only the first {mv.EASY_MATCHES.Length} are used");
            }
            // Stops at the shorter of the two lengths and writes over the record's own array. With
            // fewer values than slots, the later slots keep their initial numbers.
            for (int i = 0; i < parts.Length && i < mv.EASY_MATCHES.Length; i++)
            {
                mv.EASY_MATCHES[i] = ParseInt(parts[i], "EasyDifficultyMatches");
            }
        }
    }

    private static void ReadEconomyKeys(Dictionary<string, object?> d, VXMasterValues mv)
    {
        // "50-100" sets 50 and 100. TryInt is used here, not ParseInt, so a part that is not a
        // number leaves that limit as it was and does not fail the document. Each limit is set on
        // its own.
        string[] range = S(d, "SurpriseBoxRange", "50-100").Split('-');
        if (TryInt(range[0], out int min))
        {
            mv.MIN_SURPRISEBOX = min;
        }
        if (range.Length > 1 && TryInt(range[1], out int max))
        {
            mv.MAX_SURPRISEBOX = max;
        }
        string surprise = S(d, "surpriseBoxRewards", "oc7-o450");
        string[] surpriseParts = surprise.Split('-');
        // Keeps only the object code: "oc7-o450" gives "o450". Text without a dash is used whole,
        // and empty text gives "o450".
        mv.SURPRISE_BOX_REWARDS = surprise.Length == 0 ? "o450" : surpriseParts.Length > 1 ? surpriseParts[1] : surprise;
        // The first number goes to MaxStadiumUnlockToTryNow and the second to
        // NumberOfTimesToTryNow; without a '#', the second keeps its initial value.
        string[] tryNow = S(d, "MaxStadiumAndNumberOfTimesTryNow", "3#3").Split('#');
        mv.MaxStadiumUnlockToTryNow = ParseInt(tryNow[0], "MaxStadiumAndNumberOfTimesTryNow");
        if (tryNow.Length > 1)
        {
            mv.NumberOfTimesToTryNow = ParseInt(tryNow[1], "MaxStadiumAndNumberOfTimesTryNow");
        }
    }

    private static void ReadSocialKeys(Dictionary<string, object?> d, VXMasterValues mv)
    {
        // Empty text does not blank a message: both pop-up texts change only when the document
        // sends something.
        string session = S(d, "FBSessionMessage", "");
        if (session.Length > 0)
        {
            mv.FB_FB_SESSION_POPUP = session;
        }
        string deviceSession = S(d, "FBDeviceSessionMessage", "");
        if (deviceSession.Length > 0)
        {
            mv.FB_DEVICE_SESSION_POPUP = deviceSession;
        }
    }

    /// <summary>True when the comma-separated list holds the running version exactly (no trimming).</summary>
    public static bool CheckForVersionSupport(string versions)
    {
        // An empty list splits into one empty part, so it matches no version that has text.
        // Scanning from the end changes only how soon a match is found.
        string[] parts = versions.Split(',');
        for (int i = parts.Length - 1; i >= 0; i--)
        {
            if (parts[i] == Application.Version)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Builds the upgrade pop-up from the alert text ("button / title / message").</summary>
    public VersionGatePopup BuildVersionGatePopup(string alertText)
    {
        string[] parts = alertText.Split('/');
        // These defaults hold whenever the text has fewer than three parts, and they include the
        // update button, unlike DefaultAlertText.
        bool button = true;
        string title = "Version not supported";
        string message = "Please update the app to the latest version.";
        if (parts.Length >= 3)
        {
            // Only the number 1 gives the update button; 0, other numbers and plain words give
            // "OK" with no action. Parts after the third are not used, so a '/' inside the message
            // ends it there.
            button = TryInt(parts[0], out int flag) && flag == 1;
            title = parts[1];
            message = parts[2];
        }
        return new VersionGatePopup
        {
            Title = title,
            Message = message,
            HasUpdateButton = button,
            ButtonText = button ? "UPDATE" : "OK",
            ButtonAction = button ? RedirectToPlaystore : null,
        };
    }

    private void ShowUnsupportedVersion(string alertText)
    {
        var popup = BuildVersionGatePopup(alertText);
        // Saved before the event is raised, because the pop-up's update button ends in
        // Application.Quit.
        Settings.SetString("LastInstalledVersion", Application.Version);
        Settings.Save();
        Log.Warning($"Game data: version {Application.Version} is not supported; launch stops at the upgrade message");
        // Without a subscriber the ?.Invoke below does nothing, so this log entry is what tells a
        // maintainer why no message appeared.
        if (UnsupportedVersion == null)
        {
            Log.Warning("Game data: nobody shows the upgrade message");
        }
        UnsupportedVersion?.Invoke(popup);
    }

    public void RedirectToPlaystore()
    {
        // The link has to be opened before Quit. It comes from playStoreAppLink, which
        // ReadMasterValues fills before it builds the pop-up.
        StopAllSounds();
        Application.OpenURL(playStoreAppLink);
        Application.Quit();
    }

    public void QuitGame()
    {
        StopAllSounds();
        Application.Quit();
    }

    private static void StopAllSounds()
    {
        // With no sound manager there is nothing to stop, and both callers still go on to quit.
        if (VXSoundManager.soundManager)
        {
            VXSoundManager.soundManager!.stopAllSounds();
        }
    }
}
