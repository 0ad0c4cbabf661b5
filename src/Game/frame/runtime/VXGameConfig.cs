using Vexholm.Game.Data.Master;

namespace Vexholm.Game.Frame.Runtime;

/// <summary>A container for one set of master values.</summary>
public class VXGameConfig
{
    public VXMasterValues masterValues = new();
}
