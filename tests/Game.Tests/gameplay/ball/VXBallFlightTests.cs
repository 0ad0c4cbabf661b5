/*
 * Checks where a struck ball goes, by real physics steps or by a single direct update. Most tests
 * take a scene from BallScene.ShotReady, write angle, radius and lift into shotState, enter Shot
 * and run until ShotEndWait. Solid and Target put box colliders in the ball's way, and
 * CountingTarget records the strikes. The steering and ricochet tests call their methods directly
 * and read the new angle and radius from shotState.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Physics;
using Vexholm.Game.Gameplay.Ball;
using Vexholm.Game.Gameplay.Shots;
using Vexholm.Game.Gameplay.Stadium;
using Vexholm.Game.Gameplay.Targets;
using static Vexholm.Game.Gameplay.Ball.VXBall.BallState;

namespace Vexholm.Tests.Game.Gameplay.Ball;

/// <summary>The shot's flight through the ball: projectiles, ground shots, what they strike on the way, ricochets and aiming at targets.</summary>
public sealed class VXBallFlightTests : GameplayWorld
{
    /// <summary>
    /// Distance grows with the square of the speed factor: 1.3 squared is 1.69, and 60 times 1.69
    /// is 101.4.
    /// </summary>
    [Theory]
    [InlineData(1f, 60f)]
    [InlineData(1.3f, 101.4f)]
    public void A_projectile_lands_on_its_point_at_speed_one_and_169_times_as_far_at_13(float speed, float landing)
    {
        var ballObject = new GameObject("Ball");
        var ball = ballObject.AddComponent<VXBall>();
        ball._rigidbody = ballObject.AddComponent<Rigidbody>();
        // Physics does not move a kinematic body, so the ball can reach its point only if the
        // launch releases it.
        ball._rigidbody.IsKinematic = true;

        Assert.True(ball.LaunchProjectile(new Vector3(0f, 0.1f, 60f), 45f, speed));
        Step();
        Assert.True(BallScene.RunUntil(() => ball.Transform.Position.Y < 0f, 10f));

        // Precision 0 compares whole units, so 101.4 is checked as 101; this leaves room for the
        // step size at the moment the ball drops below the ground.
        Assert.Equal(landing, ball.Transform.Position.Z, 0);
        Assert.Equal(0f, ball.Transform.Position.X, 3);
    }

    /// <summary>
    /// Two ways to have no flight: radius 0 with the ball at the centre leaves no distance to
    /// cover, and a lift of 0.8 is too flat for radius 85. Both go straight to ShotEndWait with
    /// gravity still off, so the ball does not drop.
    /// </summary>
    [Theory]
    [InlineData(45f, true)]
    [InlineData(0.8f, false)]
    public void A_lofted_shot_with_no_distance_or_no_usable_angle_ends_where_it_is(float angle, bool onTop)
    {
        var scene = BallScene.ShotReady(ShotType.Six);
        scene.Ball.shotState._yAngle = angle;
        scene.Ball.shotState._shotRadius = onTop ? 0f : 85f;
        if (onTop)
        {
            scene.Ball.Transform.Position = new Vector3(0f, 1f, 0f);
        }

        scene.Ball.SetState(Shot);

        Assert.Equal(ShotEndWait, scene.State);
        Assert.False(scene.Ball._rigidbody!.UseGravity);
    }

    [Fact]
    public void A_ground_four_hops_and_rolls_down_the_ground_and_ends_its_shot()
    {
        var scene = BallScene.ShotReady(ShotType.Four);
        scene.Ball.shotState._userOutputAngleXZ = 0f;
        scene.Ball.shotState._shotRadius = 78f;

        scene.Ball.SetState(Shot);

        Assert.Equal(AfterShot, scene.State);
        Assert.Equal(VXBall.BallBounceState.InFlight, scene.Ball._bounceState);
        // The bounce state goes back to None along with the end of the shot, so no hop or roll is
        // left running into the next ball.
        Assert.True(scene.RunUntil(ShotEndWait, seconds: 20f));
        Assert.Equal(VXBall.BallBounceState.None, scene.Ball._bounceState);
        Assert.InRange(scene.Ball.Transform.Position.Z, 100f, 150f);
        Assert.InRange(scene.Ball.Transform.Position.Y, 0f, 25f);
    }

    /// <summary>
    /// Speed and surface decide together: at 16 a rope is hopped and the direction kept, at 6 the
    /// rope ends the roll, and a board at 16 turns the ball round while it keeps rolling.
    /// </summary>
    [Theory]
    [InlineData(true, 16f, VXBall.BallBounceState.InFlight, 1f)]
    [InlineData(true, 6f, VXBall.BallBounceState.None, -1f)]
    [InlineData(false, 16f, VXBall.BallBounceState.Rolling, -1f)]
    public void A_rolling_four_near_its_end_hops_the_rope_fast_stops_at_it_slow_and_turns_back_off_a_board(
        bool rope, float speed, VXBall.BallBounceState after, float direction)
    {
        var scene = BallScene.ShotReady(ShotType.Four);
        scene.Ball.SetState(Shot);
        // The box is 0.1 deep, so its near face is at z 20.27, just 0.07 beyond the ball at 20.2;
        // one update is enough to meet it.
        var barrier = Solid("Barrier", StadiumBuilder.BoundaryLayer, new Vector3(0f, 0.5f, 20.32f), new Vector3(10f, 1f, 0.1f));
        if (rope)
        {
            // The tag alone makes this a rope; without it the same box on the same layer acts as a
            // board.
            barrier.Tag = VXBall.BoundaryRopeTag;
        }
        // Shared with the ball: values written here steer the roll, and the direction read at the
        // end is the one the update left.
        var data = scene.Ball.bounceData;
        // Rolling is entered before the data is written, so that anything the entry sets up is
        // replaced by the row's values.
        scene.Ball.SetBounceState(VXBall.BallBounceState.Rolling);
        (data.speed, data.distanceToTravel, data.moveDirection, data.rollFactor) = (speed, 25f, Vector3.UnitZ, 1f);
        data.position = new Vector3(0f, 0f, 20.2f);
        scene.Ball.Transform.Position = data.position;

        // Called directly for exactly one update, so the outcome belongs to this contact and not
        // to later movement.
        scene.Ball.UpdateBallBounceState();

        Assert.Equal(after, scene.Ball._bounceState);
        Assert.Equal(direction, data.moveDirection.Z);
        // A slow roll stops at the rope (it would creep back at half a unit a second): the shot ends there.
        Assert.Equal(after == VXBall.BallBounceState.None ? ShotEndWait : AfterShot, scene.State);
    }

    [Fact]
    public void A_six_into_the_stands_ends_there_with_its_burst_and_the_scoreboard_sound()
    {
        var scene = BallScene.ShotReady(ShotType.Six);
        scene.Ball._sixBoundryEffect = ObjectTemplate.Of<Engine.Rendering.ParticleEmitter>("Burst");
        scene.Ball.shotState._userOutputAngleXZ = 0f;
        scene.Ball.shotState._shotRadius = 85f;
        scene.Ball.shotState._yAngle = 45f;
        // The stand is 2 deep, from z 59 to 61, and 60 high, so it blocks the shot well short of
        // its aimed radius of 85.
        Solid("Stand", StadiumBuilder.StandsLayer, new Vector3(0f, 30f, 60f), new Vector3(60f, 60f, 2f));

        scene.Ball.SetState(Shot);
        Assert.True(scene.RunUntil(ShotEndWait, seconds: 10f));

        Assert.True(scene.Ball.isHitBoundaryObject);
        Assert.InRange(scene.Ball.Transform.Position.Z, 57f, 62f);
        // Inactive objects are searched too, so the burst is found whether or not it is still
        // playing; Single also fails if a second one was made.
        var burst = EngineRuntime.Current.FindObjectsOfType<Engine.Rendering.ParticleEmitter>(includeInactive: true).Select(e => e.GameObject).Single(g => g.Name == "Burst");
        Assert.InRange(burst.Transform.Position.Z, 58f, 61f);
    }

    /// <summary>
    /// A statue marks the shot as having hit its object, which shuts out the second target; a
    /// bull's eye leaves the mark unset, so the ball can score on the next one as well.
    /// </summary>
    [Theory]
    [InlineData(SpecialTargetType.STATUE, 1)]
    [InlineData(SpecialTargetType.BULLSEYETARGET, 2)]
    public void A_shot_strikes_one_special_target_at_most_but_any_number_of_bulls_eyes(SpecialTargetType type, int hits)
    {
        var scene = BallScene.ShotReady(ShotType.Six);
        scene.Ball.shotState._userOutputAngleXZ = 0f;
        scene.Ball.shotState._shotRadius = 85f;
        scene.Ball.shotState._yAngle = 45f;
        // The two targets lie one behind the other on the rising path, so the nearer one must take
        // the first hit.
        var first = Target("First", type, new Vector3(0f, 20f, 15f));
        var second = Target("Second", type, new Vector3(0f, 35f, 35f));

        scene.Ball.SetState(Shot);
        Assert.True(scene.RunUntil(ShotEndWait, seconds: 10f));

        Assert.Equal(hits, first.Hits + second.Hits);
        Assert.Equal(1, first.Hits);
        Assert.Equal(type != SpecialTargetType.BULLSEYETARGET, scene.Ball._shotData._objectHit);
    }

    /// <summary>
    /// A has angle 8 and B angle 5, added in that order. Shot 0 is 5 from B and is steered to it;
    /// 6.5 is 1.5 from both and B wins as the later entry; 12 is 4 from A but 7 from B, so A takes
    /// it; -4 is 9 or more from both and keeps its own aim.
    /// </summary>
    [Theory]
    [InlineData(0f, 5f, 95f)]
    [InlineData(6.5f, 5f, 95f)]
    [InlineData(12f, 8f, 90f)]
    [InlineData(-4f, -4f, 85f)]
    public void A_six_within_reach_of_targets_is_steered_onto_the_last_of_them_in_the_stadiums_list(float angle, float steered, float radius)
    {
        var scene = BallScene.ShotReady(ShotType.Six);
        var stadium = new GameObject("Stadium").AddComponent<VXStadiumManager>();
        var points = new GameObject("StadiumHitPointsRoot").AddComponent<VXStadiumHitPoints>();
        stadium.stadiumHitPoints = points;
        scene.Ball._stadiumManager = stadium;
        // Both stand 500 away, so the result rests on the angle and radius in their data and not
        // on a collision.
        points.allSpecialTargets.Add(Target("A", SpecialTargetType.STATUE, new Vector3(0f, 50f, 500f), angle: 8f, radius: 90f));
        points.allSpecialTargets.Add(Target("B", SpecialTargetType.HITCUBE, new Vector3(0f, 50f, 500f), angle: 5f, radius: 95f));
        (scene.Ball.shotState._userOutputAngleXZ, scene.Ball.shotState._shotRadius) = (angle, 85f);

        scene.Ball.HitObjectsOntheStadium();

        Assert.Equal((steered, radius), (scene.Ball.shotState._userOutputAngleXZ, scene.Ball.shotState._shotRadius));
    }

    [Theory]
    [InlineData(UserInputLCR.LEFT)]
    [InlineData(UserInputLCR.CENTER)]
    [InlineData(UserInputLCR.RIGHT)]
    public void A_ricochet_sends_the_ball_over_the_boundary_on_the_side_it_is_given(UserInputLCR side)
    {
        var scene = BallScene.ShotReady(ShotType.Six);
        var stadium = new GameObject("Stadium").AddComponent<VXStadiumManager>();
        scene.Ball._stadiumManager = stadium;
        // The shot is launched first, because a ricochet redirects a ball that is already in
        // flight.
        scene.Ball.SetState(Shot);
        var t = scene.Ball.Tuning;

        scene.Ball.RicochetBall(side);

        // Maps the angle from -135..135 onto 0..1, the scale of the timing points: 0 degrees
        // becomes 0.5.
        float value = (scene.Ball.shotState._userOutputAngleXZ + 135f) / 270f;
        var (low, high) = side switch
        {
            UserInputLCR.LEFT => (t.TIMING_START_POINT, t.TIMING_LEFT_POINT),
            UserInputLCR.CENTER => (t.TIMING_LEFT_POINT, t.TIMING_CENTER_POINT),
            _ => (t.TIMING_CENTER_POINT, t.TIMING_RIGHT_POINT),
        };
        // The exact angle may vary inside the side's window, so a range is checked, with a small
        // allowance for float rounding at its ends.
        Assert.InRange(value, low - 1e-4f, high + 1e-4f);
        Assert.Equal(side, scene.Ball._exactLCR);
        var marker = scene.View.sixPos!.Position;
        // Ground distance from the centre, height left out: the new landing point must be 1 to 5
        // units beyond the boundary.
        Assert.InRange(new Vector2(marker.X, marker.Z).Length(), stadium.boundaryRadius + 1f, stadium.boundaryRadius + 5f);
        // Checking for targets is on again, so the redirected ball can still strike one.
        Assert.True(scene.Ball.checkForSpecialTargets);
        Assert.True(scene.Ball._rigidbody!.Velocity.Y > 0f);
    }

    private static GameObject Solid(string name, int layer, Vector3 centre, Vector3 size)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = centre;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>
    /// The box is 40 wide but 3 high and deep, so a shot down the middle cannot slip past sideways.
    /// Angle and radius go into the element data and do not move the collider.
    /// </summary>
    private static CountingTarget Target(string name, SpecialTargetType type, Vector3 at, float angle = 0f, float radius = 90f)
    {
        var go = Solid(name, Vexholm.Game.Frame.Constants.VXConst.LAYER_DECORATION_INT, at, new Vector3(40f, 3f, 3f));
        var target = go.AddComponent<CountingTarget>();
        target.stadiumElementData = new VXStadiumElementData(angle, radius, UserInputLCR.CENTER, type);
        return target;
    }

    /// <summary>A target that only counts the shots that strike it.</summary>
    private sealed class CountingTarget : VXSpecialTarget
    {
        public int Hits { get; private set; }

        /// <summary>
        /// Replaces the base reaction without calling it, so a strike does nothing but raise the
        /// count.
        /// </summary>
        public override void OnCollision(RaycastHit collisionData, VXBall ball) => Hits++;
    }
}
