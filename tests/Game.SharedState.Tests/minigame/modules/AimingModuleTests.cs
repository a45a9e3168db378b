/*
 * Tests the modules that work out what the player aims at and those that act on it: aim assist,
 * precision pull and the stealth mix. AimWorld supplies the model, player rig, placed preys and a
 * journal of calls. Tests place preys, start the modules, run frames and then read the model's
 * current aim, the player's assist multiplier or the journal. UpdateAimingModule is started before
 * the modules that use its result. The last test runs complete flows to show that a failed one
 * leaves no loop behind.
 */
using System.Globalization;
using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Engine.Tasks;
using Game.Tests.Core;
using Game.Tests.Minigame.Flow;
using Grast;
using Grast.Content.Model;
using Grast.Content.Model.Buffs;
using Grast.Controllers;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Project.Code.MiniGame;
using Project.Settings;

namespace Game.Tests.Minigame.Modules;

[Collection(ProcessWideStateCollection.Name)]
public sealed class AimingModuleTests
{
    /// <summary>
    /// Each row names a scene that the test builds and the equipped lure, where null means none.
    /// </summary>
    public static TheoryData<string, string?> NothingToAimAt => new()
    {
        { "no prey", "lure" },
        { "no prey", null },
        { "off the line", "lure" },
        { "dead on the line", null },
    };

    [Theory]
    [MemberData(nameof(NothingToAimAt))]
    public void Without_a_living_prey_near_the_line_nothing_is_aimed_at(string scene, string? lure)
    {
        using var world = new AimWorld(lure: lure);
        if (scene == "off the line")
        {
            world.Place(1.5f, 10f);
        }
        else if (scene == "dead on the line")
        {
            world.Place(0f, 10f, hp: 0f);
        }

        var heard = new List<AimInfo>();
        // Listening begins before the module starts, so an aim published during the start is heard
        // as well.
        GameplayDependencies.GetSignal<AimInfoUpdateSignal>().AddListener(heard.Add);
        world.Start(new UpdateAimingModule(world.Context));
        world.Host.RunFrame();

        var aim = world.Model.CurrentFrameAimingInfo;
        Assert.Null(aim.activePrey);
        Assert.False(aim.isCloseEnoughToShowWeakPoint);
        // The largest float stands for no prey, so no comparison can take it for a near one.
        Assert.Equal(float.MaxValue, aim.distanceToPrey);
        // With no prey aimed at, the flag is true exactly when no lure is equipped either.
        Assert.Equal(lure is null, aim.isActivePreyEquipped);
        Assert.Equal(aim, heard[^1]);
        // Start and the single frame together publish two aims, and the last of them equals what
        // the model holds.
        Assert.Equal(2, heard.Count);
    }

    [Fact]
    public void With_nothing_near_the_assist_is_reset_and_the_precision_target_cleared_after_the_frame()
    {
        using var world = new AimWorld(buffs: [BuffType.Precision]);
        world.Place(3f, 10f);
        // The assist is moved off 1 first, so that the 1 found after the start is a reset and not
        // the initial value.
        world.Rig.Player.UpdateAimAssist(3f);
        world.Start(new UpdateAimingModule(world.Context), new AimAssistModule(world.Context), new PrecisionMinigameModule(world.Context, world.Model));
        var standing = new SceneObject("Standing").Transform;
        // Set after the start, so only the frame that follows can clear this target.
        world.AutoAim.AnimateAim(standing, AutoAimMode.RotateTowards, 0, animate: false);
        Assert.Equal(1f, world.Rig.Player.AimAssistMultiplier);
        Assert.Same(standing, world.AutoAim.Data.target);

        world.Host.RunFrame();

        Assert.Null(world.AutoAim.Data.target);
        Assert.Equal(1f, world.Rig.Player.AimAssistMultiplier);
    }

    /// <summary>
    /// Each row holds two preys as pairs of sideways offset and depth, then the index of the
    /// expected one, the equipped lure and whether it suits that prey.
    /// </summary>
    public static TheoryData<float[], int, string, bool> Candidates => new()
    {
        // Far but right on the line, then near but further off it: the nearer to the camera wins.
        { [0.1f, 20f, 0.9f, 8f], 1, "lure", false },

        // Equally near: the first placed wins.
        { [0.5f, 10f, -0.5f, 10f], 0, "walker", true },
    };

