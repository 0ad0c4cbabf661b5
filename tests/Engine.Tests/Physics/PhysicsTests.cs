/*
 * Checks the physics by building small scenes, stepping an EngineRuntime at 1/60 second and
 * comparing positions, velocities and contact events with values that can be worked out by hand.
 * EngineRuntime.Reset comes first in a test, before its objects are created, so that the scene
 * belongs to a fresh world. Ground, Ball and Box build the scenes, and ContactLog notes the
 * contacts of the object it sits on. The cast tests query the colliders without running a step.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Physics;
using Vexholm.Engine.Timing;

namespace Vexholm.Tests.Engine.Physics;

using Physics = Vexholm.Engine.Physics.Physics;

public sealed class PhysicsTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Writes contacts down as text naming the other collider, so a test can compare the whole
    /// sequence at once. EnterFrames and Enters grow together, so the same index in both means the
    /// same contact.
    /// </summary>
    private sealed class ContactLog : Component, ICollisionHandler, ITriggerHandler
    {
        public readonly List<string> Events = new();
        public readonly List<int> EnterFrames = new();
        public readonly List<Collision> Enters = new();

        public void OnCollisionEnter(Collision collision)
        {
            Events.Add("enter " + collision.Collider.Name);
            EnterFrames.Add(Time.FrameCount);
            Enters.Add(collision);
        }

        public void OnCollisionExit(Collision collision) => Events.Add("exit " + collision.Collider.Name);

        public void OnTriggerEnter(Collider other) => Events.Add("trigger-enter " + other.Name);

        public void OnTriggerExit(Collider other) => Events.Add("trigger-exit " + other.Name);
    }

    /// <summary>
    /// The plane stays at the origin facing up, so a ball of radius 0.5 rests on it with its centre
    /// at y = 0.5.
    /// </summary>
    private static PlaneCollider Ground(PhysicsMaterial? material = null)
    {
        var plane = new GameObject("ground").AddComponent<PlaneCollider>();
        plane.Material = material;
        return plane;
    }

    /// <summary>
    /// The position is that of the centre. Gravity acts on the ball unless the test turns it off.
    /// </summary>
    private static (Rigidbody Body, ContactLog Log) Ball(Vector3 at, float radius = 0.5f, PhysicsMaterial? material = null)
    {
        var go = new GameObject("ball");
        go.Transform.Position = at;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.Material = material;
        return (go.AddComponent<Rigidbody>(), go.AddComponent<ContactLog>());
    }

    /// <summary>
    /// The size is the full edge length around the centre: a unit box at x = 10 has its near face
    /// at 9.5.
    /// </summary>
    private static BoxCollider Box(string name, Vector3 at, Vector3 size, int layer = 0, bool trigger = false)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    [Fact]
    public void Dropped_sphere_lands_when_gravity_predicts_and_comes_to_rest()
    {
        var runtime = EngineRuntime.Reset();
        Ground();
        var (body, log) = Ball(new Vector3(0f, 10f, 0f));

        runtime.Run(240, Dt);

        // The centre falls 9.5 units, from 10 down to the radius, which takes the square root of
        // 19 / 9.81, about 1.39 seconds or 83.5 steps. With one step of tolerance, only frame 84
        // fits.
        double predicted = Math.Sqrt(2 * (10 - 0.5) / 9.81);
        Assert.Equal(new[] { "enter ground" }, log.Events);
        Assert.InRange(log.EnterFrames[0] * Dt, predicted, predicted + Dt);
        Assert.Equal(0.5f, body.Position.Y, 0.01f);
        Assert.Equal(0f, body.Velocity.Length(), 0.01f);
        // The speed at impact is the square root of 2 * 9.81 * 9.5, about 13.65, and points down
        // as the ball sees it.
        Assert.True(log.Enters[0].RelativeVelocity.Y < -13f, "the receiver sees itself arrive from above");
        Assert.Equal(Vector3.UnitY, log.Enters[0].Normal);
    }

    [Fact]
    public void Bouncing_ball_raises_one_enter_and_one_exit_per_bounce_and_loses_height()
    {
        var runtime = EngineRuntime.Reset();
        Ground();
        var (body, log) = Ball(new Vector3(0f, 5f, 0f), 0.1f, new PhysicsMaterial(bounciness: 0.7f));
        float firstApex = 0f;
        bool rising = false;
        var apexes = new List<float>();
        for (int i = 0; i < 600; i++)
        {
            runtime.Step(Dt);
            // The height is overwritten while the ball rises, and the first step without upward
            // speed closes the bounce. The apex is therefore the last height seen on the way up,
            // slightly below the true peak.
            if (body.Velocity.Y > 0f)
            {
                rising = true;
                firstApex = body.Position.Y;
            }
            else if (rising)
            {
                rising = false;
                apexes.Add(firstApex);
            }
        }

        Assert.True(apexes.Count >= 3, $"only {apexes.Count} bounces");
        // Each bounce keeps e² of the height: 4.9 * 0.49 ≈ 2.4 for the first.
        Assert.InRange(apexes[0], 2.2f, 2.6f);
        Assert.True(apexes[1] < apexes[0] && apexes[2] < apexes[1]);
        // Strict alternation starting with an enter rules out doubled events, even in the many
        // tiny bounces before the ball settles.
        for (int i = 0; i < log.Events.Count; i++)
        {
            Assert.Equal(i % 2 == 0 ? "enter ground" : "exit ground", log.Events[i]);
        }
        Assert.Equal(0.1f, body.Position.Y, 0.01f);
    }

    [Fact]
    public void Sliding_ball_slows_by_friction()
    {
        var runtime = EngineRuntime.Reset();
        Ground();
        var (body, _) = Ball(new Vector3(0f, 0.5f, 0f));
        // The ball starts at its own radius above the plane, so friction can act from the start
        // without a fall first.
        body.Velocity = new Vector3(10f, 0f, 0f);

        runtime.Run(60, Dt);

        // Coulomb friction 0.6 decelerates at 0.6 g: 10 - 5.886 after one second.
        Assert.Equal(4.11f, body.Velocity.X, 0.3f);
        Assert.Equal(0.5f, body.Position.Y, 0.01f);
    }

    [Fact]
    public void Projectile_aimed_with_the_ballistic_formula_lands_on_target()
    {
        var runtime = EngineRuntime.Reset();
        Ground();
        var (body, log) = Ball(new Vector3(0f, 0.1f, 0f), 0.1f);
        var destination = new Vector3(0f, 0.1f, 80f);
        float angle = 30f * MathF.PI / 180f;
        // This is the range formula solved for speed, valid because launch and landing share the
        // height 0.1. Gravity.Y is negative, hence the minus sign: 80 * 9.81 / sin 60° is about
        // 906, so v is about 30.1.
        float v = MathF.Sqrt(-80f * Physics.Gravity.Y / MathF.Sin(2f * angle));
        // LookAt turns the local Z axis towards the target, so the velocity can be written in
        // local terms, up and forward, and then turned into world space.
        body.Transform.LookAt(destination);
        body.Velocity = body.Transform.TransformDirection(new Vector3(0f, v * MathF.Sin(angle), v * MathF.Cos(angle)));

        // The flight takes about 3.07 seconds, or 184 steps, well within the 600. The ball starts
        // touching the ground but moving away; an enter logged at launch would stop the run with Z
        // near 0.
        Assert.True(runtime.RunUntil(() => log.Events.Count > 0, 600, Dt));

        Assert.Equal(80f, body.Position.Z, 0.5f);
    }

    [Fact]
    public void Ball_rebounces_off_box_and_is_deflected_by_capsule()
    {
        var runtime = EngineRuntime.Reset();
        // The wall shot runs at y = -5 and the post shot at y = 0, so the two share a world
        // without meeting.
        var wall = Box("wall", new Vector3(10f, -5f, 0f), new Vector3(1f, 4f, 4f));
        wall.Material = new PhysicsMaterial(bounciness: 1f);
        var post = new GameObject("post");
        post.Transform.Position = new Vector3(0f, 0f, 10f);
        post.AddComponent<CapsuleCollider>().Radius = 0.3f;

        var (toWall, wallLog) = Ball(new Vector3(0f, -5f, 0f), 0.25f);
        toWall.UseGravity = false;
        toWall.Velocity = new Vector3(40f, 0f, 0f);
        // The centre passes 0.3 to the right of the post's axis, less than the summed radii of
        // 0.55, so the ball hits off centre and is pushed towards positive X.
        var (toPost, postLog) = Ball(new Vector3(0.3f, 0f, 0f), 0.25f);
        toPost.UseGravity = false;
        toPost.Velocity = new Vector3(0f, 0f, 20f);

        runtime.Run(60, Dt);

        Assert.Equal(new[] { "enter wall", "exit wall" }, wallLog.Events);
        // The ball has no material of its own, so the wall's bounciness of 1 is enough to return
        // the full speed.
        Assert.Equal(-40f, toWall.Velocity.X, 0.01f);
        // The wall's face is at 9.5, so a ball of radius 0.25 can get its centre no further than
        // 9.25.
        Assert.True(toWall.Position.X < 9.25f);
        Assert.Contains("enter post", postLog.Events);
        Assert.True(toPost.Velocity.X > 0.5f, "glancing off the right of the post pushes the ball right");
        Assert.True(toPost.Velocity.Z < 20f);
    }

    [Fact]
    public void Two_balls_meeting_head_on_trade_their_speeds()
    {
        var runtime = EngineRuntime.Reset();
        var lively = new PhysicsMaterial(bounciness: 1f, friction: 0f);
        var (left, leftLog) = Ball(new Vector3(-3f, 0f, 0f), 0.5f, lively);
        var (right, rightLog) = Ball(new Vector3(3f, 0f, 0f), 0.5f, lively);
        left.UseGravity = right.UseGravity = false;
        left.Velocity = new Vector3(6f, 0f, 0f);
        right.Velocity = new Vector3(-2f, 0f, 0f);

        // The gap between the surfaces is 5 and the closing speed is 8, so they meet after 0.625
        // seconds and have long parted when the 1.5 seconds end.
        runtime.Run(90, Dt);

        // Equal masses in a lossless head-on hit swap their velocities.
        Assert.Equal(-2f, left.Velocity.X, 1e-3f);
        Assert.Equal(6f, right.Velocity.X, 1e-3f);
        Assert.Equal(new[] { "enter ball", "exit ball" }, leftLog.Events);
        Assert.Equal(new[] { "enter ball", "exit ball" }, rightLog.Events);
        // The normal points from the other collider towards the receiver, so the two balls get
        // opposite ones.
        Assert.True(leftLog.Enters[0].Normal.X < 0f && rightLog.Enters[0].Normal.X > 0f, "each sees the other push it back");
    }

    /// <summary>
    /// The box edge lies at 0.5 in both Y and Z. At offset 0.95 the centre passes 0.45 * √2, about
    /// 0.64, from it, more than the radius of 0.5, although the bounding boxes overlap. At 0.8 the
    /// distance is 0.3 * √2, about 0.42, and the ball hits.
    /// </summary>
    [Theory]
    [InlineData(0.95f, false)]
    [InlineData(0.8f, true)]
    public void Fast_ball_passing_a_box_edge_touches_only_when_it_really_reaches_it(float offset, bool touches)
    {
        var runtime = EngineRuntime.Reset();
        Box("board", Vector3.Zero, Vector3.One);
        var (ball, log) = Ball(new Vector3(-5f, offset, offset), 0.5f);
        ball.UseGravity = false;
        ball.Velocity = new Vector3(50f, 0f, 0f);

        runtime.Run(20, Dt);

        Assert.Equal(touches, log.Events.Contains("enter board"));
        if (touches)
        {
            Assert.True(ball.Velocity.Y > 0f && ball.Velocity.Z > 0f, "an edge knocks the ball up and aside");
            Assert.True(ball.Velocity.X < 50f);
        }
        else
        {
            // Compared without tolerance: a near miss must leave the velocity untouched.
            Assert.Equal(new Vector3(50f, 0f, 0f), ball.Velocity);
        }
    }

    [Fact]
    public void Fast_ball_crossing_thin_trigger_is_seen_once_on_both_sides()
    {
        var runtime = EngineRuntime.Reset();
        var gate = Box("gate", new Vector3(5f, 0f, 0f), new Vector3(0.05f, 4f, 4f), trigger: true);
        var gateLog = gate.GameObject.AddComponent<ContactLog>();
        var (ball, ballLog) = Ball(Vector3.Zero, 0.1f);
        ball.UseGravity = false;
        // The ball covers 2.5 units a step, while gate and ball together span just 0.25, so
        // testing positions alone could not be relied on to notice the crossing.
        ball.Velocity = new Vector3(150f, 0f, 0f);

        runtime.Run(10, Dt);

        Assert.Equal(new[] { "trigger-enter gate", "trigger-exit gate" }, ballLog.Events);
        Assert.Equal(new[] { "trigger-enter ball", "trigger-exit ball" }, gateLog.Events);
        Assert.Equal(150f, ball.Velocity.X);

        // Put back by code, the ball does not brush the gate on its way.
        ball.Velocity = Vector3.Zero;
        // Ten steps took the ball to x = 25, so treating this change as motion would sweep it back
        // through the gate at 5 and add events.
        ball.Position = Vector3.Zero;
        runtime.Run(2, Dt);
        Assert.Equal(2, gateLog.Events.Count);
    }

    [Fact]
    public void Line_cast_finds_triggers_only_when_asked_and_follows_layer_masks()
    {
        EngineRuntime.Reset();
        Box("sensor", new Vector3(5f, 0f, 0f), Vector3.One, layer: 11, trigger: true);
        Box("board", new Vector3(10f, 0f, 0f), Vector3.One, layer: 15);
        Box("marker", new Vector3(15f, 0f, 0f), Vector3.One, layer: 9);
        var from = Vector3.Zero;
        var to = new Vector3(20f, 0f, 0f);

        // The sensor is nearer but is a trigger, so the plain cast passes it and stops at the
        // board's face at 9.5.
        Assert.True(Physics.Linecast(from, to, out var solid));
        Assert.Equal("board", solid.GameObject!.Name);
        Assert.Equal(new Vector3(9.5f, 0f, 0f), solid.Point);
        Assert.Equal(-Vector3.UnitX, solid.Normal);
        Assert.Equal(9.5f, solid.Distance, 1e-4f);

        Assert.True(Physics.Linecast(from, to, out var sensed, hitTriggers: true));
        Assert.Equal("sensor", sensed.GameObject!.Name);

        // The mask admits just layer 9, so the two nearer boxes are passed over.
        Assert.True(Physics.Linecast(from, to, out var masked, LayerMask.Of(9), hitTriggers: true));
        Assert.Equal("marker", masked.GameObject!.Name);
        // Layer 11 holds nothing but the trigger, and being named in the mask does not make a
        // trigger count.
        Assert.False(Physics.Linecast(from, to, out _, LayerMask.Of(11)));
        Assert.False(Physics.Linecast(from, new Vector3(9f, 0f, 0f), out _), "the line stops short of the board");
        Assert.True(Physics.Raycast(new Vector3(20f, 0f, 0f), -Vector3.UnitX, out var back));
        Assert.Equal("marker", back.GameObject!.Name);
    }

    [Fact]
    public void Casts_meet_spheres_capsules_and_rotated_boxes()
    {
        EngineRuntime.Reset();
        var sphere = new GameObject("sphere");
        sphere.Transform.Position = new Vector3(0f, 0f, 10f);
        sphere.AddComponent<SphereCollider>().Radius = 1f;
        var capsule = new GameObject("capsule");
        capsule.Transform.Position = new Vector3(5f, 0f, 10f);
        // Left at its defaults, which the distances below depend on: radius 0.5 and total height
        // 2, so the round caps begin at y = 0.5 and end at 1.
        capsule.AddComponent<CapsuleCollider>();
        var diamond = Box("diamond", new Vector3(-5f, 0f, 10f), Vector3.One);
        // The box is turned after its collider was added, so the cast has to use the current
        // rotation.
        diamond.Transform.EulerAngles = new Vector3(0f, 45f, 0f);

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.UnitZ, out var s));
        Assert.Equal(9f, s.Distance, 1e-3f);
        Assert.True(Physics.Raycast(new Vector3(5f, 0.4f, 0f), Vector3.UnitZ, out var c));
        Assert.Equal(9.5f, c.Distance, 1e-3f);
        Assert.Equal(-Vector3.UnitZ, c.Normal);
        Assert.True(Physics.Raycast(new Vector3(5f, 0.9f, 0f), Vector3.UnitZ, out var cap));
        // At y = 0.9 the ray is 0.4 above the cap's centre, so it meets the surface √(0.25 - 0.16)
        // = 0.3 in front of the axis, at 9.7.
        Assert.Equal(9.7f, cap.Distance, 1e-3f);
        Assert.True(cap.Normal.Y > 0f, "above the rod the ray meets the round cap");
        Assert.False(Physics.Raycast(new Vector3(5f, 1.01f, 0f), Vector3.UnitZ, out _));
        Assert.True(Physics.Raycast(new Vector3(-5f, 0f, 0f), Vector3.UnitZ, out var d));
        // A corner faces the ray, half a diagonal or about 0.707 in front of the centre. For the
        // same reason the ray 0.8 to the side misses.
        Assert.Equal(10f - MathF.Sqrt(0.5f), d.Distance, 1e-3f);
        Assert.False(Physics.Raycast(new Vector3(-5.8f, 0f, 0f), Vector3.UnitZ, out _));
    }

    [Fact]
    public void Same_steps_give_the_same_result_and_paused_time_stands_still()
    {
        // Builds the same scene from scratch on every call, so time scale is the one thing that
        // differs between runs.
        Vector3 Simulate(float timeScale)
        {
            var runtime = EngineRuntime.Reset();
            Time.TimeScale = timeScale;
            Ground(new PhysicsMaterial(0.5f, 0.3f));
            Box("board", new Vector3(6f, 1f, 0f), new Vector3(0.5f, 2f, 3f));
            var (body, _) = Ball(new Vector3(0f, 1f, 0f), 0.2f);
            body.Velocity = new Vector3(9f, 1f, 0.5f);
            body.Drag = 0.1f;
            runtime.Run(180, Dt);
            return body.Position;
        }

        var first = Simulate(1f);
        // Exact equality, without tolerance: the result may not depend on the clock or on anything
        // left over from the run before.
        Assert.Equal(first, Simulate(1f));
        Assert.True(first.X < 6f, "the ball stays in front of the board");
        // At scale 0 the 180 steps leave the ball where it began, in spite of its velocity and
        // gravity.
        Assert.Equal(new Vector3(0f, 1f, 0f), Simulate(0f));
    }

    /// <summary>
    /// The rest heights follow from the default sizes: half a unit for sphere and box, half the
    /// height of 2 for the capsule.
    /// </summary>
    [Theory]
    [InlineData("sphere", 0.5f)]
    [InlineData("box", 0.5f)]
    [InlineData("capsule", 1f)]
    public void Every_shape_on_a_body_comes_to_rest_on_the_ground(string shape, float restHeight)
    {
        var runtime = EngineRuntime.Reset();
        Ground();
        var go = new GameObject(shape);
        go.Transform.Position = new Vector3(0f, 4f, 0f);
        Collider collider = shape switch
        {
            "sphere" => go.AddComponent<SphereCollider>(),
            "box" => go.AddComponent<BoxCollider>(),
            _ => go.AddComponent<CapsuleCollider>(),
        };
        // The log is added before the body here, the reverse of Ball, so contacts must not depend
        // on that order.
        var log = go.AddComponent<ContactLog>();
        var body = go.AddComponent<Rigidbody>();

        runtime.Run(180, Dt);

        Assert.Equal(restHeight, body.Position.Y, 0.02f);
        Assert.Equal(new[] { "enter ground" }, log.Events);
        // Self is the receiver's own collider, whereas Collider is the one it met.
        Assert.Equal(collider, log.Enters[0].Self);
    }

    [Fact]
    public void Ignored_layers_pass_through_each_other()
    {
        var runtime = EngineRuntime.Reset();
        Ground().GameObject.Layer = 10;
        var (body, log) = Ball(new Vector3(0f, 2f, 0f));
        body.GameObject.Layer = 9;
        Physics.IgnoreLayerCollision(9, 10);

        runtime.Run(60, Dt);

        Assert.Empty(log.Events);
        // Free fall for one second covers about 4.9 units, taking the ball from 2 to about -2.9,
        // well below the plane.
        Assert.True(body.Position.Y < -1f);
    }

    [Fact]
    public void Removed_obstacle_ends_the_contact_and_kinematic_bodies_stay_put()
    {
        var runtime = EngineRuntime.Reset();
        var ground = Ground();
        // The ball starts 0.1 above its resting height, so it lands after about 9 of the 30 steps.
        var (body, log) = Ball(new Vector3(0f, 0.6f, 0f));
        var still = Ball(new Vector3(3f, 5f, 0f)).Body;
        // A kinematic body follows neither gravity nor its own velocity, so it must stay exactly
        // where it was placed.
        still.IsKinematic = true;
        still.Velocity = Vector3.One;
        runtime.Run(30, Dt);
        Assert.Equal(new[] { "enter ground" }, log.Events);

        EngineObject.Destroy(ground.GameObject);
        runtime.Run(2, Dt);

        // The exit still has to come, and still name "ground", although the ground object has been
        // destroyed.
        Assert.Equal(new[] { "enter ground", "exit ground" }, log.Events);
        Assert.Equal(new Vector3(3f, 5f, 0f), still.Position);
    }
}
