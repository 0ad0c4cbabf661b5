using Vexholm.Game.Data.Hub;
using Vexholm.Game.Match.Records;

namespace Vexholm.Game.Gameplay.Tutorial;

/// <summary>Whether the player is past the tutorial, as the batting sees it.</summary>
public static class TutorialProgress
{
    /// <summary>The hub's answer; with no hub every mode but the tutorial and the launch counts as past it.</summary>
    public static bool IsFinished() =>
        VXDataHandler.Instance is { } hub ? hub.IsTutorialFinished() : VXDataHandler.gameMode is not (EGameMode.NONE or EGameMode.TUTORIAL);
}
