/*
 * Exercises small scene components one at a time in a stepped world, where 60 frames make a
 * second. The usual pattern is to build an object, set the component's fields, step or toggle the
 * object, and read the result. Where a component acts on being enabled, the object is kept
 * inactive until its fields are set. Game mode and gravity are static, so tests that depend on
 * them set them first, and Cleanup resets the mode.
 */
using System.Numerics;
using Vexholm.Engine.Core;
using Vexholm.Engine.Physics;
using Vexholm.Engine.Rendering;
using Vexholm.Engine.UI;
using Vexholm.Game.Data.Hub;
using Vexholm.Game.Frame.Bundles;
using Vexholm.Game.Gameplay.Scene;
using Vexholm.Game.Match.Orchestrator;

namespace Vexholm.Tests.Game.Gameplay.Scene;

public class SceneComponentTests : GameplayWorld
{
    protected override void Cleanup() => VXDataHandler.gameMode = EGameMode.NONE;

    [Fact]
    public void An_effect_that_only_switches_off_can_show_again_and_counts_its_life_anew()
    {
        var effect = new GameObject("Effect").AddComponent<VXDestroyAfterSeconds>();
        effect.onlyDeactivate = true;

        // The life left at its default is one second, so 61 frames just pass it.
        Step(61);
        Assert.False(effect.GameObject.ActiveSelf);
        Assert.False(effect.IsDestroyed);

        effect.GameObject.SetActive(true);
        // 30 frames prove the count began again on activation; a count carried over would have
        // switched the effect off already.
        Step(30);
        Assert.True(effect.GameObject.ActiveSelf);
        Step(31);
        Assert.False(effect.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_effect_that_does_not_only_switch_off_is_destroyed_after_its_life()
    {
        var obj = new GameObject("Effect");
        // Adding the component to an inactive object lets the half second be set before its life
        // begins to count.
        obj.SetActive(false);
        var effect = obj.AddComponent<VXDestroyAfterSeconds>();
        effect.lifeTimeInSecs = 0.5f;
        obj.SetActive(true);

        Step(29);
        Assert.False(effect.IsDestroyed);
        Step(2);

        Assert.True(effect.IsDestroyed);
    }

    /// <summary>
    /// The rows fit z = 20 - 240 * value, so a rising value moves the arrow towards negative Z
    /// while X stays at -4.6.
    /// </summary>
    [Theory]
    [InlineData(0f, 20f)]
    [InlineData(0.5f, -100f)]
    [InlineData(1f, -220f)]
    public void The_accuracy_arrow_slides_along_the_pitch_with_the_meter(float value, float z)
    {
        var arrow = new GameObject("Arrow").AddComponent<VX3DArrowHandler>();
        Step();

        arrow.AdjustToNewPosition(value);

        Assert.Equal(new Vector3(-4.6f, 0f, z), arrow.Transform.LocalPosition);
    }

    [Fact]
    public void The_stumps_fade_from_full_to_clear_over_two_and_a_half_seconds()
    {
        var stumps = new GameObject("Stumps");
        var fade = stumps.AddComponent<VXFadeOutObject>();
        fade.stumpShader = stumps.AddComponent<PrimitiveRenderer>();

        fade.StartFade();
        // Alpha reads 0 straight after the call; the fade values appear only as frames run. One
        // second in, it is 1 - 1 / 2.5 = 0.6.
        Assert.Equal(0f, fade.stumpShader.Color.A);
        Step(60);
        Assert.Equal(0.6f, fade.stumpShader.Color.A, 2);
        // 160 frames in all pass the 2.5 seconds (150 frames), so the fade has ended and alpha
        // rests at 0.
        Step(100);
        Assert.Equal(new Color(0.44f, 0.44f, 0.44f, 0f), fade.stumpShader.Color);
    }

    [Fact]
    public void The_crowd_steps_through_its_frames_row_by_row()
    {
        var crowd = new GameObject("Crowd");
        crowd.AddComponent<PrimitiveRenderer>();
        var animation = crowd.AddComponent<VXUVAnimation>();
        (animation.textureMatrix, animation.minStartDelay, animation.maxStartDelay, animation.animateCrowd) = (new Vector2(2f, 2f), 0f, 0f, true);

        var seen = new List<Vector2>();
        for (int i = 0; i < 40; i++)
        {
            Step();
            // One crowd frame can last several steps, so only changes of offset are recorded.
            if (seen.Count == 0 || seen[^1] != animation.mainTextureOffset)
            {
                seen.Add(animation.mainTextureOffset);
            }
        }

        // A 2 by 2 sheet has steps of 0.5. X moves through the columns first, then Y goes down by
        // 0.5 for the next row, and after the fourth frame the offset returns to the start.
        Assert.Equal(new[] { new Vector2(0f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(0f, 0f) }, seen.Take(5));
        Assert.True(animation.animate);
    }

    [Fact]
    public void A_crowd_sheet_without_frames_stays_still_instead_of_hanging_the_frame()
    {
        var crowd = new GameObject("Crowd");
        crowd.AddComponent<PrimitiveRenderer>();
        var animation = crowd.AddComponent<VXUVAnimation>();
        (animation.textureMatrix, animation.minStartDelay, animation.maxStartDelay, animation.animateCrowd) = (new Vector2(0f, 3f), 0f, 0f, true);

        Step(10);

        Assert.False(animation.animate);
        Assert.Single(Warnings, w => w.Contains("no frames"));
    }

    [Fact]
    public void A_spinner_turns_about_its_axis_at_its_speed_and_a_follower_keeps_to_its_target()
    {
        var spinner = new GameObject("Spinner").AddComponent<VXRotationOnAxis>();
        var target = new GameObject("Target");
        var follower = new GameObject("Follower").AddComponent<VXMimicTransform>();
        follower.targetTransform = target.Transform;
        target.Transform.Position = new Vector3(3f, 1f, -2f);

        Step(30);

        // Half a second gives 60 degrees, so the default speed is 120 degrees a second about Y.
        Assert.Equal(60f, spinner.Transform.LocalEulerAngles.Y, 1);
        Assert.Equal(target.Transform.Position, follower.Transform.Position);
    }

    [Fact]
    public void The_test_ball_is_thrown_at_the_speed_that_lands_on_its_target()
    {
        var ball = new GameObject("BallTest");
        ball.SetActive(false);
        var test = ball.AddComponent<BallTest>();
        test.rigidbody = ball.AddComponent<Rigidbody>();
        test.startPos = new GameObject("Start").Transform;
        test.sixPos = new GameObject("Six").Transform;
        test.sixPos.Position = new Vector3(0f, 0f, 20f);
        // Gravity is global and enters the launch speed, so it is set to the same 9.81 the check
        // below uses.
        Physics.Gravity = new Vector3(0f, -9.81f, 0f);

        test.LaunchProjectile(20f, 1f);

        var v = test.rigidbody.Velocity;
        // Start and target are at the same height, so the flight lasts twice the time to the top,
        // 2 * vy / g. Forward speed times that must cover the 20 units.
        float flightTime = 2f * v.Y / 9.81f;
        Assert.Equal(20f, v.Z * flightTime, 2);
        Assert.Equal(MathF.Tan(20f * MathF.PI / 180f), v.Y / v.Z, 4);
    }

    [Fact]
    public void A_cut_scene_effect_comes_from_the_matchs_hit_effects_and_goes_at_the_end()
    {
        var references = new GameObject("Refs").AddComponent<VXAssetBundleReferences>();
        references.hitEffects.Add(new ObjectTemplate("BatHit", parent => new GameObject("BatHit(Clone)", parent)));
        // The handler must hold the references before the loader wakes, since the effect is found
        // through them.
        new GameObject("Orchestrator").AddComponent<VXGameModeHandler>().vxAssetBundleRefs = references;
        var holder = new GameObject("Holder");
        holder.SetActive(false);
        var loader = holder.AddComponent<ResourceLoaderWhenActive>();
        // The last part of the path, BatHit, is what matches the template's name.
        loader.resourcePath = "Prefabs/Hit/BatHit";

        holder.SetActive(true);
        var effect = holder.Transform.GetChild(0).GameObject;
        holder.SetActive(false);
        // Switching on a second time must reuse the effect already loaded, so the holder still has
        // one child.
        holder.SetActive(true);

        Assert.Equal(("BatHit(Clone)", 1), (effect.Name, holder.Transform.ChildCount));
        Assert.Equal(Vector3.Zero, effect.Transform.LocalPosition);
        loader.OnTimelineEnded();
        Assert.True(effect.IsDestroyed);

        loader.resourcePath = "Prefabs/Hit/Missing";
        holder.SetActive(false);
        holder.SetActive(true);
        Assert.Contains(Warnings, w => w.Contains("\"Missing\""));
    }

    /// <summary>
    /// Removal needs both an online match and layer 10; the other rows break one condition each and
    /// keep the canvas.
    /// </summary>
    [Theory]
    [InlineData(EGameMode.PVP, 10, true)]
    [InlineData(EGameMode.PVP, 9, false)]
    [InlineData(EGameMode.BOT, 10, false)]
    public void The_opponents_wicket_marker_in_an_online_match_shows_no_hit_clue(EGameMode mode, int layer, bool removed)
    {
        VXDataHandler.gameMode = mode;
        new GameObject("Orchestrator").AddComponent<VXGameModeHandler>();
        var wicket = new GameObject("Wicket") { Layer = layer };
        var clue = new GameObject("Canvas", wicket.Transform, ui: true);
        var canvas = clue.AddComponent<Canvas>();
        wicket.AddComponent<VXPlayerWicketPosition>();

        Step();

        Assert.Equal(removed, canvas.IsDestroyed);
    }

    [Fact]
    public void A_trail_switched_off_forgets_where_it_was()
    {
        var ball = new GameObject("Ball");
        var trail = ball.AddComponent<TrailRenderer>();
        ball.AddComponent<VXTrailCleaner>();
        // The trail needs movement over several frames to gather points, otherwise the empty check
        // at the end would prove nothing.
        for (int i = 0; i < 5; i++)
        {
            ball.Transform.Position += Vector3.UnitZ;
            Step();
        }
        Assert.NotEmpty(trail.Points);

        ball.SetActive(false);

        Assert.Empty(trail.Points);
    }

    [Fact]
    public void A_named_array_label_lists_the_members_of_its_enumeration()
    {
        // The names follow the order of the enumeration's values, and NONE is listed like the
        // others.
        Assert.Equal(new[] { "LEFT", "CENTER", "RIGHT", "NONE" }, new VXEnumNamedArray(typeof(Vexholm.Game.Gameplay.Shots.UserInputLCR)).names);
    }
}
