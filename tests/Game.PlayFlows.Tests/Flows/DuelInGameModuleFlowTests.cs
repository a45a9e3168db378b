/*
 * Opens a small test window whose duel display is bound to a hand-filled DuelModel, then launches
 * hunts over it with a DuelInGameUxModule given that same duel. The display's parent transform and
 * the inner context of its model tell who holds it: the window before and after the hunt, the
 * DuelInGameUxHub of the MinigameWindow during it. The window has to be opened first, because the
 * module takes the duel from the window's model. Play runs the hunt until a condition holds and
 * calls back along the way, which the tests use to evacuate and so end the launch. The last test
 * launches without the module and expects the hub to stay off.
 */
using Engine.Scenes;
using Engine.UI;
using Game.Tests.Core;
using Grast.Content.Model;
using Grast.Content.Model.Duels;
using Grast.Model;
using Grast.Systems;
using Grast.View;
using Grast.ViewModels;
using Grast.Views;
using Project.Code.MiniGame;
using Project.Code.MiniGame.Modules;
using Project.Code.States;
using PXM.WindowManager;

namespace Game.Tests.Flows;

/// <summary>
/// The duel display carried into a hunt by its module, in the whole game against the local server: a window holding
/// a display over a running duel, then a duel hunt launched over it.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class DuelInGameModuleFlowTests
{
    /// <summary>
    /// Follows one display object through the hunt and back, comparing references, so that a copy
    /// made for the hub or a rebuilt display afterwards would fail.
    /// </summary>
    [Fact]
    public void A_duel_hunt_borrows_the_display_into_its_hub_and_gives_it_back_to_its_window_after_the_hunt()
    {
        using var hunt = new HuntFlow();
        var window = OpenDisplayWindow(hunt);
        var display = window.display!;
        // The parent and inner context are recorded before the launch, as they are what the
        // display must return to.
        var home = display.Transform.Parent;
        var windowContext = Inner(display);
        var launcher = hunt.Minigames.Create();
        // The module shares the window's duel instance, so the display needs no second model while
        // it is in the hub.
        launcher.AddModule(new DuelInGameUxModule(hunt.Context, window.Model!.Display.Duel));
        launcher.AddModule(new EvacuateModule(hunt.Context));

        var launch = hunt.Launch(launcher, GameMode.Duel);
        var hud = Assert.IsType<MinigameWindow>(hunt.Top);
        // Inactive objects are searched too, so a hub left disabled fails on the next assertion
        // and not here on null.
        var hub = hud.SceneObject.GetComponentInChildren<DuelInGameUxHub>(includeInactive: true)!;
        Assert.True(hub.SceneObject.ActiveInHierarchy);
        // Both halves of the loan are checked: the transform moves under the hub's root, and the
        // model's context now leads to the hub's context.
        Assert.Same(hub.root, display.Transform.Parent);
        Assert.Same(hub.Model!.Context, Inner(display));

        hunt.Play(
            () => launch.IsCompleted,
            () =>
            {
                // Evacuates once, after the last prey is dead; the Evacuated test stops a second
                // call while the hunt winds down.
                if (launcher.Model is MinigameModel { IsRunning: true, Evacuated: false } model && model.AllPreysDead())
                {
                    model.Evacuate();
                }
            });
        // The launch may complete before the window below has resumed, so the return is awaited
        // separately.
        hunt.Flow.RunUntil(() => hunt.Top is DisplayWindowView { CurrentState: WindowState.Resumed });

        Assert.True(launch.IsCompletedSuccessfully, launch.Exception?.ToString());
        // The display sat inside the hunt's window, so it must have been moved out before that
        // window was destroyed.
        Assert.True(display.IsAlive);
        Assert.Same(home, display.Transform.Parent);
        Assert.Same(windowContext, Inner(display));
        Assert.DoesNotContain("[Error]", hunt.Flow.LogText, StringComparison.Ordinal);
    }

    /// <summary>
    /// In a duel's hunt, on a 16:9, a 4:3 and a 21:9 screen, the two side panels, the leading markers and the chat
    /// button keep to the outer quarters of the screen, leaving its middle to the zombies; and the player's panel counts
    /// each kill on a pick as it is scored, before the server has the hunt, and lets it go with the hunt.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void A_duel_hunt_s_panels_keep_to_the_edges_and_the_player_s_panel_follows_the_kills_on_the_picks(int width, int height)
    {
        using var hunt = new HuntFlow();
        // The screen size is set before any window of this test opens, so the display and the
        // hunt's window are laid out for it.
        hunt.Flow.Host.Backend.Script(i => (i.ScreenWidth, i.ScreenHeight) = (width, height));
        var window = OpenDisplayWindow(hunt);
        var display = window.display!;
        var duel = window.Model!.Display.Duel;
        var launcher = hunt.Minigames.Create();
        launcher.AddModule(new DuelInGameUxModule(hunt.Context, duel));
        launcher.AddModule(new EvacuateModule(hunt.Context));
        var launch = hunt.Launch(launcher, GameMode.Duel);
        // Looks for the window in the scenes and not on top of the stack, so the layout can be
        // measured whatever is shown over it.
        hunt.Flow.RunUntil(() => hunt.Flow.Host.Runtime.Scenes.FindFirst<MinigameWindow>() is not null);
        hunt.Flow.Host.RunFrames(2);

        var hub = hunt.Flow.Host.Runtime.Scenes.FindFirst<MinigameWindow>()!.SceneObject.GetComponentInChildren<DuelInGameUxHub>(includeInactive: true)!;
        var screen = ((RectTransform)hub.root!).GetWorldRect();
        // The hub's root must cover the whole screen, because the quarters below are measured from
        // its rectangle.
        Assert.Equal(new System.Numerics.Vector2(width, height), screen.Size);
        var left = new[] { display.player!.Transform, display.firstLureWinning!.Transform, display.secondLureWinning!.Transform, display.bonusWinning!.Transform, display.playerWinning!.Transform, display.chat!.Transform.Find("ChatButton")! };
        foreach (var part in left)
        {
            var rect = ((RectTransform)part).GetWorldRect();
            // At a width of 1280 a quarter is 320, so these parts must end by 320; at 2560 they
            // must end by 640. Half a unit is allowed at the outer edge for rounding.
            Assert.True(rect.XMin >= screen.XMin - 0.5f && rect.XMax <= screen.XMin + (screen.Width / 4), $"{part.SceneObject.Name} spans {rect.XMin:0}..{rect.XMax:0} of {screen.Width:0}");
        }

        var right = ((RectTransform)display.opponent!.Transform).GetWorldRect();
        // The mirror of the left side: at a width of 1280 the opponent's panel may not begin
        // before 960.
        Assert.True(right.XMax <= screen.XMax + 0.5f && right.XMin >= screen.XMax - (screen.Width / 4), $"the opponent spans {right.XMin:0}..{right.XMax:0} of {screen.Width:0}");

        // Both picks are walkers: each walker killed counts on the player's side at once.
        int Live(MinigameModel model) => model.PreyModels.Where(static p => p.IsKilled && p.Id == "walker").Sum(p => model.ScoringModel.GetPreyScore(p.IdNumber));
        var seen = 0;
        // Stops as soon as a walker's kill has reached the panel. The condition assigns seen as it
        // is evaluated, so it holds the killed walkers' score at the moment of stopping.
        hunt.Play(
            () => launch.IsCompleted || (launcher.Model is MinigameModel model && (seen = Live(model)) > 0 && display.player.sumValue!.Value != "0"),
            () =>
            {
                // If the panel never counts, the hunt is still ended here, and the next assertion
                // then reports the failure.
                if (launcher.Model is MinigameModel { IsRunning: true, Evacuated: false } model && model.AllPreysDead())
                {
                    model.Evacuate();
                }
            });
        Assert.False(launch.IsCompleted, $"the hunt ended before the player's panel counted a kill on a pick ({seen} points killed)");
        // Both players picked the walker, so the player's two picks are the same prey and its
        // score enters the sum twice: 50 points killed show as 50 on the first lure and 100 in
        // total.
        Assert.Equal((seen, seen, (2 * seen).ToString(System.Globalization.CultureInfo.InvariantCulture)), (duel.Player.GetPointsForLure("walker"), display.player.firstLureView!.score!.Value is var first ? int.Parse(first, System.Globalization.CultureInfo.InvariantCulture) : -1, display.player.sumValue!.Value));
        Assert.Equal(0, duel.Opponent.PointSum);

        // Nothing more is measured in play, so this evacuates as soon as the hunt is running,
        // without waiting for the remaining preys.
        hunt.Play(
            () => launch.IsCompleted,
            () =>
            {
                if (launcher.Model is MinigameModel { IsRunning: true, Evacuated: false } model)
                {
                    model.Evacuate();
                }
            });

        // This duel is not the server's: with the hunt gone, only what the server reported is left.
        Assert.Equal(0, duel.Player.PointSum);
    }

    /// <summary>
    /// The counterpart of the loan: with no duel module added, nothing may switch the hub on.
    /// </summary>
    [Fact]
    public void A_hunt_from_the_main_screen_leaves_the_duel_hub_disabled()
    {
        using var hunt = new HuntFlow();
        var launch = hunt.Launch(hunt.Minigames.Create(), GameMode.Hunting);
        var hud = Assert.IsType<MinigameWindow>(hunt.Top);
        var hub = hud.SceneObject.GetComponentInChildren<DuelInGameUxHub>(includeInactive: true)!;

        // Reads the hub's own flag, so a hidden parent cannot make this pass.
        Assert.False(hub.SceneObject.ActiveSelf);
        // Shows that the hub was examined while the hunt was still going on.
        Assert.False(launch.IsCompleted);
    }

    /// <summary>
    /// The display's model keeps one borrowable wrapper as its context, and a loan shows as a
    /// change of the context inside it.
    /// </summary>
    private static IWindowContext Inner(DuelInGameUxView display) =>
        ((BorrowableViewModelContext)display.Model!.Context).InnerContext;

    /// <summary>
    /// Registers the window's template, fills a running duel and waits until the window is on top;
    /// callers rely on its Model and display being set.
    /// </summary>
    private static DisplayWindowView OpenDisplayWindow(HuntFlow hunt)
    {
        // The template has to be known under the asset key before AddWindow asks for it.
        hunt.Flow.Host.Runtime.Assets.RegisterTemplate(DisplayWindowView.AssetKey, static () =>
        {
            var root = TemplateWidgets.FullScreenRoot(nameof(DisplayWindowView));
            var display = DuelTemplates.BuildInGameUx(root);
            root.AddComponent<DisplayWindowView>().display = display;
            return root;
        });
        var player = hunt.Get<IPlayerSystem>().Player!;
        var duel = new DuelModel(player, new Dictionary<string, DuelChatMessageContentModel> { ["hi"] = new() { id = "hi", translation = "hi", priority = 1 } }, null);
        duel.Update(new JoinDuelsQueueReply());
        // The second participant is an invented opponent, told apart only by an id one above the
        // player's. Both scores start empty, so later points come from the hunt.
        duel.Update(new DuelInfo
        {
            TimeToChooseLure = -1,
            EndsIn = 300,
            ParticipantsInfo =
            {
                new DuelInfo.Types.ParticipantInfo { PlayerId = player.Id.Value, PickedLure = "walker", Score = new DuelScore() },
                new DuelInfo.Types.ParticipantInfo { PlayerId = player.Id.Value + 1, PickedLure = "walker", Score = new DuelScore() },
            },
        });
        var windows = hunt.Get<IWindowSystem>();
        var opening = windows.AddWindow<DisplayWindowView, DisplayWindowViewModel>(new DisplayWindowViewModel(new WindowContext(hunt.Context), duel));
        // Both conditions are needed: the finished task makes reading Result immediate, and the
        // resumed state means the opening is over.
        hunt.Flow.RunUntil(() => opening.IsCompleted && hunt.Top is DisplayWindowView { CurrentState: WindowState.Resumed });
        return opening.Result;
    }

    /// <summary>A window holding nothing but a duel display, as the duel main screen does.</summary>
    [PathInAddressables(AssetKey)]
    public sealed class DisplayWindowView : MetagameGrastWindowView<DisplayWindowViewModel>
    {
        /// <summary>
        /// Shared by the attribute and the template registration, which must agree for the window
        /// to be found.
        /// </summary>
        public const string AssetKey = "Tests/DuelDisplayWindow.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
        /// <summary>
        /// Filled by the registered template before the bindings use it.
        /// </summary>
        public DuelInGameUxView? display;
#pragma warning restore IDE1006

        /// <summary>
        /// Opens the inherited view model to the tests, which read the duel and the display's model
        /// through it.
        /// </summary>
        public DisplayWindowViewModel? Model => viewModel;

        protected override void CreateBindings()
        {
            base.CreateBindings();
            Bind.Setupable(display!, viewModel.Display);
        }
    }

    /// <summary>
    /// Owns the display's view model and builds it on the window's own context, the one the display
    /// must come back to after a hunt.
    /// </summary>
    public sealed class DisplayWindowViewModel : MetagameGrastWindowViewModel
    {
        public DisplayWindowViewModel(IWindowContext previousContext, IDuelModel duel)
            : base(previousContext)
        {
            // Context comes from the base constructor, so it is ready by the time the display's
            // model is built.
            Display = new DuelInGameUxViewModel(Context, duel);
        }

        public DuelInGameUxViewModel Display { get; }
    }
}
