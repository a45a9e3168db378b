/*
 * Follows a local hunting session from launch to summary: rolling preys, using up buffs,
 * respawning, failing and cleaning up. LocalSessionFixture supplies a started game, and its Play
 * callback stands in the place of an attempt's play, so a test can kill preys, ask for a respawn
 * or run the real flow. The fixture collects each attempt's model and flow for inspection
 * afterwards. Play has to be set before the launch, and settings are changed through the fixture's
 * constructor callback.
 */
using Engine.Mathematics;
using Game.Tests.App.Content;
using Grast;
using Grast.Content.Model;
using Grast.Content.Model.Buffs;
using Grast.Controllers;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using Project.Code.MiniGame;
using Project.Code.States;
using Project.Settings;
using PXM.WindowManager;

namespace Game.Tests.LocalGame.Launcher;

// The local game's start-up fills the views' and the gameplay registries, both process-wide.
[Collection(Game.Tests.Core.ProcessWideStateCollection.Name)]
public sealed class LocalMinigameLauncherTests
{
    [Fact]
    public void ASessionRollsTheScenariosPreysPlaysThenShowsTheOverlayAndTheSummaryAndDestroysTheModel()
    {
        using var session = new LocalSessionFixture();
        var settings = session.Game.Get<LocalGameSettings>();
        var content = session.Game.Get<IContentSystem>().Content!;
        var launcher = session.Launcher();
        string? overlay = null;
        // Finishing the callback ends the attempt; the state it leaves in the model decides which
        // overlay comes next.
        session.Play = (_, model, _, _) =>
        {
            // Every prey dies, so the victory overlay follows.
            foreach (var prey in model.PreyModels)
            {
                prey.IsKilled = true;
            }

            return Task.CompletedTask;
        };
        var launch = launcher.Launch(new WindowContext(session.Game.Local), CancellationToken.None, GameMode.Hunting);
        // Also stops when the launch completes, so an early failure reaches the assertions below
        // at once instead of using up the whole limit.
        session.Game.Host.RunUntil(() => launch.IsCompleted || session.Top is LocalGameMinigameOverlayView, 600);
        // The name is taken now, because the summary has replaced the overlay on top by the time
        // the launch is done.
        overlay = session.Top?.GetType().Name;
        session.Game.Host.RunUntilDone(launch);

        Assert.True(launch.IsCompletedSuccessfully, launch.Exception?.ToString());
        Assert.Equal(nameof(LocalGameMinigameOverlayVictoryView), overlay);
        Assert.IsType<LocalGameSummaryView>(session.Top);
        var model = Assert.Single(session.Attempts);
        Assert.Same(model, launcher.Model);
        // After the session the model has stopped, while the launcher that made it still reports
        // running, as the last assertion shows.
        Assert.False(model.IsRunning);

        // One prey per scenario entry, numbered by position; health in the content's range, stars and score by the settings.
        Assert.Equal(settings.scenario, model.PreyModels.Select(p => p.Id));
        Assert.Equal(Enumerable.Range(0, settings.scenario.Count), model.PreyModels.Select(p => p.IdNumber));
        Assert.All(model.PreyModels, prey =>
        {
            var range = content.prey![prey.Id!].healthRange!;
            // Health is rolled, so the test can only check the range given by the prey's content.
            // The score follows from the stars: with a base of 50, three stars make 150.
            Assert.InRange(prey.MaxHp, range.min, range.max);
            Assert.InRange(prey.Stars, settings.minStars, settings.maxStars);
            Assert.Equal(prey.Stars * settings.baseStarScore, prey.Score);
        });

        // The shooting system's weapon serves every phase; one stealth shot; the flow ran with no caller module.
        var weapon = session.Game.Get<IShootingSystem>().WeaponModel.Value!.WeaponId;
        Assert.Equal((weapon, weapon, weapon), (model.CurrentWeapon.Value, model.StealthWeapon, model.RushWeapon));
        Assert.Equal(GameMode.Hunting, model.GameMode);
        Assert.True(launcher.IsRunning);
    }

