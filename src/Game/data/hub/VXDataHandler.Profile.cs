using Vexholm.Game.Data.Profile;

namespace Vexholm.Game.Data.Hub;

public partial class VXDataHandler
{
    /// <summary>The synced profile; null until the session files are loaded.</summary>
    public VXUserProfileInfo? userProfile;
}
