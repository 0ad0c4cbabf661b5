using Vexholm.Engine.Core;

namespace Vexholm.Game.Match.Hud;

/// <summary>The master-stroke and out-marker announcements of the match HUD.</summary>
public class VXAnnouncementController : Component
{
    /// <summary>A master stroke succeeded on this delivery.</summary>
    public bool isMasterStrokeSuccess;

    /// <summary>Removes the announcement effects that are showing and forgets the master-stroke success.</summary>
    public virtual void HideAnnouncement() => isMasterStrokeSuccess = false;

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
