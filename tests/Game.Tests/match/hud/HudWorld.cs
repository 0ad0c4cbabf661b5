using System.Collections;
using Vexholm.Engine.Core;
using Vexholm.Engine.Device;
using Vexholm.Engine.Random;
using Vexholm.Engine.Timing;
using Vexholm.Game.Match.Hud;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.Orchestrator;
using Vexholm.Game.Match.Records;
using Vexholm.Game.Match.ScoreUI;

namespace Vexholm.Tests.Game.Match.Hud;

/// <summary>
/// A loaded hub, a 1920 x 1080 screen (canvas units are pixels), an orchestrator for a mode and the
/// HUD as the match scene builds it, with a mode whose score UI records what it is asked to show.
/// </summary>
public abstract class HudWorld : MatchWorld
{
    protected HudWorld()
    {
        Screen.SetSize(1920, 1080);
    }

    protected VXGameModeHandler Handler { get; private set; } = null!;

    protected RecordingHud Hud { get; private set; } = null!;

    protected RecordingMode Mode { get; } = new();

    /// <summary>The orchestrator and the HUD for a mode; the orchestrator plays <see cref="Mode"/>.</summary>
    protected RecordingHud BuildHud(EGameMode mode = EGameMode.BOT, bool classic = false)
    {
        VXGameModeHandler.isClassicBot = classic;
        Handler = NewHandler(mode);
        Mode._gameModeHandler = Handler;
        Handler.gameMode = Mode;
        Mode.gameModeUI = Mode.UI;
        Hud = MatchHudLayout.Build<RecordingHud>(Handler);
        Hud.random = new RandomSource(17);
        return Hud;
    }

    protected static void Seconds(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>Runs a task on the HUD from the test.</summary>
    protected void Run(IEnumerator task) => Hud.StartCoroutine(task);

    /// <summary>The HUD, noting when the bonuses of a ball are granted (and granting them when asked to).</summary>
    public class RecordingHud : VXHUDhandler
    {
        public List<(bool SlogStar, bool MasterStroke, float At)> Grants { get; } = new();

        public bool GrantsToo { get; set; }

        public override void PlayShotAnimation(bool slogStarDone, bool masterStrokeDone)
        {
            Grants.Add((slogStarDone, masterStrokeDone, Time.GameTime));
            if (GrantsToo)
            {
                base.PlayShotAnimation(slogStarDone, masterStrokeDone);
            }
        }
    }

    /// <summary>A mode with scores set by the test, whose score UI records every ball it is shown.</summary>
    public sealed class RecordingMode : VXGameMode
    {
        public RecordingScoreUI UI { get; } = new();

        public int WinChecks { get; private set; }

        public int Goal { get; set; } = 1500;

        public override IEnumerator Init(VXGameModeHandler handler)
        {
            _gameModeHandler = handler;
            yield break;
        }

        public override void BeginIntro()
        {
        }

        public override void InitiateGame()
        {
        }

        public override bool CanEndGame() => true;

        public override int MaxScore() => Goal;

        public override void CheckWinCondition() => WinChecks++;

        public override void ProcessGameResult()
        {
        }
    }

    /// <summary>Notes each ball it is shown, with the game time it came at.</summary>
    public sealed class RecordingScoreUI : VXGameModeUI
    {
        public List<(int Value, bool IsMine, float At)> Shown { get; } = new();

        public Action? OnShow { get; set; }

        public override void ResetScoreBar()
        {
        }

        public override IEnumerator Initialize()
        {
            yield break;
        }

        public override void UpdateScoreUI(int scoreDiff, bool isMine)
        {
            Shown.Add((scoreDiff, isMine, Time.GameTime));
            OnShow?.Invoke();
        }

        public override void UpdateLocalScore(int score)
        {
        }
    }
}
