/*
 * Checks how the player controller turns look input into a clamped, level rotation, and how it
 * hands shoot input to the equipped weapon. Some tests call the static ClampedRotation directly.
 * The others set input on an AimingRig, run frames on its host and read back yaw, weapon requests
 * or camera state. Look input counts only while aiming, so those tests call Aim before Look, and
 * input stays in force until it is set again.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Game.Tests.Core;
using Grast.Code.Utils;
using Grast.Controllers;
using Grast.Systems;
using Grast.Utils;

namespace Game.Tests.Minigame.Weapons;

[Collection(ProcessWideStateCollection.Name)]
public sealed class PlayerControllerTests : IDisposable
{
    private readonly AimingRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The input's x is added to the yaw and its y is subtracted from the pitch, after both are
    /// read as signed angles. So 350 with −25 gives −10 − 25 = −35, clamped to −30, and pitch 10
    /// with y −10 gives 20, clamped to 15.
    /// </summary>
    public static TheoryData<float, float, float, float, float, float> ClampCases => new()
    {
        // start yaw, start pitch, input x, input y, expected yaw, expected pitch
        { 25f, 0f, 10f, 0f, 30f, 0f },    // turned past the limit stops at it
        { 350f, 0f, 0f, 0f, -10f, 0f },   // 350 is read as −10, inside the limits
        { 350f, 0f, -25f, 0f, -30f, 0f }, // … and clamped from there on the left
        { 0f, 0f, 0f, 30f, 0f, -20f },    // looking up stops at the upper pitch limit
        { 0f, 10f, 0f, -10f, 0f, 15f },   // looking down stops at the lower one
    };

    [Theory]
    [MemberData(nameof(ClampCases))]
    public void The_turned_rotation_reads_pitch_and_yaw_signed_and_clamps_them_to_the_limits(float yaw, float pitch, float x, float y, float expectedYaw, float expectedPitch)
    {
        var result = PlayerController.ClampedRotation(new Vector2(x, y), Quat.Euler(pitch, yaw, 0f), new MinMax(-20f, 15f), new MinMax(-30f, 30f));

        var euler = Quat.ToEuler(result);
        // The angles are made signed before the comparison, as an Euler angle may come back as 350
        // where −10 is expected.
        Assert.Equal(expectedYaw, AimingRig.Signed(euler.Y), 3);
        Assert.Equal(expectedPitch, AimingRig.Signed(euler.X), 3);
    }

    [Fact]
    public void A_rolled_rig_comes_out_level()
    {
        // The yaw of 10 + 5 stays well inside ±60, so clamping plays no part and only the roll of
        // 25 has to disappear.
        var result = PlayerController.ClampedRotation(new Vector2(5f, 0f), Quat.Euler(0f, 10f, 25f), new MinMax(-20f, 15f), new MinMax(-60f, 60f));

        Assert.Equal(0f, AimingRig.Signed(Quat.ToEuler(result).Z), 3);
    }

    /// <summary>
    /// With inertia 30 each step is half the one before, since a frame of 1/60 s loses 30 × 1/60 =
    /// 0.5 of the speed: 1, then +0.5, +0.25, +0.125. With inertia 0 nothing is lost and the view
    /// keeps turning by 1 per frame.
    /// </summary>
    [Theory]
    [InlineData(30f, new[] { 1f, 1.5f, 1.75f, 1.875f })]
    [InlineData(0f, new[] { 1f, 2f, 3f, 4f })]
    public void After_release_the_look_keeps_turning_and_slows_by_the_inertia(float inertia, float[] yaws)
    {
        var looks = 0;
        GameplayDependencies.GetSignal<LookActionTriggeredSignal>().AddListener(() => looks++);
        rig.Aim(sensitivity: 1f, inertia: inertia);

        rig.Look(new Vector2(1f, 0f));
        rig.Host.RunFrame();
        Assert.True(rig.Player.IsLookActionTriggered());
        // Releasing comes after the first frame, so the first yaw in the list is the driven turn
        // and the later ones are pure coasting.
        rig.Look(Vector2.Zero);
        var seen = new List<float> { rig.Yaw };
        for (var i = 1; i < yaws.Length; i++)
        {
            rig.Host.RunFrame();
            seen.Add(rig.Yaw);
        }

        Assert.Equal(yaws, seen.Select(y => MathF.Round(y, 3)));
        // Coasting doesn't count as looking: the signal fires for the one frame with input and
        // stays silent afterwards.
        Assert.Equal(1, looks);
        Assert.False(rig.Player.IsLookActionTriggered());
    }

    [Theory]
    [InlineData(0.2)] // 25 × 0.2 = 5: unclamped, the view would swing back four times the last step
    [InlineData(1.0)] // a one-second hitch
    public void A_long_frame_after_release_stops_the_view_and_never_turns_it_back(double frameSeconds)
    {
        rig.Aim(sensitivity: 1f, inertia: 25f);
        rig.Look(new Vector2(1f, 0f));
        rig.Host.RunFrame();
        rig.Look(Vector2.Zero);
        var released = rig.Yaw;

        rig.Host.RunFrame(frameSeconds);
        // The extra frames at normal length show that the speed is really gone and not just
        // skipped during the long frame.
        rig.Host.RunFrames(3);

        Assert.Equal(released, rig.Yaw, 3);
    }

    [Fact]
    public void The_frame_update_turns_a_rig_at_yaw_25_no_further_than_its_limit()
    {
        rig.Player.angleY = new MinMax(-30f, 30f);
        rig.SetYaw(25f);
        rig.Aim();

        rig.Look(new Vector2(10f, 0f));
        rig.Host.RunFrame();

        Assert.Equal(30f, rig.Yaw, 3);
        // The limit applies to the rotation only; the stored input keeps the full 10 that was
        // asked for.
        Assert.Equal(10f, PlayerController.Input.X, 3);
    }

    [Theory]
    [InlineData(1f, 2f)]
    [InlineData(2f, 1f)]
    [InlineData(4f, 0.5f)]
    public void A_longer_focal_length_turns_more_slowly(float zoom, float expectedYaw)
    {
        rig.Aim(sensitivity: 2f);
        // The zoom is applied after aiming has begun, so the base focal length stays as it was.
        // The turn is 2 ÷ zoom: a zoom of 4 gives 0.5.
        rig.Camera.FocalLength *= zoom;

        rig.Look(new Vector2(1f, 0f));
        rig.Host.RunFrame();

        Assert.Equal(expectedYaw, rig.Yaw, 3);
    }

    [Fact]
    public void Without_aiming_look_input_does_nothing_but_the_aim_assist_scales_it_while_aiming()
    {
        rig.Look(new Vector2(5f, 0f));
        rig.Host.RunFrame();
        Assert.Equal(0f, rig.Yaw, 3);

        rig.Aim();
        // The assist is set after Aim because StartAiming puts the multiplier back to 1. The turn
        // is then 5.1 × 0.5 = 2.55.
        rig.Player.UpdateAimAssist(0.5f);
        rig.Look(new Vector2(5.1f, 0f));
        rig.Host.RunFrame();
        Assert.Equal(2.55f, rig.Yaw, 3);

        // Starting to aim again resets the assist.
        rig.Player.StartAiming();
        Assert.Equal(1f, rig.Player.AimAssistMultiplier);
    }

    [Fact]
    public void Held_shoot_reaches_the_weapon_every_frame_even_when_not_aiming_and_goes_to_the_old_weapon_until_a_new_one()
    {
        // Before the first weapon the input has nowhere to go.
        rig.Shoot(true);
        rig.Host.RunFrames(2);

        var old = new SceneObject("Old").AddComponent<ShotCountingWeapon>();
        rig.Player.EquipWeapon(old);
        rig.Host.RunFrames(3);
        // Three held frames give three requests, but nothing is fired because the rig isn't
        // aiming.
        Assert.Equal((3, 0), (old.Requests, old.Fired));

        rig.Player.UnequipWeapon(old);
        rig.Host.RunFrames(2);
        // Unequipping doesn't detach the weapon from the input, so two more frames raise its count
        // from 3 to 5.
        Assert.Equal(5, old.Requests);

        var next = new SceneObject("Next").AddComponent<ShotCountingWeapon>();
        rig.Player.EquipWeapon(next);
        rig.Host.RunFrames(2);
        rig.Shoot(false);
        rig.Host.RunFrames(2);
        // The new weapon gets the two held frames and nothing after the release, while the old one
        // stays at 5.
        Assert.Equal((5, 2), (old.Requests, next.Requests));
    }

    [Fact]
    public void Putting_a_weapon_away_places_the_transition_camera_at_the_location_camera()
    {
        // Position, yaw and field of view are all moved to distinctive values, so a transition
        // camera that was never placed would not match by chance.
        rig.Player.Transform.Position = new Vector3(1f, 1.6f, 0f);
        rig.SetYaw(20f);
        rig.Camera.FieldOfView = 35f;

        rig.Player.UnequipWeapon(new SceneObject("Gun").AddComponent<ShotCountingWeapon>());

        Assert.Equal(rig.Camera.Transform.Position, rig.Transition.Transform.Position);
        Assert.True(Quat.ApproximatelyEqual(rig.Camera.Transform.Rotation, rig.Transition.Transform.Rotation));
        Assert.Equal(35f, rig.Transition.FieldOfView, 3);
    }

    [Fact]
    public void Hiding_then_showing_the_weapon_restores_the_culling_mask()
    {
        // The mask holds two unrelated layers besides the weapon's, to show that hiding clears
        // just the weapon's bit. Single throws unless exactly one layer has that name.
        var mask = new LayerMask((1 << 0) | (1 << 8) | (1 << TagsAndLayers.GameLayers.Single(l => l.Name == "Weapon").Layer));
        rig.Camera.CullingMask = mask;

        rig.Player.ChangeWeaponVisibility(false);
        Assert.Equal((1 << 0) | (1 << 8), rig.Camera.CullingMask.Value);
        Assert.False(rig.Player.IsWeaponVisible);

        rig.Player.ChangeWeaponVisibility(true);
        Assert.Equal(mask, rig.Camera.CullingMask);
    }

    [Fact]
    public void The_animated_turn_takes_the_short_way_round_and_completes_with_the_tween()
    {
        rig.SetYaw(170f);
        var turn = rig.Player.AnimateLocalRotation(Quat.Euler(0f, -170f, 0f), 0.5f);

        var yaws = new List<float>();
        // The stop condition doubles as the sampler, recording the yaw each time it is evaluated
        // until the turn completes.
        rig.Host.RunUntil(() =>
        {
            yaws.Add(rig.Yaw);
            return turn.IsCompleted;
        }, 60);

        // From 170 to −170 the short way is 20 degrees through 180, where the absolute yaw never
        // drops below 170. The long way would pass through 0. The 0.1 allows for rounding.
        Assert.All(yaws, y => Assert.True(MathF.Abs(y) >= 169.9f, $"yaw {y} went the long way"));
        Assert.Equal(-170f, rig.Yaw, 2);
    }

    [Fact]
    public void Disabling_removes_the_device_and_disables_the_actions_and_enabling_adds_a_device_again()
    {
        // The device is kept in a local because the static current is cleared on disabling and
        // holds a different instance after enabling.
        var device = rig.Device;
        rig.Player.Enabled = false;

        Assert.False(device.IsAdded);
        Assert.Null(QOLTVirtualDevice.current);
        Assert.False(rig.Player.lookAction!.Enabled);
        Assert.False(rig.Player.shootAction!.Enabled);

        rig.Player.Enabled = true;
        Assert.NotNull(QOLTVirtualDevice.current);
        Assert.NotSame(device, QOLTVirtualDevice.current);
        Assert.True(rig.Player.lookAction.Enabled && rig.Player.shootAction.Enabled);
    }
}
