/*
 * Guards the static run-time state against fields that Reset forgets. The test overwrites the
 * public static fields with values from Scribble, calls Reset, and compares each with its entry in
 * NonDefaultStart or else with its type's default.
 */
using System.Reflection;
using Vexholm.Engine.Rendering;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Runtime;

namespace Vexholm.Tests.Game.Frame.Runtime;

public class RunTimeInfoHandelerTests
{
    // Fields whose start value is not the type's default.
    private static readonly Dictionary<string, object> NonDefaultStart = new()
    {
        ["currentLeagueId"] = "1",
        ["stadiumNumber"] = 1,
        ["tournamentMatchEntry"] = "",
        ["fbfriendName"] = "",
        ["fbFriendID"] = "",
        ["photonChatSenderId"] = "",
        ["challengeSentTo"] = "",
        ["gameResult"] = GameResult.Win,
        ["scrollToPlayMode"] = 2,
        ["deductCoins"] = true,
        ["restrictBotShots"] = true,
        ["tryNowPlayerID"] = "",
        ["coinsTransactOn"] = CoinsTransaction.NONE,
    };

    [Fact]
    public void Reset_restores_every_field_to_its_start_value()
    {
        // Found by reflection, so a new field is covered without touching the test. If its start
        // value is not the default, it needs an entry in the table above. A public constant would
        // fail here, since it cannot be set.
        FieldInfo[] fields = typeof(RunTimeInfoHandeler).GetFields(BindingFlags.Public | BindingFlags.Static);
        foreach (FieldInfo field in fields)
        {
            field.SetValue(null, Scribble(field.FieldType, field.GetValue(null)));
        }

        RunTimeInfoHandeler.Reset();

        foreach (FieldInfo field in fields)
        {
            object? expected = NonDefaultStart.TryGetValue(field.Name, out object? start)
                ? start
                : field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null;
            Assert.True(Equals(expected, field.GetValue(null)), $"{field.Name} is {field.GetValue(null)}, expected {expected}");
        }
    }

    /// <summary>
    /// Gives a value that differs from the start value, such as 77 for numbers and the opposite for
    /// flags. GameResult must come before the general enum case, which would otherwise take it.
    /// </summary>
    private static object Scribble(Type type, object? current) => type switch
    {
        _ when type == typeof(int) => 77,
        _ when type == typeof(bool) => !(bool)current!,
        _ when type == typeof(string) => "scribbled",
        _ when type == typeof(GameResult) => GameResult.Tie,
        _ when type.IsEnum => Enum.ToObject(type, 1),
        _ when type == typeof(Sprite) => new Sprite(new Texture2D(1, 1)),
        _ => Activator.CreateInstance(type)!,
    };
}