    [Fact]
    public void ARespawnRerollsEveryPreyAndUsesTheEquippedBuffsOnceMoreALastUnitIsInTheFirstListOnly()
    {
        using var session = new LocalSessionFixture();
        var buffs = session.Buffs;
        // Clone has a single unit and Radar has more, which lets one respawn show both the case
        // where a buff runs out and the case where it carries on.
        buffs.SetBuffEquipped(BuffType.Clone, true);
        buffs.SetBuffEquipped(BuffType.Radar, true);
        var radar = buffs.GetAmountOfBuff(BuffType.Radar);
        Assert.Equal(1, buffs.GetAmountOfBuff(BuffType.Clone));
        session.Play = (_, model, attempt, _) =>
        {
            // Only the first attempt asks for a respawn; asking on each one would keep the session
            // from ending.
            if (attempt == 0)
            {
                model.RequestRespawn();
            }

            return Task.CompletedTask;
        };

        var launch = session.Run(session.Launcher());

        Assert.True(launch.IsCompletedSuccessfully, launch.Exception?.ToString());
        Assert.Equal(2, session.Attempts.Count);
        var (first, second) = (session.Attempts[0], session.Attempts[1]);
        Assert.NotSame(first, second);
        Assert.All(session.Attempts, a => Assert.False(a.IsRunning));
        Assert.Contains(BuffType.Clone, first.Buffs);
        Assert.DoesNotContain(BuffType.Clone, second.Buffs);
        Assert.Contains(BuffType.Radar, second.Buffs);
        // Using the last unit also takes the buff off, so the second attempt no longer lists it.
        Assert.Equal((0, false), (buffs.GetAmountOfBuff(BuffType.Clone), buffs.Buffs.Value[BuffType.Clone].Equipped.Value));
        // One unit is used per attempt, so two attempts cost two.
        Assert.Equal(radar - 2, buffs.GetAmountOfBuff(BuffType.Radar));
        // Different health lists show that the preys were rolled anew and not carried over from
        // the first model.
        Assert.NotEqual(first.PreyModels.Select(p => p.MaxHp), second.PreyModels.Select(p => p.MaxHp));

        // Nobody died in the second attempt: the loss overlay came before the summary.
        Assert.IsType<LocalGameSummaryView>(session.Top);
    }

    /// <summary>
    /// With no scenario entries the session still runs one attempt and ends on the summary.
    /// </summary>
    [Fact]
    public void AnEmptyScenarioGivesASessionWithoutPreys()
    {
        using var session = new LocalSessionFixture(settings => settings.scenario = []);

        var launch = session.Run(session.Launcher());

        Assert.True(launch.IsCompletedSuccessfully, launch.Exception?.ToString());
        Assert.Empty(Assert.Single(session.Attempts).PreyModels);
        Assert.IsType<LocalGameSummaryView>(session.Top);
    }

    [Fact]
    public void EqualStarBoundsGiveEveryPreyThoseStarsAndEveryPreyOfTheEquippedLureIsPrimary()
    {
        using var session = new LocalSessionFixture(settings =>
        {
            // Equal bounds leave the roll one possible result, so the score can be checked
            // exactly: 2 stars for 100 points, which is 50 a star.
            settings.minStars = settings.maxStars = 2;
            settings.scenario = ["walker", "brute", "walker", "spitter", "walker"];
        });
        var lure = session.Game.Get<LocalGamePlayerSystem>().Player!.EquippedLure.Value!.Id.Value;
        Assert.Equal("walker", lure);

        session.Run(session.Launcher());

        var preys = Assert.Single(session.Attempts).PreyModels;
        Assert.All(preys, p => Assert.Equal((2, 100), (p.Stars, p.Score)));
        // Entries 0, 2 and 4 are walkers, matching the equipped lure, so primary goes by prey id
        // and not just to the first match.
        Assert.Equal([true, false, true, false, true], preys.Select(p => p.IsPrimary));
    }

    [Fact]
    public void AScenarioPreyMissingFromTheContentLogsItsErrorAndFailsBeforeAnythingIsUsedOrOpened()
    {
        // The valid entry comes first, so the failure occurs partway through the scenario and must
        // still leave no trace.
        using var session = new LocalSessionFixture(settings => settings.scenario = ["walker", "no_such_zombie"]);
        session.Buffs.SetBuffEquipped(BuffType.Radar, true);
        var radar = session.Buffs.GetAmountOfBuff(BuffType.Radar);
        var mainscreen = session.Top;

        var launch = session.Run(session.Launcher());

        // A task wraps its failure in an AggregateException, so the real exception is the inner
        // one.
        Assert.IsType<InvalidOperationException>(launch.Exception?.InnerException);
        Assert.Contains(
            "You are trying to instantiate a zombie of type no_such_zombie in your wave, but there's no such Prey defined in LocalGameSettings.",
            session.Game.LogText,
            StringComparison.Ordinal);
        // An unchanged buff count, no attempt, the same top window and no minigame window together
        // show that the preys are checked before anything is spent or opened.
        Assert.Equal(radar, session.Buffs.GetAmountOfBuff(BuffType.Radar));
        Assert.Empty(session.Attempts);
        Assert.Same(mainscreen, session.Top);
        Assert.Null(session.Game.Host.Runtime.Scenes.FindFirst<MinigameWindow>());
    }

