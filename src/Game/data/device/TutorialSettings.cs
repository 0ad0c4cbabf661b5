namespace Vexholm.Game.Data.Device;

/// <summary>Settings-store keys of the tutorial flags; each is 1 once that step is done.</summary>
public static class TutorialSettings
{
    public const string TutorialFinished = "tutorialFinished";
    public const string TutorialMatchFinished = "tutorialMatchFinished";
    public const string SlowMotionTutorial = "slowMotionTutorial";
    public const string EmojiTutorial = "emojiTutorial";
}
