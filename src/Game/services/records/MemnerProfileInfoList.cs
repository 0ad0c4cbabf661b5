/*
 * Pairs a status text with per-friend rows; the list starts empty, not null.
 */
namespace Vexholm.Game.Services.Records;

/// <summary>The friends' statistics reply.</summary>
public class MemnerProfileInfoList
{
    public string status = string.Empty;
    public List<MemnerProfileInfo> userMatchStats = new();
}
