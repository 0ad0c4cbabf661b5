namespace Vexholm.Game.Services.Sync;

/// <summary>The device's stamp per session type, type t in slot t - 1.</summary>
public class LocalSessionTimestampModel
{
    public int[] sessionTypeTimestamps = new int[SessionSyncFiles.TypeCount];
}
