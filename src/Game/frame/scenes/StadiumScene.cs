using System.Globalization;
using Vexholm.Engine.Scenes;
using Vexholm.Game.Gameplay.Stadium;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Game.Frame.Scenes;

/// <summary>
/// A stadium scene: the ground, stands, boards, cameras and stumps of its number, built from the
/// stadium layout. It is added after the match scene, so it hands the match's orchestrator the
/// references that live in the stadium.
/// </summary>
public static class StadiumScene
{
    public static string NameOf(int number) => string.Format(CultureInfo.InvariantCulture, "Stadium_{0:00}", number);

    public static Action<Scene> Builder(int number) => _ => Build(number);

    public static BuiltStadium Build(int number)
    {
        var stadium = StadiumBuilder.Build(StadiumShapes.ShippedLayout, number);
        if (VXGameModeHandler.instance is { } handler)
        {
            HandOver(stadium, handler);
        }
        return stadium;
    }

    /// <summary>Gives the orchestrator the stadium's main and umpire cameras, its manager and the batting end's stumps.</summary>
    public static void HandOver(BuiltStadium stadium, VXGameModeHandler handler)
    {
        handler.primaryCamera = stadium.MainCamera;
        handler.stadiumManager = stadium.Manager.GameObject;
        handler.stumpsFirstAnim = stadium.BattingStumps;
        handler.umpireCamera = stadium.UmpireCamera.Transform.Parent?.GameObject;
    }
}
