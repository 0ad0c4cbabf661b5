/*
 * Tells POST from GET requests, with explicitly fixed numeric values.
 */
namespace Vexholm.Game.Frame.Startup;

public enum WEB_REQUEST_TYPE
{
    POST = 0,
    GET = 1,
}
