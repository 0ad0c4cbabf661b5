using Vexholm.Engine.Core;

namespace Vexholm.Game.Services.Share;

/// <summary>
/// Opens the platform's share chooser for an invitation or an image; the hub adds it to itself so
/// one lives for the whole run. The desktop has no share chooser, so nothing is shared yet.
/// </summary>
public class AndroidNativeShare : Component
{
}
