using Vexholm.Game.Frame.DevPanels;

namespace Vexholm.Tests.Game.Frame.DevPanels;

public sealed class LogTextTests
{
    [Theory]
    // kept text, message, cap: the text afterwards
    [InlineData("", "a", 100, "\n \na")]
    [InlineData("\n \na", "b", 100, "\n \na\n \nb")]
    // over the cap the oldest message goes whole
    [InlineData("\n \nfirst\n \nsecond", "third", 16, "\n \nthird")]
    [InlineData("\n \nfirst\n \nsecond", "third", 22, "\n \nsecond\n \nthird")]
    // a message longer than the cap keeps its newest part
    [InlineData("\n \nold", "0123456789", 6, "456789")]
    public void A_message_follows_a_blank_line_and_the_oldest_go_once_the_cap_is_passed(string log, string message, int cap, string after) =>
        Assert.Equal(after, LogText.Append(log, message, cap));

    [Fact]
    public void A_long_session_stays_within_the_cap()
    {
        string log = string.Empty;
        for (int i = 0; i < 5000; i++)
        {
            log = LogText.Append(log, $"Long frame {i}: 51 ms");
        }

        Assert.InRange(log.Length, LogText.MaxLength - 40, LogText.MaxLength);
        Assert.StartsWith(LogText.Separator + "Long frame ", log);
        Assert.EndsWith("Long frame 4999: 51 ms", log);
    }
}