    [Theory]
    [MemberData(nameof(Candidates))]
    public void Of_the_preys_near_the_line_the_one_nearest_the_camera_is_aimed_at(float[] positions, int expected, string lure, bool equipped)
    {
        using var world = new AimWorld(lure: lure);
        var preys = new[] { world.Place(positions[0], positions[1]), world.Place(positions[2], positions[3]) };
        world.Start(new UpdateAimingModule(world.Context));
        world.Host.RunFrame();

        var aim = world.Model.CurrentFrameAimingInfo;
        Assert.Same(preys[expected], aim.activePrey);
        Assert.True(aim.isCloseEnoughToShowWeakPoint);
        Assert.Equal(equipped, aim.isActivePreyEquipped);
        // The distance is measured from the eye to the prey itself, not along the aim line.
        Assert.Equal(Vector3.Distance(preys[expected].Position, world.Eye), aim.distanceToPrey);
    }

    [Fact]
    public void The_aim_reports_what_the_ray_hits()
    {
        using var world = new AimWorld();
        world.Place(0f, 10f);
        // The first value says whether the ray hits a prey, the second whether it hits the weak
        // point.
        world.Shooter.Ray = (true, true);
        world.Start(new UpdateAimingModule(world.Context));
        world.Host.RunFrame();
        Assert.True(world.Model.CurrentFrameAimingInfo.isRayCastHittingAPrey);
        Assert.True(world.Model.CurrentFrameAimingInfo.isWeakPointAimed);

        world.Shooter.Ray = (true, false);
        world.Host.RunFrame();
        Assert.True(world.Model.CurrentFrameAimingInfo.isRayCastHittingAPrey);
        Assert.False(world.Model.CurrentFrameAimingInfo.isWeakPointAimed);
    }

    /// <summary>
    /// The second number is added to the prey's distance to give the minimum. At 0 the prey stands
    /// exactly on the minimum and the assist of 1.5 applies; at 0.001 the prey is just too near and
    /// it stays 1; at -1 the prey is well beyond. The last row is far enough away, but 3 to the
    /// side, so nothing is aimed at and the multiplier stays 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1.5f)]
    [InlineData(0f, 0.001f, 1f)]
    [InlineData(0f, -1f, 1.5f)]
    [InlineData(3f, -10f, 1f)]
    public void The_assist_holds_from_the_minimum_distance_on(float x, float beyondMinimum, float multiplier)
    {
        using var world = new AimWorld();
        var prey = world.Place(x, 10f);
        world.Settings.aimAssistMinDistance = Vector3.Distance(prey.Position, world.Eye) + beyondMinimum;
        world.Start(new UpdateAimingModule(world.Context), new AimAssistModule(world.Context));
        world.Host.RunFrames(2);

        Assert.Equal(multiplier, world.Rig.Player.AimAssistMultiplier);
    }

    [Theory]
    [InlineData(MinigamePhase.None)]
    [InlineData(MinigamePhase.Preload)]
    [InlineData(MinigamePhase.Preparation)]
    [InlineData(MinigamePhase.Stealth)]
    [InlineData(MinigamePhase.Rush)]
    [InlineData(MinigamePhase.Cutscene)]
    [InlineData(MinigamePhase.End)]
    public void The_displays_may_show_only_in_the_stealth_phase(MinigamePhase phase)
    {
        using var world = new AimWorld();
        world.Place(0f, 10f);
        world.Model.SetPhase(phase);
        world.Start(new UpdateAimingModule(world.Context));
        world.Host.RunFrame();

        // Comparing with the phase lets one assertion demand true for stealth and false for the
        // other rows.
        Assert.Equal(phase == MinigamePhase.Stealth, world.Model.CurrentFrameAimingInfo.canShowHud);
    }

    [Fact]
    public void The_precision_pull_waits_while_the_player_moves_the_aim()
    {
        using var world = new AimWorld(buffs: [BuffType.Precision]);
        world.Rig.Aim();
        world.Place(0f, 10f);
        world.Start(new UpdateAimingModule(world.Context), new PrecisionMinigameModule(world.Context, world.Model));
        world.Host.RunFrames(2);
        // The entry lists target, mode, number and animate flag as passed to AnimateAim.
        Assert.Contains("aim WeakPoint RotateTowards 0 False", world.Journal);

        world.Journal.Clear();
        // The look input is renewed before each frame, and even 0.001 counts as moving the aim and
        // must hold the pull back.
        for (var i = 0; i < 5; i++)
        {
            world.Rig.Look(new Vector2(0.001f, 0f));
            world.Host.RunFrame();
        }

        Assert.DoesNotContain(world.Journal, e => e.StartsWith("aim ", StringComparison.Ordinal));
        // Once the input is zero the pull has to return by itself, without a restart of the
        // module.
        world.Rig.Look(Vector2.Zero);
        world.Host.RunFrames(2);
        Assert.Contains("aim WeakPoint RotateTowards 0 False", world.Journal);
    }

