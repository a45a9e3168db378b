/*
 * Drives whole tutorial minigame processes, from a chapter's scenario to completion, termination
 * or a failed set-up. A ProcessWorld is built with a chapter id and its prey and path pairs, Start
 * creates the process from the world's context, and RunUntil steps frames until a condition holds.
 * A process first makes its model and preys and then starts an inner workflow, so a non-null
 * CurrentStep is the sign used here that set-up is over. Side effects such as unlocking, zooming,
 * equipping and completing are recorded in a journal, whose order the clean-up tests compare. Two
 * further tests cover the settings loader, with the shipped file and with broken text.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.App.Art;
using Game.Tests.Core;
using Grast.Content.Model;
using Grast.Content.Model.Buffs;
using Grast.Controllers;
using Grast.Diagnostics;
using Grast.Model;
using Grast.Paths;
using Grast.Systems;
using Grast.Tutorial;
using Grast.ViewModels;
using Project.Settings;

namespace Game.Tests.Meta.Tutorial.Minigame;

/// <summary>
/// The tutorial minigame process on the yard: the hunt it sets up from a scenario, the store chapter's buffs, the
/// clean-up of a termination and of a scenario that names what the content lacks, and the shipped settings file.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class TutorialMinigameProcessTests
{
    [Fact]
    public void Three_preys_are_numbered_in_order_on_their_named_paths_with_the_shared_values_and_only_the_equipped_one_primary()
    {
        // The paths are deliberately out of order (03, 01, 02), so assigning them by position
        // instead of by name would fail the path check below.
        using var world = new ProcessWorld("weaponSelection", ("walker", "yard_path_03"), ("brute", "yard_path_01"), ("spitter", "yard_path_02"));
        var process = world.Start(c => new TutorialWeaponSelectionMinigame(c, "weaponSelection"));
        world.RunUntil(() => process.Workflow.CurrentStep is not null, "the inner workflow starts");

        var model = process.MinigameModel!;
        Assert.Equal([0, 1, 2], model.PreyModels.Select(p => p.IdNumber));
        Assert.Equal(["walker", "brute", "spitter"], model.PreyModels.Select(p => p.Id));
        Assert.All(model.PreyModels, p => Assert.Equal((40, 40, 70, 3), (p.MaxHp, p.Hp.Value, p.Score, p.Stars)));
        // The scenario's equipped prey decides which model is primary: here that is the walker,
        // and the other two are not.
        Assert.Equal([true, false, false], model.PreyModels.Select(p => p.IsPrimary));
        Assert.Equal([0, 1, 2], model.PreyControllers.Select(p => p.Id));
        // The state is masked with Patrol before comparing, so other flags may be set beside it.
        Assert.All(model.PreyControllers, p => Assert.Equal(PreyState.Patrol, p.State & PreyState.Patrol));
        // Compares the first point of each built path with the content's root plus first anchor,
        // in prey order: the walker's path starts where yard_path_03 does.
        Assert.Equal(
            new[] { "yard_path_03", "yard_path_01", "yard_path_02" }.Select(id => FirstAnchor(world.World.Content.paths![id])),
            model.Paths.Select(p => p.GetComponent<PathCreator>()!.Path!.Points[0]));

        // The weapon held at set-up in every phase, no buffs, one stealth shot, the sandbox's lure; nothing else.
        var weapon = world.Shooting.WeaponModel.Value.WeaponId;
        Assert.Equal(new string?[] { weapon, weapon, weapon }, new[] { model.CurrentWeapon.Value, model.StealthWeapon, model.RushWeapon });
        Assert.Empty(model.Buffs);
        Assert.Equal(GameMode.Hunting, model.GameMode);
        Assert.Equal(1, model.NumOfStealthShots);
        Assert.IsType<TutorialMinigamePlayerModel>(model.Player);
        Assert.Equal(TutorialMinigameWorld.Lure, model.Player.EquippedLureId);
        Assert.Empty(world.Buffs.Amounts);
        Assert.IsType<TutorialFullMinigameStep>(process.Workflow.CurrentStep);
        // Two lookups must return the same object, so the module is registered as one instance,
        // and it must be another one than the world's own.
        Assert.Same(world.Context.Get<EffectMinigameModule>(), world.Context.Get<EffectMinigameModule>());
        Assert.NotSame(world.World.Effects, world.Context.Get<EffectMinigameModule>());
        Assert.Empty(world.World.Errors);
    }

    [Fact]
    public void A_scenario_without_preys_still_waits_a_frame_and_starts_the_inner_workflow()
    {
        using var world = new ProcessWorld("zombieSelection");
        var process = world.Start(c => new TutorialZombieSelectionMinigame(c, "zombieSelection"));
        world.RunUntil(() => process.MinigameModel is not null, "the model is made");
        // The model exists one step earlier than the workflow. Even with no prey to place, set-up
        // gives up a frame between the two, and code that reads CurrentStep has to expect null
        // there.
        Assert.Null(process.Workflow.CurrentStep);

        world.RunUntil(() => process.Workflow.CurrentStep is not null, "the inner workflow starts");
        Assert.Empty(process.MinigameModel!.PreyControllers);
        Assert.Empty(process.MinigameModel.Paths);
        Assert.Empty(world.World.Errors);
    }

    [Fact]
    public void The_store_chapter_plays_with_the_threat_buff_and_two_more_of_it()
    {
        using var world = new ProcessWorld("storeAndPowerUp", ("walker", "yard_path_01"));
        var process = world.Start(c => new TutorialStoreAndPowerUpChapterMinigame(c, "storeAndPowerUp"));
        world.RunUntil(() => process.Workflow.CurrentStep is not null, "the inner workflow starts");

        Assert.Equal([BuffType.Threat], process.MinigameModel!.Buffs);
        // The hunt lists the buff once, while the amount in the buff store is 2. The store is
        // empty after a weaponSelection set-up, so both come from this chapter.
        Assert.Equal(new Dictionary<BuffType, int> { [BuffType.Threat] = 2 }, world.Buffs.Amounts);
        Assert.Equal(2, process.MinigameModel.Player.BuffAmount(BuffType.Threat));
    }

    [Theory]
    [InlineData("storeAndPowerUp", new[] { "2" })]
    [InlineData("weaponSelection", new string[0])]
    public void The_hunt_screen_shows_the_power_ups_the_hunt_carries_as_a_normal_hunt_does_and_spends_none(string chapter, string[] amounts)
    {
        using var world = new ProcessWorld(chapter, ("walker", "yard_path_01"));
        // The type argument is written out because the two branches create different classes and
        // share just their base.
        var process = world.Start<TutorialMinigameProcess>(c => chapter == "storeAndPowerUp"
            ? new TutorialStoreAndPowerUpChapterMinigame(c, chapter)
            : new TutorialWeaponSelectionMinigame(c, chapter));
        // The window being on top is not enough: its inner view is filled in separately, so the
        // pattern also waits for mockView. One more frame then runs before the panel is read.
        world.RunUntil(
            () => world.World.Screen.Top(WindowLayer.Default) is Grast.Views.TutorialFullMinigameView { mockView: not null },
            "the hunt's window is up");
        world.World.Host.RunFrame();

        var panel = ((Grast.Views.TutorialFullMinigameView)world.World.Screen.Top(WindowLayer.Default)!).mockView!.powerUpsPanelView!;
        // The panel's list also contains inactive entries, which are left out so that the
        // remaining ones match the expected amounts.
        var shown = panel.powerUps.Where(static p => p.SceneObject.ActiveSelf).ToList();
        Assert.Equal(amounts, shown.Select(static p => p.amountText!.Value));
        Assert.Equal(amounts.Length, process.MinigameModel!.Buffs.Count);
        Assert.Equal(0, world.Buffs.Consumed);
        Assert.Empty(world.World.Errors);
    }

    [Fact]
    public void A_guided_hunt_takes_the_weapon_in_hand_again_after_the_summary_before_put_it_away()
    {
        using var world = new ProcessWorld("zombieSelection", ("walker", "yard_path_01"));
        var shown = new List<bool>();
        var visibility = world.Context.Get<PlayerVisibilityChangedSignal>()!;
        visibility.AddListener(shown.Add);

        // As the summary of the chapter before does.
        visibility.Dispatch(false);
        var process = world.Start(c => new TutorialZombieSelectionMinigame(c, "zombieSelection"));
        world.RunUntil(() => process.Workflow.CurrentStep is not null, "the inner workflow starts");

        Assert.Equal([false, true], shown);
        Assert.Empty(world.World.Errors);
    }

    [Fact]
    public void Terminating_during_the_aim_step_skips_the_rest_and_cleans_up_in_order_then_completes_once()
    {
        using var world = new ProcessWorld("shootingAndAiming", ("walker", "yard_path_01"));
        var process = world.Start(c => new TutorialShootingAndAimingMinigame(c, "shootingAndAiming"));
        world.RunUntil(() => process.Workflow.CurrentStep is TutorialMinigameAimAtWeakPointStep, "the aim step runs");
        world.World.Host.RunFrames(10);
        var model = process.MinigameModel!;
        // Clearing here leaves the set-up's entries out, so what follows belongs to the
        // termination or to routines still running.
        world.Journal.Clear();

        process.Terminate();
        world.RunUntil(() => world.Journal.Contains("complete"), "the process completes");
        world.World.Host.RunFrames(10);

        // The order of the clean-up is part of the contract. Zoom requests set to True are dropped
        // and entries before the unlock are skipped, since the aiming routines may still write
        // some before they stop.
        Assert.Equal(["unlock", "zoom False", "crosshair shown", "aim reset (shoot action off)", "equip DETROIT_BT False", "complete"], world.Journal.Where(e => !e.StartsWith("zoom True", StringComparison.Ordinal)).SkipWhile(e => e != "unlock"));
        Assert.Single(world.Journal, "complete");
        Assert.False(model.IsRunning);
        Assert.Empty(model.PreyControllers);
        // The aiming info must be back to its default; canShowHud is levelled first, so its value
        // does not count.
        Assert.Equal(default, model.CurrentFrameAimingInfo with { canShowHud = false });
        Assert.Null(world.Context.Get<EffectMinigameModule>());
        Assert.False(process.Workflow.IsRunning);
        // Termination stops the workflow but leaves CurrentStep on the interrupted step, so a
        // non-null step does not mean that the workflow is running. IsRunning tells that.
        Assert.IsType<TutorialMinigameAimAtWeakPointStep>(process.Workflow.CurrentStep);

        // Completed, the process ignores a second termination.
        process.Terminate();
        world.World.Host.RunFrames(5);
        Assert.Single(world.Journal, "complete");
    }

    [Fact]
    public void The_tutorial_autoplayer_plays_the_first_chapter_through_the_rush_to_its_summary_whose_exit_completes_the_process()
    {
        using var world = new ProcessWorld("shootingAndAiming", ("walker", "yard_path_01"), ("walker", "yard_path_02"));
        var rewards = new TutorialSummaryStepsTests.RegisteringRewards();
        world.Context.Add<IRewardSystem>(rewards);
        world.World.Shooting.RealShots = true;

        // The yard's bodies report no weak point to an aiming ray: a ray within a degree of a living prey's weak point is taken for one.
        var preys = new List<PreyController>();
        // The dot product of two unit vectors is the cosine of the angle between them, so "over"
        // means less than one degree, a cosine above about 0.99985. Dead preys are skipped. The
        // lambda reads the list at call time: it reports no hit until the preys are added below.
        world.World.Shooting.Ray = (origin, forward) =>
        {
            var over = preys.Any(p => !p.IsDead && Vector3.Dot(Vector3.Normalize(p.GetFirstWeakPoint().Position - origin), Vector3.Normalize(forward)) > MathF.Cos(MathF.PI / 180f));
            return (over, over);
        };
        new SceneObject("Windows").AddComponent<Grast.Views.Examples.ShowcaseWindows>().Windows = world.World.Screen.Windows;
        // The fixed seed keeps the autoplayer's random choices the same from run to run.
        using var autoplay = new AutoplayRun(world.World.Host.Runtime, [AutoplaySteps.Find("tutorial")!], seed: 3);
        autoplay.Start();
        var process = world.Start(c => new TutorialShootingAndAimingMinigame(c, "shootingAndAiming"));
        world.RunUntil(() => process.MinigameModel is { PreyControllers.Count: 2 }, "the preys are on their paths");
        preys.AddRange(process.MinigameModel!.PreyControllers);
        var model = process.MinigameModel;
        // The limit of 9000 frames turns a hunt that gets stuck into a failed assertion instead of
        // an endless loop.
        for (var frame = 0; frame < 150 * 60 && !world.Journal.Contains("complete"); frame++)
        {
            // The input is handed over before the frame runs, so the autoplayer's action takes
            // effect in that same frame.
            world.World.Host.Backend.Script(autoplay.ApplyInput);
            world.World.Host.RunFrame();
        }

        // Rewards are read from the inner world's journal, not from the process journal used
        // elsewhere. Their order proves that the chapter went through its steps one after another
        // with none skipped or repeated.
        Assert.Equal(
            ["minigameAimAtWeakPoint", "minigameFirstShot", "minigameFirstKillCombo", "minigameRushIntro", "minigamePreyScream", "minigamePlayTillTheEnd", "minigameEnd", "minigameSummary"],
            world.World.Journal.Where(static e => e.StartsWith("reward ", StringComparison.Ordinal)).Select(static e => e["reward ".Length..]));
        Assert.Single(world.Journal, "complete");
        Assert.True(model.ScoringModel.InGameTotalScore > 0);
        Assert.False(model.IsRunning);
        // The time scale is global, so a slow-down left behind by a step would carry over into
        // whatever runs next.
        Assert.Equal(1f, Engine.Timing.Time.TimeScale);
        Assert.Empty(rewards.Claims);
        Assert.Empty(world.World.Errors);
    }

    [Fact]
    public void Terminating_before_the_inner_workflow_started_does_nothing()
    {
        using var world = new ProcessWorld("weaponSelection", ("walker", "yard_path_01"));
        var process = world.Start(c => new TutorialWeaponSelectionMinigame(c, "weaponSelection"));
        // No frame has run since Start, so there is no current step yet. The request is dropped
        // rather than remembered: the workflow still starts later and no clean-up is written.
        process.Terminate();
        world.RunUntil(() => process.Workflow.CurrentStep is not null, "the inner workflow starts");
        Assert.DoesNotContain("complete", world.Journal);
        Assert.DoesNotContain("unlock", world.Journal);
    }

    [Theory]
    [InlineData("weaponSelection", "walker", "yard_path_99", "yard_path_99")]
    [InlineData("weaponSelection", "nobody", "yard_path_01", "nobody")]
    [InlineData("zombieSelection", "walker", "yard_path_01", "weaponSelection")]
    public void A_scenario_naming_what_is_missing_logs_one_error_cleans_up_and_completes(string chapter, string preyId, string pathId, string missing)
    {
        // The first prey is valid and the faulty one comes second, so the clean-up may also have
        // to remove a prey that was already set up.
        using var world = new ProcessWorld(chapter, ("walker", "yard_path_01"), (preyId, pathId));
        var process = world.Start(c => new TutorialWeaponSelectionMinigame(c, "weaponSelection"));
        world.RunUntil(() => world.Journal.Contains("complete"), "the process completes");

        // One failure gives one log entry, and it must name both the chapter and the missing id so
        // that the content can be corrected from the log.
        var error = Assert.Single(world.World.Errors);
        Assert.Contains("weaponSelection", error.Message, StringComparison.Ordinal);
        Assert.Contains(missing, error.Message, StringComparison.Ordinal);
        Assert.Null(process.Workflow.CurrentStep);
        Assert.Equal(["unlock", "zoom False", "crosshair shown"], world.Journal.Where(e => e is "unlock" or "zoom False" or "crosshair shown"));
        Assert.Contains("equip DETROIT_BT False", world.Journal);
        // The failure may come before the model is made or after it; in the second case no prey
        // may remain in it.
        Assert.True(process.MinigameModel is null || process.MinigameModel.PreyControllers.Count == 0);
        // Finding no module or the world's own one is fine; a third instance would be the
        // process's and would outlive it.
        Assert.True(world.Context.Get<EffectMinigameModule>() is not { } left || ReferenceEquals(left, world.World.Effects), "the process's effect module is left registered");
    }

    [Fact]
    public void The_shipped_settings_name_two_or_three_yard_preys_on_yard_paths_for_each_first_time_chapter()
    {
        var settings = TutorialMinigameSettingsLoader.Load(Path.Combine(WorldFixture.RepositoryRoot(), "assets"));
        var content = WorldFixture.BuiltInContent();
        Assert.Equal(["shootingAndAiming", "storeAndPowerUp", "weaponSelection", "zombieSelection"], settings.Chapters.Select(c => c.id));
        foreach (var chapter in settings.Chapters)
        {
            var scenario = chapter.scenario!;
            Assert.Equal("walker", scenario.equippedPreyID);
            Assert.InRange(scenario.preys.Count, 2, 3);
            Assert.All(scenario.preys, p =>
            {
                // Looking the ids up in the built-in content also checks that they exist, since an
                // unknown id would fail the lookup before the location is compared.
                Assert.Equal("yard", content.prey![p.preyId!].locationId);
                Assert.Equal("yard", content.paths![p.pathId!].locationId);
            });
        }

        // Get returns the loaded chapter object itself, compares ids case-sensitively and answers
        // an unknown or null id with null instead of throwing.
        Assert.Same(settings.Chapters[1], settings.Get("storeAndPowerUp"));
        Assert.Null(settings.Get("StoreAndPowerUp"));
        Assert.Null(settings.Get(null));
    }

    /// <summary>
    /// Works out where a path begins in world space. Points are relative to the root, and a missing
    /// root counts as the origin: root (10, 0, 5) with first point (1, 0, -2) gives (11, 0, 3).
    /// </summary>
    private static System.Numerics.Vector3 FirstAnchor(Grast.Content.Model.Paths.PathContentModel path)
    {
        var root = path.rootPosition is { } r ? new System.Numerics.Vector3(r.x, r.y, r.z) : System.Numerics.Vector3.Zero;
        var first = path.points![0].position!;
        return root + new System.Numerics.Vector3(first.x, first.y, first.z);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("null")]
    public void A_broken_settings_file_gives_no_chapters_and_one_error(string json)
    {
        var sink = new TestLogSink();
        // The log scope has to surround the read for its error to reach this sink.
        using (Log.Enter(new LogScope(sink)))
        {
            Assert.Empty(TutorialMinigameSettingsLoader.Read(json).Chapters);
        }

        Assert.Single(sink.At(LogLevel.Error));
    }
}
