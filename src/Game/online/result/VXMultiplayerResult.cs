using Vexholm.Game.Match.Modes;

namespace Vexholm.Game.Online.Result;

/// <summary>The many-player match's result screen; the results it would show are the hub's last battle results.</summary>
public class VXMultiplayerResult : VXGameResult
{
}