    [Fact]
    public void Without_the_precision_buff_the_auto_aim_is_left_alone_until_the_end()
    {
        using var world = new AimWorld();
        world.Place(0f, 10f);
        var precision = new PrecisionMinigameModule(world.Context, world.Model);
        world.Start(new UpdateAimingModule(world.Context), precision);
        world.Host.RunFrames(5);
        // An empty journal means the auto aim was not called at all, and the radius of 0.18 is the
        // unscaled one.
        Assert.Empty(world.Journal);
        Assert.Equal(0.18f, world.Model.PreyControllers[0].weakPoints[0].GetComponent<SphereCollider>()!.Radius, 4);

        // Ending clears the auto aim even though this module never set it, since the buff is not
        // checked here.
        precision.End();

        Assert.Equal(["clear all"], world.Journal);
    }

    [Fact]
    public void The_precision_pull_never_overrides_a_radar_focus()
    {
        using var world = new AimWorld(buffs: [BuffType.Precision]);
        var prey = world.Place(0f, 10f);
        world.Start(new UpdateAimingModule(world.Context), new PrecisionMinigameModule(world.Context, world.Model));
        var focus = prey.HeadTransform!;
        // The focus is set with 1 where the pull uses 0, so the pull must leave target, number and
        // mode as they are for as long as the focus stands.
        world.AutoAim.AnimateAim(focus, AutoAimMode.LookAt, 1, animate: false);
        world.Host.RunFrames(3);

        Assert.Equal(new AimData(focus, 1, AutoAimMode.LookAt), world.AutoAim.Data);
    }

    [Fact]
    public void The_precision_scale_reaches_every_placed_prey()
    {
        using var world = new AimWorld(buffs: [BuffType.Precision], weakPointScale: 2f);
        // One prey is placed before the module runs and one after, so the scale must reach both
        // existing and later preys. A scale of 2 turns the radius of 0.18 into 0.36.
        var early = world.Place(0f, 10f);
        new PrecisionMinigameModule(world.Context, world.Model).Run();
        var late = world.Place(1f, 10f);
        Assert.Equal(0.36f, Radius(early), 4);
        Assert.Equal(0.36f, Radius(late), 4);

        // Placing a prey enables its weak point again, which puts its scale back to 1; the preparation scales it anew.
        early.weakPoints[0].SceneObject.SetActive(false);
        early.weakPoints[0].SceneObject.SetActive(true);
        Assert.Equal(0.18f, Radius(early), 4);
        world.Model.SetPhase(MinigamePhase.Preparation);
        Assert.Equal(0.36f, Radius(early), 4);
    }

    [Fact]
    public void The_stealth_mix_and_zoom_follow_the_aim_with_a_one_second_ramp_and_stay_when_the_stealth_ends()
    {
        using var world = new AimWorld();
        world.Start(new StealthSmoothTransitionModule(world.Context));
        world.Model.UpdateAimInfo(new AimInfo { isCloseEnoughToShowWeakPoint = true });
        world.Model.SetPhase(MinigamePhase.Stealth);
        // Entering stealth writes the starting mix at once, before any frame: all preparation, no
        // stealth and no zoom, even though the prey is already close.
        Assert.Equal(["weight Preparation 1", "weight Stealth 0", "transition 0", "zoom False"], world.Journal);

        // Half of the one second ramp gives about 0.5 for each weight. The two always have to add
        // up to 1, so the sum gets a much tighter tolerance.
        world.Host.RunFor(0.5);
        var held = Weights(world.Journal);
        Assert.Equal(0.5f, held.Preparation, 0.02f);
        Assert.Equal(1f, held.Preparation + held.Stealth, 0.0001f);
        Assert.Equal("zoom True", world.Journal[^1]);

        world.Model.UpdateAimInfo(new AimInfo { isCloseEnoughToShowWeakPoint = false });
        // Going back from 0.5 takes half a second, so 0.6 passes the end. The exact 1 and 0 show
        // that the ramp stops at its limits.
        world.Host.RunFor(0.6);
        Assert.Equal((1f, 0f), Weights(world.Journal));
        Assert.Equal("zoom False", world.Journal[^1]);

        world.Model.UpdateAimInfo(new AimInfo { isCloseEnoughToShowWeakPoint = true });
        // A quarter second of ramp leaves preparation at about 0.75 when the phase changes.
        world.Host.RunFor(0.25);
        world.Model.SetPhase(MinigamePhase.Rush);
        // One frame lets the module notice the new phase. After it the journal must not grow, so
        // the mix stays near 0.75 and is not reset.
        world.Host.RunFrame();
        var last = Weights(world.Journal);
        var entries = world.Journal.Count;
        world.Host.RunFrames(10);
        Assert.Equal(entries, world.Journal.Count);
        Assert.Equal(0.75f, last.Preparation, 0.03f);
    }