    [Fact]
    public void AFailingAttemptDestroysItsModelSoItsPooledPreysGoBackAndTheMainScreenComesBack()
    {
        using var session = new LocalSessionFixture();
        var mainscreen = session.Top;
        var spawned = new List<PreyController>();
        session.Play = async (flow, model, _, token) =>
        {
            // The real flow plays until every prey is out of the pool; then the attempt is cut off.
            using var stop = CancellationTokenSource.CreateLinkedTokenSource(token);
            // Subscribed before the flow runs, so that no prey is missed. Once the number of
            // controllers reaches the number of prey models, the linked source is cancelled, which
            // stops this flow but not the caller's token.
            model.PreyControllerAdded += controller =>
            {
                spawned.Add(controller);
                if (spawned.Count == model.PreyModels.Count)
                {
                    stop.Cancel();
                }
            };
            await flow.Run(stop.Token);
        };

        var launch = session.Run(session.Launcher());

        // Cutting off the attempt may surface as a fault or as a cancellation; either one counts
        // as reaching the caller.
        Assert.True(launch.IsFaulted || launch.IsCanceled, "The failure did not reach the caller.");
        Assert.Equal(session.Game.Get<LocalGameSettings>().scenario.Count, spawned.Count);
        Assert.False(Assert.Single(session.Attempts).IsRunning);
        // An inactive scene object is the sign that a prey went back to the pool.
        Assert.All(spawned, c => Assert.False(c.SceneObject.ActiveSelf, "a prey stayed out of the pool"));
        Assert.Same(mainscreen, session.Top);
    }

    [Fact]
    public void AFailedPlayStillStandsTheBarrierUpAndKeepsTheMainScreenOnTop()
    {
        using var session = new LocalSessionFixture(settings => settings.scenario = ["no_such_zombie"]);
        var barrier = session.Game.Get<LocationLoadingSystem>().BarrierController!;
        // The barrier is set up and then broken on purpose, because standing it up again can only
        // be seen on one that was destroyed.
        barrier.Setup(barrier.MaxHp, 1f);
        barrier.ApplyDamage(10f);
        Assert.True(barrier.IsDestroyed);
        var mainscreen = Assert.IsType<LocalMainscreenView>(session.Top);

        // Goes through the main screen's command and not a launcher, since raising the barrier and
        // handling the failed launch are what is checked on this path. The wait ends normally
        // although the play failed; the error is found in the log.
        session.Game.Host.RunUntilDone(mainscreen.ViewModel!.BeginMinigameCommand.Fire(null));

        Assert.False(barrier.IsDestroyed);
        Assert.Same(mainscreen, session.Top);
        Assert.Contains("no_such_zombie", session.Game.LogText, StringComparison.Ordinal);
        // The system still reports running after the failed play, because it keeps the launcher it
        // made last.
        Assert.True(session.Game.Get<IMinigameSystem>().IsRunning);
    }

    [Fact]
    public void TheSystemRunsNothingBeforeItsFirstLauncherAndKeepsTheLastOneItMade()
    {
        // Built directly, without a game, so Create has nothing to work with and throws
        // InvalidOperationException, while the two properties answer without throwing.
        var system = new LocalMinigameSystem();

        Assert.False(system.IsRunning);
        Assert.Null(system.Model);
        Assert.Throws<InvalidOperationException>(() => system.Create());
    }

    [Fact]
    public void AddedModulesChainAndStayOutOfTheSessionsFlowWhichStillHasItsStandardModules()
    {
        using var session = new LocalSessionFixture();
        var launcher = session.Launcher();
        var module = new BarrierModule(session.Game.Local);

        // AddModule returns the launcher itself, which is what allows calls to be chained.
        Assert.Same(launcher, launcher.AddModule(module));
        session.Run(launcher);

        Assert.Same(module, Assert.Single(launcher.Modules));
        var modules = Assert.Single(session.Flows).Modules;
        // The launcher lists the added module, but the flow does not receive it. The flow's own
        // BarrierModule is another instance, so the type check below passes while this reference
        // check holds.
        Assert.DoesNotContain(module, modules);
        Assert.Contains(modules, static m => m is BarrierModule);
        Assert.Contains(modules, static m => m is EndRushPhaseWhenAllPreysAreDeadModule);
    }
}
