namespace Vexholm.Game.Services.Web;

/// <summary>A small request payload: what kind, whose, how many coins and when.</summary>
public class RequestData
{
    public string Type = "";
    public string Name = "";
    public string Coins = "";
    public int epochTime;
}
