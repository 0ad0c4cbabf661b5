namespace Vexholm.Game.Data.Sessions;

/// <summary>The old single-file session; only re-wrapped when a downloaded archive holds it.</summary>
public class GameSession
{
    public RB_StadiumAndShoeBoxSessionInfo stadiumAndShoeBoxInfo = new();
}
