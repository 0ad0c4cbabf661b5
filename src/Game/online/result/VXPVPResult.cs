using Vexholm.Engine.Core;
using Vexholm.Game.Online.Launcher;

namespace Vexholm.Game.Online.Result;

/// <summary>
/// The screen after every two-player match (bot or online): it decides win, tie or loss, settles
/// the stake, pays coins, trophies and a box, then plays its presentation and offers adverts.
/// </summary>
public partial class VXPVPResult : Component
{
    protected override void Awake()
    {
        var starter = VXPVPStarter.instance;
        if (starter)
        {
            starter!.pvpResult = this;
        }
    }

    protected override void OnDestroy()
    {
        var starter = VXPVPStarter.instance;
        if (starter && ReferenceEquals(starter!.pvpResult, this))
        {
            starter.pvpResult = null;
        }
    }
}
