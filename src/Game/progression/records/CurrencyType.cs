/*
 * Lists the currencies, with None as the value of an unset field.
 */
namespace Vexholm.Game.Progression.Records;

public enum CurrencyType
{
    None = 0,
    Coin = 1,
    Money = 2,
}
