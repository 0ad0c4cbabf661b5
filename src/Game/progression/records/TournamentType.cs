/*
 * Tells tournament types apart; None marks a record not yet filled.
 */
namespace Vexholm.Game.Progression.Records;

public enum TournamentType
{
    None = 0,
    Unlimited = 1,
    Single = 2,
}
