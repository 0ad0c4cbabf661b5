using Quillfen.CardSystem;
using Vexholm.Game.Data.Master;
using Vexholm.Game.Gameplay.Shots;

namespace Vexholm.Game.Gameplay.HudMeters;

/// <summary>
/// The focus reserve of one match: set from the equipped card's level, spent in real time while
/// slow motion runs, refilled after each ball by the server's rule, never above the card's capacity.
/// </summary>
public sealed class FocusReserve
{
    public float focusValueLeft;
    public float maxFocusValue;
    public float focusValuePerBall;
    public int maxFocusBalls;
    public float focusUseRate;

    /// <summary>Refill granted during the match.</summary>
    public float FocusValueAccumulated { get; private set; }

    /// <summary>Slow motion may be started.</summary>
    public bool canApplyFocus;

    /// <summary>The part of the reserve left, 0 to 1 (0 with no capacity).</summary>
    public float Fill => maxFocusValue > 0f ? focusValueLeft / maxFocusValue : 0f;

    /// <summary>Fills the reserve from a card level; true when the card gives any focus (the meter shows).</summary>
    public bool SetUp(CardStats stats)
    {
        focusValueLeft = maxFocusValue = stats.focusMeter;
        focusValuePerBall = stats.focusMeterPerBall;
        maxFocusBalls = stats.focusMeterBallsCount;
        focusUseRate = stats.focusMeterPerSecond;
        canApplyFocus = true;
        return stats.focusMeter > 0;
    }

    /// <summary>
    /// What a ball of this kind refills: weak balls (no run, two, missed) the negative rule's value,
    /// boundaries the positive rule's, each only while its switch is 1.
    /// </summary>
    public static float RefillAmount(ShotType shot, VXMasterValues master) => shot switch
    {
        ShotType.NoRun or ShotType.Two or ShotType.Missed => master.focusMeterNegativeLogic == 1 ? master.focusMeterNegativeLogicValue : 0f,
        ShotType.Four or ShotType.Six or ShotType.BigSix => master.focusMeterPositiveLogic == 1 ? master.focusMeterPositiveLogicValue : 0f,
        _ => 0f,
    };

    /// <summary>Adds a ball's refill, capped at the capacity; true when the meter is to show (some reserve left).</summary>
    public bool Refill(float amount)
    {
        focusValueLeft += amount;
        FocusValueAccumulated += amount;
        focusValueLeft = Math.Min(focusValueLeft, maxFocusValue);
        if (focusValueLeft > 0f)
        {
            canApplyFocus = true;
            return true;
        }
        return false;
    }

    /// <summary>
    /// Spends <paramref name="realSeconds"/> of slow motion; true when the reserve ran out now. The
    /// meter stops slow motion first and only then forbids it, so the switch is left to the caller.
    /// </summary>
    public bool Drain(float realSeconds)
    {
        if (focusValueLeft <= 0f)
        {
            return false;
        }
        focusValueLeft = Math.Max(0f, focusValueLeft - realSeconds * focusUseRate);
        return focusValueLeft <= 0f;
    }
}
