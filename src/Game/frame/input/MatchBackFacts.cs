
namespace Vexholm.Game.Frame.Inputs;

/// <summary>The running match's state the back key decides from, read once per press.</summary>
public readonly record struct MatchBackFacts(
    bool MatchRunning,
    bool QuestionOpen,
    bool Quitting,
    bool MatchOver,
    bool TutorialFinished,
    bool IntroPlaying,
    bool CanQuit,
    bool SlowMotionTutorialDue,
    bool EmojiTutorialFinished);
