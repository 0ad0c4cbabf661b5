/*
 * Feeds BattleStart.TryRead well-formed and malformed message contents and checks its whole
 * result: the verdict, both texts and the reason.
 */
using Vexholm.Game.Online.Launcher;

namespace Vexholm.Tests.Game.Online.Launcher;

public sealed class BattleStartTests
{
    /// <summary>
    /// Thirty-two hex digits in both letter cases, so the accepted rows prove that case does not
    /// matter in the id.
    /// </summary>
    private const string Id = "0123456789abcdef0123456789ABCDEF";

    /// <summary>
    /// The rows sit on the limits: letters a to n pass but z and capitals do not, and 256 letters
    /// pass but 0 and 257 do not.
    /// </summary>
    public static TheoryData<object?, bool> Contents => new()
    {
        { new object[] { Id, "aacaabbaabaab" }, true },
        { new object[] { Id, "abcdefghijklmn" }, true },
        { BattleStart.Content(Id, new string('c', 256)), true },
        { null, false },
        { Id, false },
        { new object[] { Id }, false },
        { new object[] { Id, "aaca", "extra" }, false },
        { new object[] { 7, "aaca" }, false },
        { new object?[] { Id, null }, false },
        { new object[] { "0123", "aaca" }, false },
        { new object[] { "0123456789abcdef0123456789abcdeg", "aaca" }, false },
        { new object[] { Id, "" }, false },
        { new object[] { Id, "aacz" }, false },
        { new object[] { Id, "AACA" }, false },
        { new object[] { Id, new string('c', 257) }, false },
    };

    [Theory]
    [MemberData(nameof(Contents))]
    public void A_battle_start_is_two_texts_a_hex_id_and_a_bounded_run_of_delivery_letters(object? content, bool taken)
    {
        bool read = BattleStart.TryRead(content, out string id, out string sequence, out string why);

        Assert.Equal(taken, read);
        // The reason is empty exactly when the content is accepted.
        Assert.Equal(taken, why.Length == 0);
        if (taken)
        {
            Assert.Equal((Id, ((object?[])content!)[1]), (id, (object?)sequence));
        }
        else
        {
            Assert.Equal((string.Empty, string.Empty), (id, sequence));
        }
    }
}
