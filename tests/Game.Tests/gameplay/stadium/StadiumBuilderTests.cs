using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Physics;
using Vexholm.Engine.Rendering;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Data;
using Vexholm.Game.Gameplay.Stadium;
using Vexholm.Tests.Game.Data.GameInfo;

namespace Vexholm.Tests.Game.Gameplay.Stadium;

/// <summary>The stadium built from its layout: a few meshes drawn once, what the ball can strike, and the crowd and boards answering shots.</summary>
public sealed class StadiumBuilderTests : GameplayWorld
{
    private readonly StadiumLayout _layout = new GameplayContent(System.IO.Path.Combine(GameDataTestBase.RepoRoot(), "content")).LoadStadiumLayout();

    [Fact]
    public void The_scenery_is_a_handful_of_meshes_and_the_things_a_shot_strikes_have_colliders_on_their_layers()
    {
        var stadium = StadiumBuilder.Build(_layout, 2);

        var meshes = EngineRuntime.Current.FindObjectsOfType<MeshRenderer>(includeInactive: false);
        Assert.InRange(meshes.Count, 4, 8);
        Assert.All(meshes, m => Assert.True(m.Mesh!.TriangleCount > 0));
        Assert.Equal(_layout.LookFor(2).sky, stadium.MainCamera.BackgroundColor);
        Assert.Equal(_layout.boundaryRadius, stadium.Manager.boundaryRadius);

        var colliders = EngineRuntime.Current.FindObjectsOfType<BoxCollider>(includeInactive: false);
        var rope = colliders.Where(c => c.GameObject.Tag == VXBall.BoundaryRopeTag).ToList();
        Assert.NotEmpty(rope);
        Assert.All(rope, c => Assert.Equal(StadiumBuilder.BoundaryLayer, c.GameObject.Layer));
        Assert.All(colliders.Except(rope), c => Assert.Equal(StadiumBuilder.StandsLayer, c.GameObject.Layer));

        // A ball rolling straight down the ground meets the rope, then the boards; one flying high meets the stands.
        var ground = new Vector3(0f, 0.3f, 0f);
        Assert.True(Physics.Linecast(ground, new Vector3(0f, 0.3f, 150f), out var first, 1 << StadiumBuilder.BoundaryLayer, hitTriggers: true));
        Assert.InRange(first.Point.Z, _layout.rope.radius - 1f, _layout.rope.radius + 1f);
        Assert.True(Physics.Linecast(new Vector3(0f, 0.5f, 90f), new Vector3(30f, 0.5f, 150f), out var board, 1 << StadiumBuilder.StandsLayer, hitTriggers: true));
        Assert.InRange(new Vector2(board.Point.X, board.Point.Z).Length(), _layout.boards.radius - 1f, _layout.boards.radius + 1f);
        var outward = Vector3.Normalize(new Vector3(1f, 0f, 1f));
        Assert.True(Physics.Linecast(outward * 100f + new Vector3(0f, 10f, 0f), outward * 160f + new Vector3(0f, 10f, 0f), out var stand, 1 << StadiumBuilder.StandsLayer));
        Assert.InRange(new Vector2(stand.Point.X, stand.Point.Z).Length(), _layout.stands.innerRadius, _layout.stands.innerRadius + _layout.stands.tiers * _layout.stands.tierDepth);
    }

    [Fact]
    public void The_boards_show_the_shots_look_and_a_cheering_crowd_waves_then_settles()
    {
        var manager = StadiumBuilder.Build(_layout, 1).Manager;

        manager.SetCrowdAndBoardType(CrowdType.Cheer, BoardsType.Six);
        Assert.Same(manager.boardLooks[(int)BoardsType.Six], manager.slogansMaterial!.Mesh);
        var tints = new HashSet<Color>();
        for (int i = 0; i < 30; i++)
        {
            Step();
            tints.Add(manager.crowdMaterial!.Color);
        }
        Assert.True(tints.Count > 10, "the crowd flickers");

        manager.SetCrowdAndBoardType(CrowdType.Normal, BoardsType.Mix);
        Assert.Same(manager.boardLooks[(int)BoardsType.Mix], manager.slogansMaterial.Mesh);
        Assert.Equal(Color.White, manager.crowdMaterial!.Color);
    }
}
