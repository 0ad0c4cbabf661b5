using Vexholm.Engine.Core;

namespace Vexholm.Game.Match.Hud;

/// <summary>
/// The master-stroke and out-marker announcements in the stadium. For now it keeps the outcome of
/// the announced master stroke; the effects it plays come with it.
/// </summary>
public class VXAnnouncementController : Component
{
    /// <summary>The announced master stroke of the current ball succeeded.</summary>
    public bool _isMasterStrokeSuccess;

    /// <summary>Developer switch, set only in the scene: doubles meter gains and makes every announced master stroke a success.</summary>
    public bool _cheatEnabled;

    /// <summary>Removes the announcement effects that are showing and forgets the master-stroke success.</summary>
    public virtual void HideAnnouncement() => _isMasterStrokeSuccess = false;

    public virtual void DisableMasterStrokeAnnouncementUI()
    {
    }

    public virtual void DisableOutMarkerAnnouncementUI()
    {
    }

    public virtual void EnableMasterStrokeSuccessEffect()
    {
    }

    public virtual void EnableOutMarkerSuccessEffect()
    {
    }
}
