/*
 * Checks the prey display from the outside: every test acts on a prey or a bare praise component
 * and reads back switches, texts and child objects. The constructor puts a pool into
 * GameplayDependencies, adds a location camera and builds a TestPrey template whose hud comes from
 * PreyHudTemplate; most tests then rent set-up preys from that template. Damage goes in through
 * the prey itself, while aim updates and kill scores travel as signals fetched from
 * GameplayDependencies, so all rented preys can hear them. Because that registry is process-wide,
 * the class sits in the shared-state collection and Dispose clears the registry.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI.Widgets;
using Game.Tests.Core;
using Grast.Controllers;
using Grast.Systems;
using Grast.Utils;

namespace Game.Tests.Minigame.Preys.Hud;

/// <summary>The stand-in display on test preys, driven the way the game drives it: by damage, aim updates and kill scores.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class PreyHudTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly Pool pool = new();
    private readonly TestPrey template;
    /// <summary>
    /// Kept as a field because the viewport test projects the head through this same camera to get
    /// its expected anchor.
    /// </summary>
    private readonly Camera camera;

    /// <summary>
    /// The pool is registered and the camera is in place before the template is built, and two
    /// frames run before any test body, so each test starts from a settled scene.
    /// </summary>
    public PreyHudTests()
    {
        GameplayDependencies.AddDependency<Pool?>(pool);
        var eye = new SceneObject("LocationCamera");
        // The eye stands 1.7 up and 5 back on Z, so a prey at Z 5 is 10 units ahead of it.
        eye.Transform.Position = new Vector3(0f, 1.7f, -5f);
        camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        eye.AddComponent<LocationCameraController>().camera = camera;
        template = new TestPrey(pool, configure: prey => prey.hud = PreyHudTemplate.Build(prey.SceneObject));
        host.RunFrames(2);
    }

    /// <summary>
    /// The registry outlives this instance, so it is emptied here; otherwise the next test class in
    /// the collection would still find this pool.
    /// </summary>
    public void Dispose()
    {
        GameplayDependencies.Clear();
        host.Dispose();
    }

    /// <summary>
    /// The first two rows pin midpoint rounding to the even neighbour: 12.5 prints as 12 but 13.5
    /// as 14. The bar uses the unrounded value, so 12.5 of 40 fills 0.3125 and not the 0.3 that the
    /// printed 12 would give.
    /// </summary>
    [Theory]
    [InlineData(12.5f, 40f, "12/40", 0.3125f)]
    [InlineData(13.5f, 40f, "14/40", 0.3375f)]
    [InlineData(40f, 40f, "40/40", 1f)]
    [InlineData(0f, 40f, "0/40", 0f)]
    public void TheHitPointsShowRoundedAndTheBarFollowsTheFraction(float hp, float maxHp, string text, float fill)
    {
        var prey = template.RentSetUp();
        // The maximum goes in before Hp, since the text and the bar are read straight after Hp is
        // assigned, with no frame in between.
        prey.maxHp = maxHp;

        prey.Hp = hp;

        Assert.Equal(text, prey.Hud!.hpText!.Value);
        // Only the X anchor carries the fraction; Y stays at 1 so the bar keeps its full height.
        Assert.Equal(new Vector2(fill, 1f), prey.Hud.hpBar!.AnchorMax);
    }

    /// <summary>
    /// Each character of plays answers the hit at the same index. In BWBWB the weak-point count
    /// runs 0, 1, 1, 2, 2, and the praise plays only for the two hits that leave it at 1, which
    /// gives 01100.
    /// </summary>
    [Theory]
    [InlineData("W", "1")]
    [InlineData("WBW", "110")] // the body hit after the first weak-point hit plays it again, the second weak point does not
    [InlineData("BWBWB", "01100")]
    public void ThePrecisionPraisePlaysWhileExactlyOneWeakPointHitIsCounted(string hits, string plays)
    {
        var prey = template.RentSetUp();
        var hud = prey.Hud!;
        var praise = hud.precisionBonusPraise!;

        for (var i = 0; i < hits.Length; i++)
        {
            var weakPoint = hits[i] == 'W';
            prey.TakeDamage(1f, weakPoint);

            Assert.Equal(plays[i] == '1', praise.IsPlaying);
            // This switch follows the latest hit alone, unlike the praise, which depends on the
            // count so far.
            Assert.Equal(weakPoint ? PreyHUD.SWITCH_WEAK_POINT : PreyHUD.SWITCH_NOT_WEAK_POINT, hud.lastHitIsWeakPointStateSwitch!.CurrentState);
            // Stopped by hand so that IsPlaying after the next hit can only come from that hit.
            praise.Kill();
        }
    }

    [Fact]
    public void ADamagingHitShowsTheBarAndADamageNumber()
    {
        var prey = template.RentSetUp();
        var hud = prey.Hud!;
        // Checked before the hit, because the later assertion proves something only if the bar was
        // hidden at first.
        Assert.False(hud.hpBarElement!.ActiveSelf);

        prey.TakeDamage(2.5f, weakPoint: false);

        Assert.True(hud.hpBarElement.ActiveSelf);
        var number = Assert.Single(Children<DamageIndicator>(hud.damageIndicatorAnchor!.SceneObject));
        // A damage of 2.5 prints as 2, so a half is not rounded up here.
        Assert.Equal("2", number.damageText!.Value);
    }

    /// <summary>
    /// Both preys are live and receive the same signal, so the display has to compare the scored
    /// prey with its own. The score names the second one, and a display that skipped the comparison
    /// would leave a praise under the first.
    /// </summary>
    [Fact]
    public void OnlyTheKilledPreysDisplayShowsTheKillScore()
    {
        var prey = template.RentSetUp(id: 1);
        var other = template.RentSetUp(id: 2);
        var signal = GameplayDependencies.GetSignal<ScoreForPreyKillSignal>();

        signal.Dispatch(new ScoreForPrey(other, 250, 0));

        Assert.Empty(Children<TargetScorePraise>(prey.Hud!.targetScorePraiseAnchor!.SceneObject));
        var shown = Assert.Single(Children<TargetScorePraise>(other.Hud!.targetScorePraiseAnchor!.SceneObject));
        Assert.Equal("250", shown.scoreText!.Value);
        // The last argument of the score is the combo level; it counts from zero, so 0 gives the
        // x1 look.
        Assert.Equal("x1_combo", shown.comboLevelStateSwitch!.CurrentState);
    }

    [Fact]
    public void TheKillScoreGoesBackToItsPoolWhenItsAnimationEnds()
    {
        var prey = template.RentSetUp();
        GameplayDependencies.GetSignal<ScoreForPreyKillSignal>().Dispatch(new ScoreForPrey(prey, 100, 0));
        var shown = Assert.Single(Children<TargetScorePraise>(prey.Hud!.targetScorePraiseAnchor!.SceneObject));

        // The praise must deactivate itself within 300 frames; nothing in the test releases it.
        host.RunUntil(() => !shown.SceneObject.ActiveSelf, maxFrames: 300);

        // Children skips inactive objects, so this checks that no praise is still showing under
        // the anchor.
        Assert.Empty(Children<TargetScorePraise>(prey.Hud.targetScorePraiseAnchor.SceneObject));
    }

    [Fact]
    public void APooledPreysDisplayNoLongerListens()
    {
        var prey = template.RentSetUp();
        // The release is called directly on the prey, and its Hud stays reachable afterwards,
        // which lets the test look for a praise that should not appear.
        prey.OnPoolRelease();

        GameplayDependencies.GetSignal<ScoreForPreyKillSignal>().Dispatch(new ScoreForPrey(prey, 100, 0));

        Assert.Empty(Children<TargetScorePraise>(prey.Hud!.targetScorePraiseAnchor!.SceneObject));
    }

    /// <summary>
    /// Levels are zero-based, so 3 selects x4_combo. Both ends are clamped, but only the upper one
    /// logs: -1 falls back to x1_combo silently, while 5 stays at x4_combo and warns.
    /// </summary>
    [Theory]
    [InlineData(0, "x1_combo", false)]
    [InlineData(-1, "x1_combo", false)]
    [InlineData(3, "x4_combo", false)]
    [InlineData(5, "x4_combo", true)] // past the last look: held at it, with a warning
    public void TheComboLevelPicksItsLook(int level, string look, bool warned)
    {
        var holder = new SceneObject("Praise");
        var praise = holder.AddComponent<TargetScorePraise>();
        // The switch is built from the component's own list of states, so the looks under test are
        // the ones Setup chooses from.
        praise.comboLevelStateSwitch = Weapons.Feedback.FeedbackTests.Switch(holder, praise.killScorePraiseStates);

        praise.Setup(10, level, origin: null);

        Assert.Equal(look, praise.comboLevelStateSwitch.CurrentState);
        // Counts only warnings that mention Combo, so other log entries cannot disturb the result,
        // and a repeated warning would fail it.
        Assert.Equal(warned ? 1 : 0, host.Log.Entries.Count(e => e.Level == LogLevel.Warn && e.Message.Contains("Combo", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The hp argument only selects the case: 0 kills the prey with 1000 damage, and any other
    /// value leaves it as set up. The switches are expected to change even on the dead prey, whose
    /// display stays invisible.
    /// </summary>
    [Theory]
    [InlineData(100f, true, PreyHUD.SWITCH_LURE_TARGET)]
    [InlineData(100f, false, PreyHUD.SWITCH_NOT_LURE_TARGET)]
    [InlineData(0f, true, PreyHUD.SWITCH_LURE_TARGET)] // a dead prey's display stays hidden
    public void StealthModeShowsOnlyALivingPrey(float hp, bool equipped, string lure)
    {
        var prey = template.RentSetUp();
        var hud = prey.Hud!;
        if (hp == 0f)
        {
            prey.TakeDamage(1000f, weakPoint: false);
        }

        hud.SetStealthMode(equipped);

        Assert.Equal(hp > 0f, hud.IsVisible);
        Assert.Equal(PreyHUD.SWITCH_STEALTH, hud.masterStateSwitch!.CurrentState);
        Assert.Equal(lure, hud.isLureTargetStateSwitch!.CurrentState);

        // Regular mode also drops the lure mark, whether or not the lure was equipped before.
        hud.SetRegularMode();
        Assert.Equal(PreyHUD.SWITCH_REGULAR, hud.masterStateSwitch.CurrentState);
        Assert.Equal(PreyHUD.SWITCH_NOT_LURE_TARGET, hud.isLureTargetStateSwitch.CurrentState);
    }

    [Fact]
    public void ANewLifeStartsHiddenWithNoWeakPointCounted()
    {
        var prey = template.RentSetUp();
        // A weak-point hit and a visible display leave something behind for the second Setup to
        // clear; without them the assertions would hold trivially.
        prey.TakeDamage(1f, weakPoint: true);
        prey.Hud!.SetRegularMode();
        Assert.True(prey.Hud.IsVisible);

        prey.Setup(TestPrey.Parameters(hp: 100f), path: null);

        Assert.False(prey.Hud.IsVisible);
        Assert.Equal(0, prey.Hud.WeakPointShots);
        Assert.False(prey.Hud.hpBarElement!.ActiveSelf);
        Assert.Equal("Walker", prey.Hud.nameText!.Value);
    }

    /// <summary>
    /// The weak-point flag counts only together with this prey as the target. The marker's renderer
    /// needs just the aim on the prey, so the second row expects it enabled while the weak-point
    /// switch stays off.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void TheMarkersShowOnlyWhileTheirPreyIsAimedAt(bool aimedAtPrey, bool onWeakPoint)
    {
        var prey = template.RentSetUp();
        var other = template.RentSetUp(id: 2);
        var marker = prey.weakPoints[0];

        GameplayDependencies.GetSignal<AimInfoUpdateSignal>().Dispatch(
            new AimInfo(aimedAtPrey ? prey : other, onWeakPoint, true, true, false, true, 5f));

        Assert.Equal(aimedAtPrey, marker.renderer!.Enabled);
        Assert.Equal(aimedAtPrey && onWeakPoint, prey.Hud!.IsWeakPointAimed);
        Assert.Equal(aimedAtPrey && onWeakPoint ? PreyHUD.SWITCH_ON : PreyHUD.SWITCH_OFF, prey.Hud.weakPointStateSwitch!.CurrentState);
        Assert.Equal(aimedAtPrey, prey.Hud.IsVisible);
    }

    /// <summary>
    /// A scale of 2 doubles the collider radius. The renderer's local scale is a diameter, so it
    /// becomes 2 x 2 = 4 times the base radius. Disabling and enabling the weak point brings the
    /// collider back to the base radius.
    /// </summary>
    [Fact]
    public void TheMarkersTakeTheWeakPointScaleUntilReEnabled()
    {
        var prey = template.RentSetUp();
        var weakPoint = prey.weakPoints[0];
        var collider = weakPoint.GetComponent<SphereCollider>()!;

        prey.SetWeakPointScale(2f);
        Assert.Equal(TestPrey.WeakPointRadius * 2f, collider.Radius, 1e-5f);
        Assert.Equal(TestPrey.WeakPointRadius * 4f, weakPoint.renderer!.Transform.LocalScale.X, 1e-5f);

        weakPoint.SceneObject.SetActive(false);
        weakPoint.SceneObject.SetActive(true);
        Assert.Equal(TestPrey.WeakPointRadius, collider.Radius, 1e-5f);
    }

    [Fact]
    public void TheDisplayFollowsTheHeadInTheViewport()
    {
        var prey = template.RentSetUp();
        prey.Transform.Position = new Vector3(1f, 0f, 5f);

        host.RunFrame();

        // The expected point is taken after the frame has run, from the head rather than the
        // prey's root, as the display hangs on the head.
        var expected = camera.WorldToViewportPoint(prey.HeadTransform!.Position);
        var pivot = prey.Hud!.pivotRect!;
        Assert.Equal(new Vector2(expected.X, expected.Y), pivot.AnchorMin);
        // Equal anchors make the pivot a point instead of a stretched area. With the prey one unit
        // to the right, its X has to fall in the right half of the view.
        Assert.Equal(pivot.AnchorMin, pivot.AnchorMax);
        Assert.InRange(pivot.AnchorMin.X, 0.5f, 1f);
    }

    /// <summary>
    /// Looks at direct children only and leaves out inactive ones, so a pooled object that has been
    /// switched off does not count as shown.
    /// </summary>
    private static List<T> Children<T>(SceneObject anchor)
        where T : Component
    {
        var found = new List<T>();
        foreach (var child in anchor.Transform.Children)
        {
            if (child.SceneObject.ActiveSelf && child.SceneObject.GetComponent<T>() is { } component)
            {
                found.Add(component);
            }
        }

        return found;
    }
}
