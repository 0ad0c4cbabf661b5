using Vexholm.Game.Frame.Constants;

namespace Vexholm.Game.Data.Device;

/// <summary>Settings-store keys of the tutorial flags; each is 1 once that step is done.</summary>
public static class TutorialSettings
{
    public const string TutorialFinished = VXConst.KEY_TUTORIAL_FINISHED;
    public const string TutorialMatchFinished = VXConst.KEY_TUTORIAL_2_FINISHED;
    public const string SlowMotionTutorial = VXConst.SLOW_MOTION_TUTORIAL;
    public const string EmojiTutorial = VXConst.EMOJI_TUTORIAL;
}
