namespace Vexholm.Game.Online.Partner;

/// <summary>The kinds of partner-platform request; only POST and GET are sent.</summary>
public enum ZKL_REQUEST_TYPE
{
    NONE = -1,
    POST = 0,
    GET = 1,
    GRAPH_QUERY = 2,
}
