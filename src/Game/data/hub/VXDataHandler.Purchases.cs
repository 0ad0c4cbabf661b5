using Vexholm.Game.Economy.Purchases;

namespace Vexholm.Game.Data.Hub;

public partial class VXDataHandler
{
    /// <summary>The purchase service; it sets itself here when it is created, once the game data is loaded.</summary>
    public IAPManager? IAPManager;
}
