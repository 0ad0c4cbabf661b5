/*
 * Wraps the per-challenge progress items in one root object, starting with an empty list.
 */
namespace Vexholm.Game.Match.Records;

/// <summary>Saved new-challenge progress (NewChallengesSessionInfo.json).</summary>
public class VXNewChallengeSessionModel
{
    public List<VXNewChallengeSessionItem> newChallengeSession = new();
}
