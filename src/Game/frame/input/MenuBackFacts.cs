
namespace Vexholm.Game.Frame.Inputs;

/// <summary>The menu's state the back key decides from, read once per press.</summary>
public readonly record struct MenuBackFacts(
    bool LauncherHoldsBack,
    bool DisableAndroidBack,
    bool ChallengePending,
    int PopUpLayerChildren,
    bool InternetPopUpOpen,
    bool Matchmaking,
    bool AnimationPlaying,
    MenuScreen CurrentScreen,
    bool KeptPopUp,
    bool NewFlowChange,
    bool EmojiTutorialFinished);
