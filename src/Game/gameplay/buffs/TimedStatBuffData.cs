/*
 * Tuning from which VXTimedStatBuff copies its duration and stat bonus.
 */
namespace Vexholm.Game.Gameplay.Buffs;

public class TimedStatBuffData : TimedBuffData
{
    public int statBonus;
}
