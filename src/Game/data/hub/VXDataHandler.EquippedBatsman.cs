using Quillfen.CardSystem;

namespace Vexholm.Game.Data.Hub;

public partial class VXDataHandler
{
    /// <summary>The equipped batsman card; null while no profile is loaded.</summary>
    public PlayerCardEntity? GetSelectedPlayerCard() =>
        userProfile == null ? null : cardsManager.GetPlayerCard(userProfile.equippedBatsman);

    /// <summary>Equips a card (the customisation screen); ignored until the profile is loaded.</summary>
    public void UpdateSelectedPlayerData(string code)
    {
        if (userProfile == null)
        {
            return;
        }
        userProfile.equippedBatsman = code;
        SaveUserProfileInfo();
    }

    /// <summary>The equipped card's total stats; null while no profile is loaded.</summary>
    public CardStats? GetCurrentTotalStats() =>
        userProfile == null ? null : cardsManager.GetTotalStats(userProfile.equippedBatsman);
}
