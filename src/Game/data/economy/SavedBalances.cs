using System.Text.Json;
using Vexholm.Engine.Json;

namespace Vexholm.Game.Data.Economy;

/// <summary>
/// Keeps the saved balances of a profile text inside 0 … 2147483647 before the record is read,
/// so a balance out of range (edited, or written by another build) costs neither the profile nor
/// the balance.
/// </summary>
public static class SavedBalances
{
    public static readonly string[] BalanceKeys = { "Coins", "Cash", "Trophies" };

    /// <summary>The text with its balances clamped; unchanged when nothing needs clamping or it is not a JSON object.</summary>
    public static string Clamp(string text)
    {
        var parsed = JsonTree.ParseObject(text);
        if (!parsed.Success || parsed.Value == null)
        {
            return text;
        }
        var document = parsed.Value;
        bool changed = false;
        foreach (string key in BalanceKeys)
        {
            if (!document.TryGetValue(key, out object? value))
            {
                continue;
            }
            long? clamped = value switch
            {
                long whole when whole is < 0 or > int.MaxValue => Math.Clamp(whole, 0L, int.MaxValue),
                double real => (long)Math.Clamp(Math.Floor(real), 0d, int.MaxValue),
                _ => null,
            };
            if (clamped.HasValue)
            {
                document[key] = clamped.Value;
                changed = true;
            }
        }
        return changed ? JsonSerializer.Serialize(document) : text;
    }
}
