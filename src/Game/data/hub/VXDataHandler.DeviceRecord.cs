using Vexholm.Engine.Device;
using Vexholm.Game.Data.Device;
using Vexholm.Game.Match.Modes;

namespace Vexholm.Game.Data.Hub;

public partial class VXDataHandler
{
    /// <summary>The device record; a default one until the launch loads it from its file.</summary>
    public UserInfo userInfo = new();

    /// <summary>Nothing fills it; the server clock's day count reads its start date when present.</summary>
    public FirstLaunchInfo? firstLaunchInfo { get; set; }

    /// <summary>Outside the tutorial and the launch every mode counts as past the tutorial.</summary>
    public bool IsTutorialFinished() => isTutorial1Finished() && isTutorial2Finished();

    public bool isTutorial1Finished() => !InTutorialOrLaunch() || Settings.GetInt(TutorialSettings.TutorialFinished, 0) == 1;

    public bool isTutorial2Finished() => !InTutorialOrLaunch() || Settings.GetInt(TutorialSettings.TutorialMatchFinished, 0) == 1;

    /// <summary>The slow-motion lesson exists only in the newer flow with the focus meter on.</summary>
    public static bool ShowSlowMotionTutorial(bool isNewFlowChange, bool enableFocusMeter, bool isSlowMotionTutorialEnabled) =>
        isNewFlowChange && enableFocusMeter && isSlowMotionTutorialEnabled;

    public bool isSlowMotionTutorialFinished(bool showSlowMotionTutorial) =>
        !showSlowMotionTutorial || SettingIsSet(TutorialSettings.SlowMotionTutorial);

    public bool isEmojiTutorialFinished(bool showSlowMotionTutorial) =>
        !showSlowMotionTutorial || SettingIsSet(TutorialSettings.EmojiTutorial);

    /// <summary>The emoji lesson is done, or is not due with the current master values.</summary>
    public bool isEmojiTutorialFinished() =>
        isEmojiTutorialFinished(ShowSlowMotionTutorial(masterValues.isNewFlowChange, masterValues.enableFocusMeter, masterValues.isSlowMotionTutorialEnabled));

    private static bool InTutorialOrLaunch() => GameModeRules.Current.ReadsTutorialProgress;

    private static bool SettingIsSet(string key) => Settings.HasKey(key) && Settings.GetInt(key) != 0;
}
