using Quillfen.CardSystem;

namespace Vexholm.Game.Data.Hub;

public partial class VXDataHandler
{
    /// <summary>The equipped batsman card; null while no profile is loaded.</summary>
    public PlayerCardEntity? GetSelectedPlayerCard() =>
        userProfile == null ? null : cardsManager.GetPlayerCard(userProfile.equippedBatsman);
}
