/*
 * Checks the stadium that StadiumBuilder makes from the shipped layout: its meshes, its colliders,
 * its crowd and its boards. Each test builds one or more stadiums and inspects the manager's
 * materials or searches the running engine for renderers and colliders. Physics is probed with
 * straight lines that stand in for a ball's path. The later tests cover sharing, since meshes are
 * kept per layout and stadium number and handed to later builds.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Physics;
using Vexholm.Engine.Rendering;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Data;
using Vexholm.Game.Gameplay.Stadium;
using Vexholm.Tests.Game.Data.GameInfo;

namespace Vexholm.Tests.Game.Gameplay.Stadium;

/// <summary>The stadium built from its layout: a few meshes made once and kept, what the ball can strike, and the crowd and boards answering shots.</summary>
public sealed class StadiumBuilderTests : GameplayWorld
{
    private readonly StadiumLayout _layout = new GameplayContent(System.IO.Path.Combine(GameDataTestBase.RepoRoot(), "content")).LoadStadiumLayout();

    [Fact]
    public void The_scenery_is_a_handful_of_meshes_and_the_things_a_shot_strikes_have_colliders_on_their_layers()
    {
        var stadium = StadiumBuilder.Build(_layout, 2);

        var meshes = EngineRuntime.Current.FindObjectsOfType<MeshRenderer>(includeInactive: false);
        // The upper bound guards the merging of scenery: a renderer for each spectator or board
        // would push the count far past 8.
        Assert.InRange(meshes.Count, 4, 8);
        Assert.All(meshes, m => Assert.True(m.Mesh!.TriangleCount > 0));
        Assert.Equal(_layout.LookFor(2).sky, stadium.MainCamera.BackgroundColor);
        Assert.Equal(_layout.boundaryRadius, stadium.Manager.boundaryRadius);

        var colliders = EngineRuntime.Current.FindObjectsOfType<BoxCollider>(includeInactive: false);
        var rope = colliders.Where(c => c.GameObject.Tag == VXBall.BoundaryRopeTag).ToList();
        Assert.NotEmpty(rope);
        Assert.All(rope, c => Assert.Equal(StadiumBuilder.BoundaryLayer, c.GameObject.Layer));
        // Whatever box collider is not rope must be on the stands layer, so a new one on another
        // layer fails here.
        Assert.All(colliders.Except(rope), c => Assert.Equal(StadiumBuilder.StandsLayer, c.GameObject.Layer));

        // A ball rolling straight down the ground meets the rope, then the boards; one flying high meets the stands.
        var ground = new Vector3(0f, 0.3f, 0f);
        // Shifting 1 by the layer number gives the bit mask, so the line meets that layer only and
        // the boards behind cannot answer for the rope. The line runs along Z, so the hit's Z is
        // the rope's radius, give or take 1.
        Assert.True(Physics.Linecast(ground, new Vector3(0f, 0.3f, 150f), out var first, 1 << StadiumBuilder.BoundaryLayer, hitTriggers: true));
        Assert.InRange(first.Point.Z, _layout.rope.radius - 1f, _layout.rope.radius + 1f);
        // This line runs at a slant, so the distance from the middle is taken from X and Z
        // together and not from Z alone.
        Assert.True(Physics.Linecast(new Vector3(0f, 0.5f, 90f), new Vector3(30f, 0.5f, 150f), out var board, 1 << StadiumBuilder.StandsLayer, hitTriggers: true));
        Assert.InRange(new Vector2(board.Point.X, board.Point.Z).Length(), _layout.boards.radius - 1f, _layout.boards.radius + 1f);
        var outward = Vector3.Normalize(new Vector3(1f, 0f, 1f));
        // The direction has length 1, so the line runs from 100 to 160 units out at a height of
        // 10. The hit must lie within the depth of the stands, which is the number of tiers times
        // the depth of one tier.
        Assert.True(Physics.Linecast(outward * 100f + new Vector3(0f, 10f, 0f), outward * 160f + new Vector3(0f, 10f, 0f), out var stand, 1 << StadiumBuilder.StandsLayer));
        Assert.InRange(new Vector2(stand.Point.X, stand.Point.Z).Length(), _layout.stands.innerRadius, _layout.stands.innerRadius + _layout.stands.tiers * _layout.stands.tierDepth);
    }

    [Fact]
    public void Every_spectator_faces_the_middle_of_the_ground_where_the_cameras_are()
    {
        // The figures are faces, drawn from the front only: one turned away would vanish.
        var crowd = StadiumBuilder.Build(_layout, 1).Manager.crowdMaterial!.Mesh!;
        Assert.True(crowd.TriangleCount > 1000, $"{crowd.TriangleCount} triangles");
        for (int t = 0; t < crowd.TriangleCount; t++)
        {
            // Corners are stored three per triangle, so triangle t begins at t * 3. Its first
            // corner stands for the whole triangle.
            var corner = crowd.Positions[t * 3];
            var normal = crowd.Normals[t * 3];
            // Height is left out so that spectators on high tiers are judged by heading only. A
            // dot product above 0.95 allows about 18 degrees of turn.
            var towardsMiddle = Vector3.Normalize(new Vector3(-corner.X, 0f, -corner.Z));
            Assert.True(Vector3.Dot(normal, towardsMiddle) > 0.95f, $"triangle {t} at {corner} faces {normal}");
        }
    }

    [Fact]
    public void The_boards_show_the_shots_look_and_a_cheering_crowd_waves_then_settles()
    {
        var manager = StadiumBuilder.Build(_layout, 1).Manager;

        manager.SetCrowdAndBoardType(CrowdType.Cheer, BoardsType.Six);
        // The enum value is the index into boardLooks, so the order of that array must follow
        // BoardsType.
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
        // No frame is stepped after the change, so the tint must return to white in the call
        // itself and not at the next update.
        Assert.Equal(Color.White, manager.crowdMaterial!.Color);
    }

    [Fact]
    public void A_stadium_built_again_shows_the_same_scenery_made_once_while_another_stadium_or_layout_gets_its_own()
    {
        var first = StadiumBuilder.Build(_layout, 2);
        var again = StadiumBuilder.Build(_layout, 2);
        var other = StadiumBuilder.Build(_layout, 3);
        // The layout is loaded a second time so that changing it leaves alone the one the first
        // stadium was built from.
        var changed = new GameplayContent(System.IO.Path.Combine(GameDataTestBase.RepoRoot(), "content")).LoadStadiumLayout();
        changed.stands.crowdPerSection = 2;
        var fewer = StadiumBuilder.Build(changed, 2);

        Assert.Same(first.Manager.crowdMaterial!.Mesh, again.Manager.crowdMaterial!.Mesh);
        // The two arrays hold equal entries but are separate objects, so one manager can change
        // its own array without touching the other's.
        Assert.Equal(first.Manager.boardLooks, again.Manager.boardLooks);
        Assert.NotSame(first.Manager.boardLooks, again.Manager.boardLooks);
        Assert.NotSame(first.Manager.crowdMaterial.Mesh, other.Manager.crowdMaterial!.Mesh);
        Assert.True(fewer.Manager.crowdMaterial!.Mesh!.TriangleCount < first.Manager.crowdMaterial.Mesh!.TriangleCount);
    }

    [Fact]
    public void Scenery_made_ahead_on_a_worker_is_what_the_stadiums_are_built_with()
    {
        // The content folder has to be set before the shapes are made, because this test works
        // with the shipped layout and not with the one loaded above.
        Vexholm.Engine.Device.Application.Configure(null, System.IO.Path.Combine(GameDataTestBase.RepoRoot(), "content"));
        StadiumShapes.MakeAhead([2, 1]);
        var made = StadiumShapes.For(StadiumShapes.ShippedLayout, 1);

        var stadium = Vexholm.Game.Frame.Scenes.StadiumScene.Build(1);

        Assert.Same(made.Crowd, stadium.Manager.crowdMaterial!.Mesh);
        // Single also fails when there is no renderer called Ground or more than one.
        Assert.Same(made.Ground, EngineRuntime.Current.FindObjectsOfType<MeshRenderer>(includeInactive: false).Single(m => m.GameObject.Name == "Ground").Mesh);
    }
}
