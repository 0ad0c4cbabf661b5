/*
 * Walks the player through the match HUD as a chain of states, each moved on by a tap on the one
 * button. Init binds the button, pauses the match timer and reveals the first group;
 * TabToContinueBtn then looks at currentState to decide which group comes next, and Reveal brings
 * that group up piece by piece as a coroutine. The tap after the opponent group calls End, which
 * hides everything, resumes the timer and starts the bowlers. Init has to come first, because a
 * tap in the Idle state does nothing.
 */
using System.Collections;
using Vexholm.Engine.Core;
using Vexholm.Engine.Tasks;
using Vexholm.Engine.UI;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Bowler;
using Vexholm.Game.Match.Hud;
using Vexholm.Game.Match.Modes;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Game.Gameplay.Tutorial;

/// <summary>
/// A step-by-step introduction of the match HUD: the score, the Slog Star, the master stroke and
/// the opponent's view, one group revealed per tap. The match clock waits meanwhile; the last tap
/// lets the deliveries begin.
/// </summary>
public class VXTutorialInfoPanel : Component
{
    /// <summary>
    /// The value tells which group is up, though the names don't match the fields: LCRIntroduction
    /// goes with lsoInstruction, and MasterStrokeIntroduction with lcrInstruction. Idle,
    /// DragAndDrop and End have no case in TabToContinueBtn, so a tap in them is ignored.
    /// </summary>
    public enum TutorialState
    {
        Idle = 0,
        ScoreIntroduction = 1,
        LCRIntroduction = 2,
        MasterStrokeIntroduction = 3,
        OpponentIntroduction = 4,
        DragAndDrop = 5,
        End = 6,
    }

    /// <summary>Seconds between the elements of a group as it is revealed.</summary>
    public const float REVEAL_STEP = 0.7f;
    /// <summary>
    /// Seconds from a tap to the next group; the state changes only when this delay is over.
    /// </summary>
    public const float NEXT_DELAY = 0.1f;

    public Button? nextInstructionButton;
    public GameObject? scoreIntroduction;
    public GameObject? lsoInstruction;
    public GameObject? lcrInstruction;
    public GameObject? opponentScreenInstruction;
    public TutorialState currentState = TutorialState.Idle;

    /// <summary>Starts the introduction with the score and stops the match clock.</summary>
    public void Init()
    {
        if (nextInstructionButton)
        {
            nextInstructionButton!.GameObject.SetActive(true);
            // Clearing first keeps a repeated Init from binding the handler twice, which would
            // handle each tap two times.
            nextInstructionButton.OnClick.RemoveAllListeners();
            nextInstructionButton.OnClick.AddListener(TabToContinueBtn);
        }
        if (VXGameModeHandler.instance is { } handler)
        {
            handler.pauseTimerForTutorial = true;
        }
        ScoreInstruction();
    }

    public void ScoreInstruction()
    {
        StartCoroutine(Reveal(scoreIntroduction));
        currentState = TutorialState.ScoreIntroduction;
    }

    /// <summary>The next button: one more group, and at the end the deliveries.</summary>
    public void TabToContinueBtn()
    {
        // Looked up once at the tap and captured by the delayed callbacks; without a HUD the
        // instruction groups still appear.
        var hud = VXHUDhandler.instance;
        switch (currentState)
        {
            case TutorialState.ScoreIntroduction:
                Invoke(() =>
                {
                    hud?.slogStar?.SetActive(true);
                    StartCoroutine(Reveal(lsoInstruction));
                    currentState = TutorialState.LCRIntroduction;
                }, NEXT_DELAY);
                break;
            case TutorialState.LCRIntroduction:
                Invoke(() =>
                {
                    hud?.masterStrokeObj?.SetActive(true);
                    StartCoroutine(Reveal(lcrInstruction));
                    currentState = TutorialState.MasterStrokeIntroduction;
                }, NEXT_DELAY);
                break;
            case TutorialState.MasterStrokeIntroduction:
                Invoke(() =>
                {
                    currentState = TutorialState.OpponentIntroduction;
                    if (Transform.ChildCount > 0)
                    {
                        // The first child of this panel belongs to the opponent step, so the order
                        // of the children in the hierarchy matters.
                        Transform.GetChild(0).GameObject.SetActive(true);
                    }
                    StartCoroutine(Reveal(opponentScreenInstruction));
                }, NEXT_DELAY);
                break;
            case TutorialState.OpponentIntroduction:
                End();
                break;
        }
    }

    private void End()
    {
        currentState = TutorialState.End;
        // Earlier groups stay visible while later ones are revealed, so all four are hidden
        // together here.
        foreach (var group in new[] { scoreIntroduction, lsoInstruction, lcrInstruction, opponentScreenInstruction })
        {
            group?.SetActive(false);
        }
        if (nextInstructionButton)
        {
            nextInstructionButton!.OnClick.RemoveAllListeners();
            nextInstructionButton.GameObject.SetActive(false);
        }
        var handler = VXGameModeHandler.instance;
        // Resuming the clock and starting the bowlers need both the handler and its mode; the
        // groups and the button are already gone by now.
        if (handler?.gameMode is not { } mode)
        {
            return;
        }
        handler.pauseTimerForTutorial = false;
        handler.UpdateTimeStamp();
        mode.myVE?.ball?.GetComponent<VXBall>()?.SetState(VXBall.BallState.Idle);
        // The player's bowler starts in any mode, the opponent's only when the mode is a
        // VXBotMode.
        mode.myVE?.bowler?.GetComponent<VXBowler>()?.InitiateBowler();
        (mode as VXBotMode)?.botPlayer2VE?.bowler?.GetComponent<VXBowler>()?.InitiateBowler();
    }

    // The group comes up, then its parts one by one.
    private static IEnumerator Reveal(GameObject? group)
    {
        if (group == null)
        {
            yield break;
        }
        group.SetActive(true);
        var parts = new List<GameObject>();
        for (int i = 0; i < group.Transform.ChildCount; i++)
        {
            parts.Add(group.Transform.GetChild(i).GameObject);
            // Every part is hidden before the first one is shown, whatever its state in the scene
            // was.
            parts[^1].SetActive(false);
        }
        foreach (var part in parts)
        {
            part.SetActive(true);
            // The wait follows each part, so three parts appear at 0, 0.7 and 1.4 seconds. Nothing
            // waits for the reveal to end, and a tap can bring the next group meanwhile.
            yield return new WaitForSeconds(REVEAL_STEP);
        }
    }
}
