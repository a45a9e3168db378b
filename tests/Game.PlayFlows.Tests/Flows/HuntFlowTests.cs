/*
 * Plays hunts through a HuntFlow and judges them by three records: the windows that came on top,
 * the begin and result messages in hunt.Capture, and the MinigameModel. Hunts start either from
 * the main screen, where Play takes the game from the button onward, or from a launcher passed to
 * Launch with its own modules, mode and cancellation token, after which Play carries on. Callbacks
 * given to Play look at the game as it runs and step in at a chosen phase. Listeners and counters
 * are set up before the hunt starts, since signals are not repeated. WindowTrail keeps the order
 * of windows, and FailingModule supplies a failure in mid-hunt.
 */
using Engine.UI;
using Game.Tests.Core;
using Game.Tests.Net.Messages;
using Google.Protobuf;
using Grast.Content.Model;
using Grast.Content.Model.Buffs;
using Grast.Controllers;
using Grast.Model;
using Grast.Signals;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using Project.Code.MiniGame;
using Project.Code.States;
using PXM.WindowManager;

namespace Game.Tests.Flows;

/// <summary>
/// Hunts played from the main screen's hunt button in the whole game: the real systems on the null backend and the
/// fake clock, the local server dealing and scoring, and the built-in hunter playing the minigame window by input.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class HuntFlowTests
{
    /// <summary>
    /// The complete successful path: an equipped buff, a full hunt, the submitted payload checked
    /// against both the model and a second decoder, the reply shown in the summary, and the way
    /// back.
    /// </summary>
    [Fact]
    public void The_hunt_button_plays_a_hunt_that_submits_every_dealt_prey_then_shows_the_victory_and_the_summary()
    {
        using var hunt = new HuntFlow();
        var buffs = hunt.Get<IBuffSystem>();
        var equip = buffs.Equip(BuffType.Precision);
        // Equipping is asynchronous, so the hunt may not start until it has finished, or the buff
        // might not take part.
        hunt.Flow.RunUntil(() => equip.IsCompleted);
        // Counted after equipping, so that the difference at the end is what the hunt alone used.
        var precisionBefore = buffs.GetAmountOfBuff(BuffType.Precision);
        var radarBefore = buffs.GetAmountOfBuff(BuffType.Radar);
        var gamesBefore = hunt.Get<ISettingsSystem>().PlayerSettings!.NumOfGamesPlayed.Value;
        var windows = new WindowTrail(hunt);
        var replies = new List<MinigameResultSubmitReply>();
        hunt.Context.Get<Grast.ViewModels.MinigameEndedSignal>()!.AddListener(replies.Add);

        hunt.Play(() => hunt.Top is MinigameSummaryView, windows.Look);

        // The minigame window appears twice because the loading view comes over it and then leaves
        // it on top again.
        Assert.Equal(
            [typeof(MainscreenView), typeof(MinigameWindow), typeof(ZombiesLoadingView), typeof(MinigameWindow), typeof(MetagameMinigameOverlayVictoryView), typeof(MinigameSummaryView)],
            windows.Seen);
        Assert.Equal(1, hunt.Hunt.WindowsPlayed);

        // One begin, empty, and one result that lists every dealt prey in order, each killed by the hunter's rifle.
        var begin = Assert.Single(hunt.Capture.Begins);
        Assert.Empty(begin);
        var dealt = Assert.Single(hunt.Capture.Dealt);
        var payload = Assert.Single(hunt.Capture.Results);
        var result = MinigameResultSubmitRequest.Parser.ParseFrom(payload).MinigameResult;
        // Compared as sequences, so a missing, extra or reordered prey fails.
        Assert.Equal(dealt.Preys.Select(static p => p.PreyIdNumber), result.HuntedPreys.Select(static p => p.PreyIdNumber));
        Assert.All(result.HuntedPreys, static p => Assert.True(p.WasKilled && p.WeaponId.Length > 0 && p.TotalHits > 0, p.ToString()));
        var model = (MinigameModel)hunt.Minigames.Model!;
        // The submitted total must equal the client's own in-game score, and the next line keeps
        // two zeros from passing as agreement.
        Assert.Equal(model.ScoringModel.InGameTotalScore, result.TotalScore);
        Assert.True(result.TotalScore > 0);
        // The stealth list must name exactly the preys the model marks as stealth kills, in the
        // model's order.
        Assert.Equal(model.PreyModels.Where(static p => p.IsStealthKill).Select(static p => p.IdNumber), result.StealthShotInfo.Select(static s => s.PreyIdNumber));
        Assert.Equal(model.BarrierModel!.BarrierBasisPoint, result.BarrierBasisPoint);

        // The second implementation of the schema reads the same fields.
        var text = Protoc.OneLine(Protoc.Decode("MinigameResultSubmitRequest", payload));
        Assert.StartsWith("minigame_result {", text, StringComparison.Ordinal);
        foreach (var prey in result.HuntedPreys)
        {
            // The space after the number ends the match: without it, a search for prey 1 would
            // also be satisfied by prey 12.
            Assert.Contains($"prey_id_number: {prey.PreyIdNumber} ", text, StringComparison.Ordinal);
        }

        Assert.Contains($"total_score: {result.TotalScore}", text, StringComparison.Ordinal);
        Assert.Contains("was_killed: true", text, StringComparison.Ordinal);
        Assert.Contains($"weapon_id: \"{result.HuntedPreys[0].WeaponId}\"", text, StringComparison.Ordinal);

        // The equipped buff was used up once, the others not at all; the hunt counted once; the model is gone.
        Assert.Equal(precisionBefore - 1, buffs.GetAmountOfBuff(BuffType.Precision));
        Assert.Equal(radarBefore, buffs.GetAmountOfBuff(BuffType.Radar));
        Assert.Equal(gamesBefore + 1, hunt.Get<ISettingsSystem>().PlayerSettings!.NumOfGamesPlayed.Value);
        // Minigames still holds the finished model, which the summary is compared with below, so
        // the end shows in IsRunning and not in a null model.
        Assert.False(hunt.Minigames.IsRunning);
        Assert.True(hunt.Get<IConnectionSystem>() is ConnectionSystem { IsCheckingConnection: true }, "the connection check stayed off");
        Assert.DoesNotContain("[Error]", hunt.Flow.LogText, StringComparison.Ordinal);

        // The summary's tap brings the main screen back, usable.
        var summary = (MinigameSummaryView)hunt.Top!;
        Assert.Same(model, summary.Model!.Minigame);

        // Each killed prey shows its place in its prey's ranking, as the server answered it.
        var details = Assert.Single(replies).PreyDetails;
        // Matched by prey number and not by position; Single also fails if the reply holds a prey
        // twice or not at all.
        Assert.All(summary.Model.Preys.Value, p => Assert.Equal(details.Single(d => d.PreyIdNumber == p.PreyIdNumber).NewRank, p.Rank));
        Assert.All(summary.Model.Preys.Value, static p => Assert.True(p.Rank >= 1, p.PreyId + " shows no place"));
        hunt.Flow.Host.Click(((RectTransform)summary.okButton!.View!.Transform).GetWorldRect());
        hunt.Flow.RunUntil(() => hunt.Top is MainscreenView { CurrentState: WindowState.Resumed });
    }

    /// <summary>
    /// Sends the mouse input itself and checks a dead area first, while the shot counter is still
    /// zero, and then the fire button.
    /// </summary>
    [Fact]
    public void A_press_held_on_the_fire_button_where_it_is_drawn_fires_and_a_press_held_on_the_look_area_does_not()
    {
        using var hunt = new HuntFlow();
        var host = hunt.Flow.Host;
        var shots = 0;
        GameplayDependencies.GetSignal<ShootCompletedSignal>().AddListener(() => shots++);
        var main = (MainscreenView)hunt.Top!;
        // Clicks the button directly instead of using Play, whose built-in hunter would fire shots
        // of its own and spoil the count.
        host.Click(((RectTransform)main.huntViewWrapper!.View!.button!.Transform).GetWorldRect());
        // Input counts only once the stealth phase is running and the loading view is gone from
        // the scenes, so all of these are awaited before the first press.
        hunt.Flow.RunUntil(
            () => hunt.Top is MinigameWindow { model: { IsRunning: true } model, CurrentState: WindowState.Resumed } && model.Phase.Value == MinigamePhase.Stealth
                && host.Runtime.Scenes.FindFirst<ZombiesLoadingView>() is null,
            waitsForOutside: () => hunt.Top is not MinigameWindow);
        host.RunFor(1.0);
        var hud = (MinigameWindow)hunt.Top!;
        // Taken from the view's own rectangle, so the press follows the button if its layout
        // moves.
        var fire = ((RectTransform)hud.Transform.Find("ShootRight")!).GetWorldRect();

        Hold(host, new System.Numerics.Vector2(400f, 360f), 0.5);
        Assert.Equal(0, shots);

        Hold(host, fire.Center, 0.5);
        Assert.True(shots > 0, "a press held on the fire button did not shoot");
        // Hold has already run a frame with the button up, so a higher count a second later would
        // mean that firing went on after the release.
        var released = shots;
        host.RunFor(1.0);
        Assert.Equal(released, shots);
        Assert.DoesNotContain("[Error]", hunt.Flow.LogText, StringComparison.Ordinal);
    }

    /// <summary>
    /// Reads the weapon's line at the start of the stealth phase and compares it with the text
    /// built from the game's own localisation.
    /// </summary>
    [Fact]
    public void The_hunt_shows_the_name_of_the_weapon_in_hand_from_its_start_clear_of_the_centre_of_the_view()
    {
        using var hunt = new HuntFlow();
        var hud = hunt.PressHuntUntilStealth();
        var inHand = hunt.Get<IShootingSystem>().WeaponModel.Value;
        // Ties the model's stealth weapon to the one in hand, so the name checked below belongs to
        // the weapon that will fire.
        Assert.Equal(hud.model!.StealthWeapon, inHand.WeaponId);

        var texts = hunt.Get<ILockitSystem>();
        var name = texts.GetLockit(inHand.Content.nameId);
        // An empty result or the id itself counts as a missing text; without this check the label
        // could match while showing a raw id.
        Assert.False(string.IsNullOrEmpty(name) || name == inHand.Content.nameId, "the weapon's name has no text");
        var label = hud.weaponInHandText!;
        Assert.True(label.SceneObject.ActiveInHierarchy, "the weapon's line is not shown");
        Assert.Equal(texts.GetLockit(MinigameViewModel.WeaponInHandText).Replace("{0}", name, StringComparison.Ordinal), label.Value);

        // Clear of the crosshair: nowhere in the middle half of the 1280 x 720 view.
        var line = ((RectTransform)label.Transform.Parent!).GetWorldRect();
        // The rectangle spans 320 to 960 across and 180 to 540 down, which leaves a margin of a
        // quarter of the view on every side.
        Assert.False(line.Overlaps(new Engine.Mathematics.Rect(320, 180, 640, 360)), $"the weapon's line at {line} covers the centre of the view");
    }

    // Presses the mouse at the point, holds it for the time, and releases it.
    private static void Hold(Engine.Testing.TestHost host, System.Numerics.Vector2 at, double seconds)
    {
        // The pressed state lasts until the second script clears it, so the frames in between see
        // a held button and not a click.
        host.Backend.Script(i =>
        {
            i.MousePosition = at;
            i.MouseButtons[0] = true;
        });
        host.RunFor(seconds);
        host.Backend.Script(static i => i.MouseButtons[0] = false);
        // One frame with the button up, so the game has seen the release before the caller reads
        // its counters.
        host.RunFrame();
    }

    /// <summary>
    /// Interrupts the first dealing before any shot, then checks that its model, preys and window
    /// are gone and that only the second dealing reaches the server as a result.
    /// </summary>
    [Fact]
    public void A_radar_respawn_begins_again_replaces_the_minigame_window_and_submits_only_the_second_dealing()
    {
        using var hunt = new HuntFlow();
        var equip = hunt.Get<IBuffSystem>().Equip(BuffType.Radar);
        hunt.Flow.RunUntil(() => equip.IsCompleted);
        var windows = new WindowTrail(hunt);
        MinigameModel? first = null;
        List<PreyController> firstPreys = [];

        // The player asks the radar for new preys as soon as the stealth phase is on, before any shot.
        hunt.Play(
            () => hunt.Top is MinigameSummaryView,
            () =>
            {
                windows.Look();
                // The null test on first limits this to one respawn; the second model would
                // otherwise be respawned as well. RadarModel.IsActive makes sure the radar can be
                // asked.
                if (first is null && hunt.Minigames.Model is MinigameModel { IsRunning: true } model && model.Phase.Value == MinigamePhase.Stealth && model.RadarModel.IsActive)
                {
                    first = model;
                    // Kept in a separate list so that the first dealing's preys can still be
                    // examined after the model has been replaced.
                    firstPreys.AddRange(model.PreyControllers);
                    Assert.False(model.DidFirstShot);
                    model.RadarModel.ConfirmRespawn();
                }
            });

        Assert.NotNull(first);
        Assert.Equal(RadarOutcome.Respawn, first.RadarOutcome);
        Assert.False(first.IsRunning);
        Assert.NotEmpty(firstPreys);
        // A prey returned to the pool is deactivated, so an active one here would be left over
        // from the first dealing.
        Assert.All(firstPreys, static p => Assert.False(p.SceneObject.ActiveSelf, p.SceneObject.Name + " was not returned to the pool"));
        var last = (MinigameModel)hunt.Minigames.Model!;
        Assert.NotSame(first, last);
        // Two begins and two windows against a single result: the abandoned dealing is asked for
        // and shown but not submitted.
        Assert.Equal(2, hunt.Capture.Begins.Count);
        Assert.Equal(2, hunt.Hunt.WindowsPlayed);
        var result = MinigameResultSubmitRequest.Parser.ParseFrom(Assert.Single(hunt.Capture.Results)).MinigameResult;
        Assert.Equal(hunt.Capture.Dealt[1].Preys.Select(static p => p.PreyIdNumber), result.HuntedPreys.Select(static p => p.PreyIdNumber));
        // The submitted list must also match the second model, which ties what was dealt, played
        // and sent to one another.
        Assert.Equal(last.PreyModels.Select(static p => p.IdNumber), result.HuntedPreys.Select(static p => p.PreyIdNumber));

        // The second minigame window took the first one's place: one step back from the summary is the main screen.
        var summary = (MinigameSummaryView)hunt.Top!;
        hunt.Flow.Host.Click(((RectTransform)summary.okButton!.View!.Transform).GetWorldRect());
        hunt.Flow.RunUntil(() => hunt.Top is MainscreenView { CurrentState: WindowState.Resumed });
    }

    /// <summary>
    /// Evacuates only after the last prey has died, so that a victory and an evacuation compete for
    /// the outcome and the evacuation must win.
    /// </summary>
    [Fact]
    public void An_evacuated_duel_submits_no_barrier_shows_the_evacuated_overlay_though_every_prey_died_signals_the_stars_and_goes_back()
    {
        using var hunt = new HuntFlow();
        var stars = new List<(int Stars, PreyScoreModel? Prey)>();
        // Both listeners are added before the launch; the stars signalled later are compared with
        // the reply received by the second one.
        hunt.Context.Get<MinigameSummarySignal>()!.AddListener((n, prey) => stars.Add((n, prey)));
        var replies = new List<MinigameResultSubmitReply>();
        hunt.Context.Get<Grast.ViewModels.MinigameEndedSignal>()!.AddListener(replies.Add);
        var windows = new WindowTrail(hunt);
        var launcher = hunt.Minigames.Create();
        // AddModule hands back the launcher it was called on, so calls can be chained.
        Assert.Same(launcher, launcher.AddModule(new EvacuateModule(hunt.Context)));

        var launch = hunt.Launch(launcher, GameMode.Duel);
        hunt.Play(
            () => launch.IsCompleted,
            () =>
            {
                windows.Look();
                if (launcher.Model is MinigameModel { IsRunning: true, Evacuated: false } model && model.AllPreysDead())
                {
                    model.Evacuate();
                }
            });

        Assert.True(launch.IsCompletedSuccessfully, launch.Exception?.ToString());
        var model = (MinigameModel)launcher.Model!;
        Assert.True(model.AllPreysDead() && model.Evacuated);
        // Look is first called after Launch has returned, so the trail goes from the main screen
        // to the loading view without the earlier minigame window. No summary view appears; the
        // launch leads back to the main screen.
        Assert.Equal([typeof(MainscreenView), typeof(ZombiesLoadingView), typeof(MinigameWindow), typeof(MetagameMinigameOverlayEvacuatedView), typeof(MainscreenView)], windows.Seen);
        var result = MinigameResultSubmitRequest.Parser.ParseFrom(Assert.Single(hunt.Capture.Results)).MinigameResult;
        // The model's barrier is still above zero, as the next line makes sure, so the submitted 0
        // comes from the evacuation and not from a broken barrier.
        Assert.Equal(0, result.BarrierBasisPoint);
        Assert.True(model.BarrierModel!.BarrierBasisPoint > 0, "the barrier was broken, so the evacuation's 0 shows nothing");
        var reply = Assert.Single(replies);
        var (newStars, prey) = Assert.Single(stars);
        // The signal carries the new stars of all preys in the reply added together: 1, 2 and 1
        // would be signalled as 4.
        Assert.Equal(reply.PreyDetails.Sum(static d => d.NewStars), newStars);
        Assert.True(newStars > 0, "a first kill of each prey earns stars");
        Assert.Null(prey);
        Assert.False(model.IsRunning);
        hunt.Flow.RunUntil(() => hunt.Top is MainscreenView { CurrentState: WindowState.Resumed });
    }

    /// <summary>
    /// Covers the result of a hunt that ends with a prey alive, where the fields of a kill must
    /// stay unset while the barrier is still reported.
    /// </summary>
    [Fact]
    public void A_hunt_left_in_the_rush_submits_the_surviving_prey_as_not_killed_with_no_weapon_and_shows_the_loss()
    {
        // The first prey is too tough for the stealth shots, so it lives into the rush, which the player leaves by the
        // evacuate control; without the evacuation module (a duel's) the hunt is not evacuated but lost.
        using var hunt = new HuntFlow(static reply =>
        {
            // Changed in the begin reply, before the client sees it, so the prey is dealt with
            // this much health from the start.
            reply.Preys[0].Hp = 1_000_000;
            return reply;
        });
        var windows = new WindowTrail(hunt);
        hunt.Play(
            () => hunt.Top is MinigameSummaryView,
            () =>
            {
                windows.Look();
                // Waits for the rush, so the stealth phase has been played out with the first prey
                // still standing. The device may be null, in which case nothing is queued.
                if (hunt.Minigames.Model is MinigameModel { IsRunning: true, Phase.Value: MinigamePhase.Rush } && Grast.Utils.QOLTVirtualDevice.current is { } device)
                {
                    Engine.Input.InputQueue.QueueDelta(device.Evacuate, 1f);
                }
            });

        Assert.Contains(typeof(MetagameMinigameOverlayLossView), windows.Seen);
        var model = (MinigameModel)hunt.Minigames.Model!;
        // The evacuate control was used, yet the model does not count as evacuated, because no
        // evacuation module was added to this hunt.
        Assert.False(model.Evacuated);
        var result = MinigameResultSubmitRequest.Parser.ParseFrom(Assert.Single(hunt.Capture.Results)).MinigameResult;
        var survivor = result.HuntedPreys[0];
        // Results keep the dealt order, so the toughened prey is expected first in both lists.
        Assert.Equal(hunt.Capture.Dealt[0].Preys[0].PreyIdNumber, survivor.PreyIdNumber);
        Assert.False(survivor.WasKilled);
        Assert.Equal(string.Empty, survivor.WeaponId);
        Assert.False(survivor.Stealth);
        Assert.DoesNotContain(result.StealthShotInfo, s => s.PreyIdNumber == survivor.PreyIdNumber);
        // Unlike an evacuated duel, a lost hunt submits the barrier that is left.
        Assert.Equal(model.BarrierModel!.BarrierBasisPoint, result.BarrierBasisPoint);
        Assert.True(result.BarrierBasisPoint > 0);
        var text = Protoc.OneLine(Protoc.Decode("MinigameResultSubmitRequest", hunt.Capture.Results[0]));
        // The doubled braces are literal ones in the interpolated string; the match shows that the
        // survivor is listed as a hunted prey although it was not killed.
        Assert.Contains($"hunted_preys {{ prey_id_number: {survivor.PreyIdNumber} ", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// The two ways a running minigame is broken off: an exception from a module or the caller's
    /// cancellation token.
    /// </summary>
    public enum Failure
    {
        Throws,
        Cancelled,
    }

    /// <summary>
    /// Both cases share the same clean-up checks and differ only in how the launch task ends.
    /// </summary>
    [Theory]
    [InlineData(Failure.Throws)]
    [InlineData(Failure.Cancelled)]
    public void A_minigame_that_fails_in_play_turns_the_connection_check_back_on_returns_its_preys_and_leaves_the_main_screen_on_top(Failure failure)
    {
        using var hunt = new HuntFlow();
        using var cancel = new CancellationTokenSource();
        var connection = (ConnectionSystem)hunt.Get<IConnectionSystem>();
        var launcher = hunt.Minigames.Create();
        if (failure == Failure.Throws)
        {
            launcher.AddModule(new FailingModule(hunt.Context));
        }

        var launch = hunt.Launch(launcher, GameMode.Hunting, cancel.Token);
        List<PreyController> preys = [];
        // Starts as true so that the check below fails if the callback never took a reading during
        // play.
        var checkedWhilePlaying = true;
        hunt.Play(
            () => launch.IsCompleted,
            () =>
            {
                // Takes one reading, and only when there is a controller for each prey model, so
                // that no prey is left out of the pool check.
                if (preys.Count == 0 && launcher.Model is MinigameModel { IsRunning: true } model && model.PreyControllers.Count == model.PreyModels.Count)
                {
                    preys.AddRange(model.PreyControllers);
                    checkedWhilePlaying = connection.IsCheckingConnection;
                }

                // The token is cancelled at the same phase in which FailingModule throws, so both
                // cases stop at a comparable point. Repeated calls have no further effect.
                if (failure == Failure.Cancelled && launcher.Model is { Phase.Value: MinigamePhase.Stealth })
                {
                    cancel.Cancel();
                }
            });

        if (failure == Failure.Throws)
        {
            // The task wraps the failure in an AggregateException, so the module's own exception
            // is its inner one.
            Assert.Equal(FailingModule.Message, Assert.IsType<InvalidOperationException>(launch.Exception?.InnerException).Message);
        }
        else
        {
            // A cancelled hunt must end as cancelled, not as faulted and not as completed.
            Assert.True(launch.IsCanceled, launch.Exception?.ToString());
        }

        // Off during play and on again afterwards: only the pair shows that the check was restored
        // and not simply left alone.
        Assert.False(checkedWhilePlaying, "the connection check ran during the minigame");
        Assert.True(connection.IsCheckingConnection, "the connection check stayed off");
        Assert.NotEmpty(preys);
        Assert.All(preys, static p => Assert.False(p.SceneObject.ActiveSelf, p.SceneObject.Name + " was not returned to the pool"));
        Assert.False(launcher.IsRunning);
        // A hunt that broke off has no result to score, so nothing may be submitted.
        Assert.Empty(hunt.Capture.Results);
        hunt.Flow.RunUntil(() => hunt.Top is MainscreenView { CurrentState: WindowState.Resumed });
    }

    /// <summary>
    /// Empties the server's reply to make the hunt fail before it is played, then checks that
    /// nothing was spent and that another hunt can be asked for.
    /// </summary>
    [Fact]
    public void A_begin_reply_without_preys_fails_the_hunt_clearly_uses_no_buff_and_leaves_the_main_screen_usable()
    {
        using var hunt = new HuntFlow(static reply =>
        {
            reply.Preys.Clear();
            return reply;
        });
        var buffs = hunt.Get<IBuffSystem>();
        var equip = buffs.Equip(BuffType.Precision);
        hunt.Flow.RunUntil(() => equip.IsCompleted);
        // Read after equipping has finished, so an unchanged count later means that the failed
        // hunt did not use the buff.
        var before = buffs.GetAmountOfBuff(BuffType.Precision);

        // No minigame starts here, so the end of the attempt is recognised by the captured begin
        // together with the logged failure.
        hunt.Play(() => hunt.Capture.Begins.Count == 1 && hunt.Flow.LogText.Contains("dealt no preys", StringComparison.Ordinal));
        hunt.Flow.RunUntil(() => hunt.Top is MainscreenView { CurrentState: WindowState.Resumed });

        Assert.Equal(before, buffs.GetAmountOfBuff(BuffType.Precision));
        // The failure comes before a model is kept, unlike a finished hunt, whose model remains
        // available.
        Assert.Null(hunt.Minigames.Model);
        Assert.True(((ConnectionSystem)hunt.Get<IConnectionSystem>()).IsCheckingConnection);

        // The hunt button works again: a second tap asks the server again.
        using var again = new Grast.Diagnostics.AutoplayRun(hunt.Flow.Host.Runtime, [Grast.Diagnostics.AutoplaySteps.Find("hunt")!], HuntFlow.Seed);
        again.Start();
        // A second begin is enough to show that the button works; the same altered reply would
        // make this hunt fail too.
        hunt.Flow.RunUntil(() => hunt.Capture.Begins.Count == 2, eachFrame: () => hunt.Flow.Host.Backend.Script(again.ApplyInput));
    }

    /// <summary>The distinct windows that came on top of the default layer, in order.</summary>
    private sealed class WindowTrail(HuntFlow hunt)
    {
        /// <summary>
        /// Begins with the main screen, where the hunts start, so Look has a last entry to compare
        /// with from its first call.
        /// </summary>
        public List<Type> Seen { get; } = [typeof(MainscreenView)];

        /// <summary>
        /// Has to be called repeatedly during play, since it sees only the window on top at that
        /// moment; one that comes and goes between two calls is missed.
        /// </summary>
        public void Look()
        {
            // Only a change of type is recorded, and an empty layer is skipped: A, A, B, A gives
            // A, B, A, so a window that returns is listed again.
            if (hunt.Top is { } top && Seen[^1] != top.GetType())
            {
                Seen.Add(top.GetType());
            }
        }
    }
}

/// <summary>A caller's module that fails the minigame when the stealth phase begins.</summary>
internal sealed class FailingModule : BaseMinigameModule
{
    /// <summary>
    /// Public so that the test can recognise this exception by its text and tell it from another
    /// InvalidOperationException.
    /// </summary>
    public const string Message = "The module failed.";

    public FailingModule(Grast.IContext context)
        : base(context)
    {
        // The exception is thrown from inside the phase signal, while the minigame is running, and
        // the test expects it to come out of the launch task. Other phases pass through untouched.
        ListenForSignal<MinigamePhaseChangedSignal, MinigamePhase>(static phase =>
        {
            if (phase == MinigamePhase.Stealth)
            {
                throw new InvalidOperationException(Message);
            }
        });
    }
}
