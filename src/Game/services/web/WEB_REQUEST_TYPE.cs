namespace Vexholm.Game.Services.Web;

/// <summary>The method of a web request.</summary>
public enum WEB_REQUEST_TYPE
{
    POST = 0,
    GET = 1,
}