    [Fact]
    public void A_minigame_that_fails_mid_stealth_leaves_no_aim_loop_running_in_the_next_one()
    {
        using var world = new AimWorld();
        var locator = new ObjectLocator();
        locator.Add(typeof(IContentSystem), new ContentSystem(new ContentModel { settings = new SettingsContentModel() }));
        locator.Add(typeof(Grast.Utils.Pool), world.Pool);
        var minigame = new Grast.Systems.Minigame(locator);
        minigame.AddSystem<NotchSystem>();
        minigame.AddSystems();
        minigame.Init();
        var frames = new List<long>();
        // This one listener stays for both flows and notes the frame number of each aim, which
        // makes two aims in one frame visible.
        GameplayDependencies.GetSignal<AimInfoUpdateSignal>().AddListener(_ => frames.Add(Engine.Timing.Time.FrameCount));

        var failing = Flow(minigame, async token =>
        {
            await Frame.Delay(TimeSpan.FromSeconds(0.2), cancellationToken: token);
            throw new InvalidOperationException("the stealth broke");
        });
        var first = failing.Run(CancellationToken.None);
        world.Host.RunUntil(() => first.IsCompleted, 600);
        // A task wraps its error in an AggregateException, so the thrown one is found as the inner
        // exception.
        Assert.IsType<InvalidOperationException>(first.Exception?.InnerException);

        var next = Flow(minigame, token => Frame.Delay(TimeSpan.FromSeconds(0.5), cancellationToken: token).AsTask()).Run(CancellationToken.None);
        // Cleared after the second flow has started, so only aims published from here on are
        // counted.
        frames.Clear();
        world.Host.RunUntil(() => next.IsCompleted, 600);

        Assert.True(next.IsCompletedSuccessfully, next.Exception?.ToString());
        Assert.True(frames.Count >= 25, $"{frames.Count} aims");
        // A loop surviving from the failed flow would publish a second aim in the same frame, and
        // the distinct count would fall below the total.
        Assert.Equal(frames.Count, frames.Distinct().Count());
    }

    /// <summary>
    /// Builds a flow with no preys and a single phase, which enters stealth before running the
    /// given body, so the aim loop is already active when the body waits or throws.
    /// </summary>
    private static MinigameFlow Flow(Grast.Systems.Minigame minigame, Func<CancellationToken, Task> stealth)
    {
        var model = new MinigameModel(
            new FixedPlayer(), new PlayerSettingsModel(new PlayerSettings()), "rifle", new MinigameSettings(), [], null, [],
            minigame.Get<Grast.Utils.Pool>()!, GameMode.Hunting, "rifle", "shotgun", 2, new WindowContext(minigame));
        var phase = new ScriptedPhase("stealth", [], (m, token) =>
        {
            m.SetPhase(MinigamePhase.Stealth);
            return stealth(token);
        });
        return new MinigameFlow(minigame, model, [phase], []);
    }

    private static float Radius(PreyController prey) => prey.weakPoints[0].GetComponent<SphereCollider>()!.Radius;

    /// <summary>
    /// Takes the latest journal entry for each weight. Both must have been written at least once,
    /// or reading the value fails on null.
    /// </summary>
    private static (float Preparation, float Stealth) Weights(List<string> journal)
    {
        var preparation = journal.FindLast(e => e.StartsWith("weight Preparation ", StringComparison.Ordinal))!;
        var stealth = journal.FindLast(e => e.StartsWith("weight Stealth ", StringComparison.Ordinal))!;
        return (Value(preparation), Value(stealth));
    }

    /// <summary>
    /// The number is the text after the last space, so "weight Stealth 0" gives 0. It is parsed
    /// with the current culture, which has to match the one the journal used to write it.
    /// </summary>
    private static float Value(string entry) => float.Parse(entry[(entry.LastIndexOf(' ') + 1)..], CultureInfo.CurrentCulture);
}
