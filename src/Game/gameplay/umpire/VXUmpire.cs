using System.Collections;
using Vexholm.Engine.Animation;
using Vexholm.Engine.Core;
using Vexholm.Engine.Tasks;
using Vexholm.Game.Frame.Constants;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Game.Gameplay.Umpire;

/// <summary>
/// The umpire of one view: each signal is a bool of his animator, held for a second and then let go
/// back to idle (at once in the newer tutorial, so no signal shows). Nothing moves on the other
/// player's copy.
/// </summary>
public class VXUmpire : Component
{
    public enum UmpireState
    {
        Idle = 0,
        NoBall = 1,
        Wide = 2,
        Out = 3,
        Four = 4,
        Six = 5,
        ThirdUmpire = 6,
        Notout = 7,
        FreeHit = 8,
    }

    /// <summary>How long a signal is held, in game seconds.</summary>
    public const float SignalSeconds = 1f;

    public Animator? umpireAnimator;
    public UmpireState umpireState = UmpireState.Idle;
    public UmpireState previousUmpireState = UmpireState.Idle;

    /// <summary>The name of the last signal.</summary>
    public string umpireAnimatorValue = string.Empty;

    protected override void Awake()
    {
        umpireAnimator ??= GetComponent<Animator>() ?? GetComponentInChildren<Animator>(true);
        if (!IsNotMine())
        {
            umpireState = UmpireState.Idle;
        }
    }

    protected override void Start() => SetUmpireState(UmpireState.Idle);

    /// <summary>The other player's umpire in an online one-versus-one match.</summary>
    public bool IsNotMine() => VXGameModeHandler.instance?.IsPvPMode() == true && GameObject.Layer == VXConst.LAYER_2NDVIEW_INT;

    /// <summary>Gives a signal; a second later he stands at ease again.</summary>
    public virtual void SetUmpireState(UmpireState state)
    {
        if (IsNotMine())
        {
            return;
        }
        umpireAnimatorValue = state.ToString();
        umpireAnimator?.SetBool(umpireAnimatorValue, true);
        if (Match.Orchestrator.MatchTuning.Master()?.isNewTutorial == true)
        {
            EndSignal(umpireAnimatorValue);
        }
        else
        {
            StartCoroutine(HoldSignal(umpireAnimatorValue));
        }
        previousUmpireState = umpireState;
        umpireState = state;
    }

    private IEnumerator HoldSignal(string signal)
    {
        yield return new WaitForSeconds(SignalSeconds);
        if (!IsNotMine())
        {
            EndSignal(signal);
        }
    }

    private void EndSignal(string signal)
    {
        umpireAnimator?.SetBool(signal, false);
        umpireAnimator?.SetBool(nameof(UmpireState.Idle), true);
    }
}
