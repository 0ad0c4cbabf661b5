namespace Vexholm.Game.Data.Economy;

/// <summary>How a reason or kind is written in analytics: its member name with "_" as " ".</summary>
public static class CurrencyLabels
{
    public static string Label<T>(T value) where T : struct, Enum => value.ToString().Replace('_', ' ');
}
