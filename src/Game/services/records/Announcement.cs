/*
 * Carries three text fields that start empty rather than null.
 */
namespace Vexholm.Game.Services.Records;

/// <summary>One inbox announcement.</summary>
public class Announcement
{
    public string Id = "";
    public string Title = "";
    public string Message = "";
}
