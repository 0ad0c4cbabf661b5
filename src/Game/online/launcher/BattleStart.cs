using Vexholm.Game.Gameplay.Delivery;

namespace Vexholm.Game.Online.Launcher;

/// <summary>
/// What the master client hands every device when a room fills (events 1, 2 and 4): the battle id
/// and the bowling sequence both bowlers deliver. A peer's copy is believed only when it is exactly
/// two texts, the id 32 hexadecimal digits and the sequence a bounded run of delivery letters.
/// </summary>
public static class BattleStart
{
    public const int BattleIdLength = 32;

    /// <summary>Longer than any sequence a launch builds (a match of 40 overs), short enough to bound a bad one.</summary>
    public const int MaxSequenceLength = 256;

    /// <summary>The event content the master raises.</summary>
    public static object[] Content(string battleId, string sequence) => new object[] { battleId, sequence };

    /// <summary>Reads an event's content; false, with the reason, when it is not a battle start this game sends.</summary>
    public static bool TryRead(object? content, out string battleId, out string sequence, out string why)
    {
        battleId = string.Empty;
        sequence = string.Empty;
        if (content is not object?[] items)
        {
            why = $"the content is {(content == null ? "empty" : content.GetType().Name)}, not an array";
            return false;
        }
        if (items.Length != 2 || items[0] is not string id || items[1] is not string letters)
        {
            why = $"the content holds {items.Length} items, not a battle id and a sequence";
            return false;
        }
        if (!IsBattleId(id))
        {
            why = "the battle id is not 32 hexadecimal digits";
            return false;
        }
        if (!IsSequence(letters))
        {
            why = $"the bowling sequence of {letters.Length} characters is not a run of delivery letters";
            return false;
        }
        battleId = id;
        sequence = letters;
        why = string.Empty;
        return true;
    }

    public static bool IsBattleId(string? id) => id is { Length: BattleIdLength } && id.All(char.IsAsciiHexDigit);

    /// <summary>A sequence of 1 to 256 letters, each the letter of a delivery the bowler knows.</summary>
    public static bool IsSequence(string? letters) =>
        letters is { Length: > 0 and <= MaxSequenceLength } && letters.All(VXBallTrajectory.IsDeliveryLetter);
}
