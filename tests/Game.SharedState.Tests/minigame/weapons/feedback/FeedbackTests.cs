/*
 * Covers what the player sees and feels around a shot: damage numbers, crosshair looks, recoil,
 * weapon cameras, sway and the danger camera. Each test builds a small scene with the static
 * helpers, drives it by direct calls or a signal, and lets the test host advance time before
 * reading poses, lenses or active flags. Time scale and gameplay dependencies are static, which is
 * why Dispose resets them and the class runs in the process-wide collection.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;
using Engine.Timing;
using Engine.UI.Widgets;
using Game.Tests.Core;
using Grast.Controllers;
using Grast.Systems;
using Grast.Utils;
using Grast.Views;

namespace Game.Tests.Minigame.Weapons.Feedback;

[Collection(ProcessWideStateCollection.Name)]
public sealed class FeedbackTests : IDisposable
{
    private const float Tolerance = 1e-4f;
    private readonly TestHost host = new();

    public FeedbackTests() => host.RunFrames(2);

    public void Dispose()
    {
        // One test slows time down; without this reset the next test in the process would inherit
        // the slow scale.
        Time.TimeScale = 1f;
        GameplayDependencies.Clear();
        host.Dispose();
    }

    /// <summary>A switch with <paramref name="states"/> and no looks, enough to read which state it is in.</summary>
    internal static GrastStateSwitch Switch(SceneObject holder, params string[] states)
    {
        var looks = holder.AddComponent<GrastStateSwitch>();
        foreach (var state in states)
        {
            looks.RawData.AllStates.Add(state);
        }

        looks.RawData.IsNewVersion = true;
        return looks;
    }

    /// <summary>
    /// Exact halves go to the even neighbour, so 2.5 shows 2 while 3.5 shows 4; rounding away from
    /// zero would fail the first case.
    /// </summary>
    [Theory]
    [InlineData(2.5f, "2")]
    [InlineData(3.5f, "4")]
    [InlineData(12.49f, "12")]
    [InlineData(0f, "0")]
    public void TheDamageNumberRoundsHalvesToEven(float damage, string shown)
    {
        var (indicator, _) = RentIndicator(new Pool());

        indicator.Setup(damage, origin: null);

        Assert.Equal(shown, indicator.damageText!.Value);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.2f)] // slow motion: 550 ms of game time is 2.75 s of real time
    public void TheDamageNumberGoesBackToItsPoolAfter550MillisecondsOfGameTime(float timeScale)
    {
        var pool = new Pool();
        var (indicator, template) = RentIndicator(pool);
        Time.TimeScale = timeScale;
        indicator.Setup(10f, origin: null);

        // The checks bracket the 550 ms: 500 ms of game time leaves the number visible and 600 ms
        // does not. At a scale of 0.2 these are 2.5 s and 3 s of host time, so a wait on real time
        // would fail here.
        host.RunFor(0.5 / timeScale);
        Assert.True(indicator.SceneObject.ActiveSelf);

        host.RunFor(0.1 / timeScale);
        Assert.False(indicator.SceneObject.ActiveSelf);

        // Released, so the next rental reuses it.
        Assert.Same(indicator, pool.Rent<DamageIndicator>(template, parent: null));
    }

    /// <summary>
    /// The object is destroyed while its 550 ms wait is pending. Running a full second passes the
    /// point where the wait would have ended, so a late touch of the destroyed object would have
    /// shown up in the log.
    /// </summary>
    [Fact]
    public void ADestroyedDamageNumberEndsItsWaitQuietly()
    {
        var (indicator, _) = RentIndicator(new Pool());
        indicator.Setup(10f, origin: null);

        EngineObject.Destroy(indicator.SceneObject);
        host.RunFor(1.0);

        Assert.DoesNotContain(host.Log.Entries, e => e.Level >= Engine.Logging.LogLevel.Warn);
    }

    /// <summary>
    /// A weak point wins over a prey when both flags are set, and neither flag gives the look over
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(false, false, CrosshairBehavior.CROSSHAIR_OVER_NOTHING)]
    [InlineData(false, true, CrosshairBehavior.CROSSHAIR_OVER_PREY)]
    [InlineData(true, false, CrosshairBehavior.CROSSHAIR_OVER_WEAKPOINT)]
    [InlineData(true, true, CrosshairBehavior.CROSSHAIR_OVER_WEAKPOINT)]
    public void TheCrosshairLookFollowsTheAimFromCreationToDestruction(bool weakPoint, bool prey, string look)
    {
        var signal = GameplayDependencies.GetSignal<AimInfoUpdateSignal>();
        var holder = new SceneObject("Crosshair");
        var crosshair = holder.AddComponent<CrosshairBehavior>();
        crosshair.stateSwitch = Switch(holder, CrosshairBehavior.CROSSHAIR_OVER_NOTHING, CrosshairBehavior.CROSSHAIR_OVER_PREY, CrosshairBehavior.CROSSHAIR_OVER_WEAKPOINT);

        // Hidden (the weapon is not aiming) it still follows.
        crosshair.Hide();
        signal.Dispatch(new AimInfo(null, weakPoint, false, prey, false, true, 5f));
        Assert.Equal(look, crosshair.stateSwitch.CurrentState);

        EngineObject.Destroy(holder);
        host.RunFrame();
        // A default AimInfo has neither flag set and would switch a listening crosshair to the
        // look over nothing. In the prey and weak point cases the unchanged look therefore proves
        // that the listener went away with the object.
        signal.Dispatch(default);
        Assert.Equal(look, crosshair.stateSwitch.CurrentState);
    }

    /// <summary>
    /// The pivot jumps within Impulse itself, while the lens is read only after a frame. The
    /// recovery lasts the 0.25 s passed in, so both are at rest after 0.3 s.
    /// </summary>
    [Fact]
    public void OneKickRecoversToTheRestPoseAndLens()
    {
        var (recoil, camera) = Recoil();
        recoil.Impulse(0.25f);

        Assert.Equal(new Vector3(0f, 0.1f, 0f), recoil.pivot!.LocalPosition);
        host.RunFrame();
        Assert.True(camera.FieldOfView > 60f);

        host.RunFor(0.3);

        Assert.False(recoil.IsRecovering);
        AssertNear(Vector3.Zero, recoil.pivot.LocalPosition);
        AssertNear(Quaternion.Identity, recoil.pivot.LocalRotation);
        Assert.Equal(60f, camera.FieldOfView, Tolerance);
    }

    [Fact]
    public void ASecondKickStacksAndRecoversToTheFirstKicksRest()
    {
        var (recoil, camera) = Recoil();
        recoil.Impulse(0.5f);
        host.RunFor(0.1);
        var reached = recoil.pivot!.LocalPosition;
        // With the linear curve, 0.1 s of a 0.5 s recovery covers a fifth of the way, leaving the
        // pivot near 0.08. The bounds only make sure that it is between kick and rest.
        Assert.InRange(reached.Y, 0.001f, 0.099f);

        recoil.Impulse(0.5f);

        // The second kick adds to the pose reached, not to the rest pose.
        AssertNear(reached + new Vector3(0f, 0.1f, 0f), recoil.pivot.LocalPosition);
        host.RunFor(0.25);
        // The second kick has a 0.5 s recovery of its own: still running after 0.25 s, over after
        // 0.55 s.
        Assert.True(recoil.IsRecovering);
        host.RunFor(0.3);

        // Back to where the first kick found it, lens included (the kicked lens never became the rest one).
        Assert.False(recoil.IsRecovering);
        AssertNear(Vector3.Zero, recoil.pivot.LocalPosition);
        AssertNear(Quaternion.Identity, recoil.pivot.LocalRotation);
        Assert.Equal(60f, camera.FieldOfView, Tolerance);
    }

    /// <summary>
    /// The duration is the seconds per round, capped at 0.5, so a slow weapon with 2 s per round
    /// still recovers in half a second. The runs stop 0.05 s before and 0.02 s after that moment.
    /// </summary>
    [Theory]
    [InlineData(0.2f, 0.2f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(2f, 0.5f)]
    public void TheRecoveryNeverOutlastsTheMaximum(float secondsPerRound, float recovery)
    {
        var (recoil, _) = Recoil();
        Assert.Equal(recovery, recoil.GetDuration(secondsPerRound));

        recoil.Impulse(secondsPerRound);
        host.RunFor(recovery - 0.05);
        Assert.True(recoil.IsRecovering);
        host.RunFor(0.07);
        Assert.False(recoil.IsRecovering);
    }

    /// <summary>
    /// Half of the 0.5 s recovery falls on the middle key, where progress is 1.5. The pivot is then
    /// at about 0.1 × (1 - 1.5) = -0.05, below its rest, so the blend between kick and rest must
    /// not be clamped at 1.
    /// </summary>
    [Fact]
    public void ACurvePastOneOvershootsTheRestPose()
    {
        var (recoil, camera) = Recoil(new AnimationCurve(new Keyframe(0f, 0f), new Keyframe(0.5f, 1.5f), new Keyframe(1f, 1f)));
        recoil.Impulse(0.5f);

        host.RunFor(0.25);

        Assert.True(recoil.pivot!.LocalPosition.Y < -0.02f, $"at {recoil.pivot.LocalPosition}");
        Assert.True(camera.FieldOfView < 59f, $"lens at {camera.FieldOfView}");

        // Turned past the rest: the kick pitched up (negative about x), the overshoot pitches down.
        Assert.True(Vector3.Transform(Vector3.UnitZ, recoil.pivot.LocalRotation).Y < -0.01f);
    }

    /// <summary>
    /// Two cameras share the Zoom state: both turn on and the later one in the list becomes
    /// Current. Focus has no camera, so all are switched off while Current keeps its last value.
    /// </summary>
    [Fact]
    public void SetStateTurnsOnEveryMatchAndKeepsCurrentWhenNoneMatches()
    {
        var root = new SceneObject("Weapon");
        var cameras = root.AddComponent<WeaponCameras>();
        var normal = Camera(root, "Normal");
        var zoomA = Camera(root, "ZoomA");
        var zoomB = Camera(root, "ZoomB");
        cameras.cameras = [new(CameraState.Normal, normal), new(CameraState.Zoom, zoomA), new(CameraState.Zoom, zoomB)];

        // The overload taking a number selects the same cameras as CameraState.Zoom would.
        cameras.SetState(2);
        Assert.Equal([false, true, true], Active(normal, zoomA, zoomB));
        Assert.Same(zoomB, cameras.Current);

        cameras.SetState(CameraState.Focus);
        Assert.Equal([false, false, false], Active(normal, zoomA, zoomB));
        Assert.Same(zoomB, cameras.Current);

        cameras.SetState(CameraState.Normal);
        Assert.Equal([true, false, false], Active(normal, zoomA, zoomB));
        Assert.Same(normal, cameras.Current);
    }

    /// <summary>
    /// Each axis is the look times the amount, held within plus or minus the maximum: 5 × 0.1 = 0.5
    /// becomes 0.2.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0.1f, 0f)] // 1 × 0.1 = 0.1, under the cap
    [InlineData(5f, -5f, 0.2f, -0.2f)] // both axes held at the cap
    [InlineData(0f, 0f, 0f, 0f)]
    public void TheSwayTargetIsTheClampedLookOffset(float x, float y, float tx, float ty)
    {
        var sway = new SceneObject("Sway").AddComponent<WeaponSway>();
        sway.amount = 0.1f;
        sway.maxAmount = 0.2f;
        sway.smooth = 10f;

        // A step long enough to cover the whole distance lands on the target.
        var reached = sway.Step(Vector3.Zero, new Vector2(x, y), 1f);

        AssertNear(new Vector3(tx, ty, 0f), reached);
        // A step covers smooth × time of the distance, here 10 × 0.02 = 0.2, so a target of 0.1 is
        // reached only as far as 0.02.
        AssertNear(new Vector3(tx * 0.2f, ty * 0.2f, 0f), sway.Step(Vector3.Zero, new Vector2(x, y), 0.02f));
    }

    [Fact]
    public void TheSwaySettlesBackWhenTheLookStops()
    {
        // The weapon stays inactive until the root and numbers are set, so the sway starts with a
        // root whose position is its rest pose. Moving the root before activation would make the
        // moved position the rest and break the last check.
        var weapon = new SceneObject("Weapon", active: false);
        var root = new SceneObject("Root", weapon);
        root.Transform.LocalPosition = new Vector3(0f, -0.3f, 0.5f);
        var sway = weapon.AddComponent<WeaponSway>();
        sway.root = root.Transform;
        sway.amount = 0.1f;
        sway.maxAmount = 0.2f;
        sway.smooth = 5f;
        weapon.SetActive(true);
        root.Transform.LocalPosition += new Vector3(0.2f, 0.1f, 0f);

        host.RunFor(0.1);
        var partway = root.Transform.LocalPosition;
        Assert.InRange(partway.X, 0.01f, 0.19f);
        host.RunFor(3.0);

        AssertNear(new Vector3(0f, -0.3f, 0.5f), root.Transform.LocalPosition, 1e-3f);
    }

    [Fact]
    public void TheDangerCameraFollowsAndLooksAtWhatItIsGiven()
    {
        var danger = new SceneObject("DangerCamera").AddComponent<DangerCameraBehavior>();
        danger.virtualCamera = danger.SceneObject.AddComponent<VirtualCamera>();
        var prey = new SceneObject("Screamer").Transform;

        danger.Setup(prey, prey);

        Assert.Same(prey, danger.virtualCamera.Follow);
        Assert.Same(prey, danger.virtualCamera.LookAt);
    }

    /// <summary>
    /// The template is returned too, because the pool is asked with it again to see whether the
    /// released indicator comes back. It is inactive, so the template itself does not show in the
    /// scene.
    /// </summary>
    private static (DamageIndicator Indicator, SceneObject Template) RentIndicator(Pool pool)
    {
        var template = new SceneObject("DamageIndicator", active: false);
        var indicator = template.AddComponent<DamageIndicator>();
        indicator.damageText = template.AddComponent<Text>();
        return (pool.Rent<DamageIndicator>(template, parent: null)!, template);
    }

    /// <summary>
    /// The camera gets its 60 degree lens and becomes Current before any kick, so the recoil has a
    /// known rest lens to return to. Without a curve, recovery is linear from kick to rest.
    /// </summary>
    private static (ShotImpulseController Recoil, VirtualCamera Camera) Recoil(AnimationCurve? curve = null)
    {
        var weapon = new SceneObject("Weapon");
        var pivot = new SceneObject("Pivot", weapon);
        var cameras = weapon.AddComponent<WeaponCameras>();
        var camera = Camera(weapon, "Camera");
        camera.FieldOfView = 60f;
        cameras.cameras = [new(CameraState.Normal, camera)];
        cameras.SetState(CameraState.Normal);
        var recoil = weapon.AddComponent<ShotImpulseController>();
        recoil.weaponCameras = cameras;
        recoil.pivot = pivot.Transform;
        recoil.fovImpulse = 5f;
        recoil.timeToProgress = curve ?? AnimationCurve.Linear(0f, 0f, 1f, 1f);
        return (recoil, camera);
    }

    private static VirtualCamera Camera(SceneObject parent, string name) => new SceneObject(name, parent).AddComponent<VirtualCamera>();

    private static bool[] Active(params VirtualCamera[] cameras) => [.. cameras.Select(c => c.SceneObject.ActiveSelf)];

    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. The dot
    /// product is the cosine of half the angle between them, so a tolerance of 1e-4 accepts about
    /// 1.6 degrees.
    /// </summary>
    private static void AssertNear(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) >= 1f - Tolerance, $"expected {expected}, got {actual}");
}
