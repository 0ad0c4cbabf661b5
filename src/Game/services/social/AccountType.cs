namespace Vexholm.Game.Services.Social;

/// <summary>Which account a card of the account choice stands for.</summary>
public enum AccountType
{
    DEVICE = 0,
    FACEBOOK = 1,
}
