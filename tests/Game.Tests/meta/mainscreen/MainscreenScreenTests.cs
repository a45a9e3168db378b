/*
 * Opens main screen windows in a LivePanelWorld and checks the column layout, the panels' new
 * elements after equipment changes and the moment a held-back content popup appears. The
 * constructor registers the services, the started message system and the templates, all of which
 * must be there before OpenMainscreen creates a window. The tests then change content, systems or
 * signals, run host frames so that the screen can react, and read the view or the top window of a
 * layer. xUnit makes a new instance for each case, so no case sees another's world.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Ui.Windows.Manager;
using Grast;
using Grast.Code.Model;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using Grast.Views.Examples;

namespace Game.Tests.Meta.Mainscreen;

/// <summary>
/// The main screen as a window of the default layer, over the panels' services and the live panels' world: its
/// code-built layout, and a stand-in of it whose starline animation the test ends, for the order in which asynchronous
/// messages come back after a covering window.
/// </summary>
public sealed class MainscreenScreenTests : IDisposable
{
    private readonly LivePanelWorld world = new();
    /// <summary>
    /// Kept so that a test can read how many messages are still waiting.
    /// </summary>
    private readonly AsynchronousMessageSystem messages;

    public MainscreenScreenTests()
    {
        MainscreenPanelsShowcase.AddServices(world.Screen.Context);
        world.Screen.Context.Add(new AlbumWeaponsStarlineSharedModel());
        messages = world.Screen.Start(new AsynchronousMessageSystem());
        world.Screen.Context.Add(messages);
        var assets = world.Screen.Host.Runtime.Assets;
        ZombieAlbumTemplates.Register(assets);
        WeaponWindowTemplates.Register(assets);
        TopBarTemplates.Register(assets);
        MainscreenTemplates.Register(assets);
        // The key is also the path in GatedStarlineView's PathInAddressables attribute, which ties
        // this bare root to the view type when a window of that type is added.
        assets.RegisterTemplate(GatedStarlineView.Key, static () =>
        {
            var root = TemplateWidgets.FullScreenRoot(nameof(GatedStarlineView));
            root.AddComponent<GatedStarlineView>().transparency.isTransparent = true;
            return root;
        });
    }

    /// <summary>
    /// The null-forgiving operators check nothing at run time: without a content system this
    /// throws, and a system without content hands back null.
    /// </summary>
    private ContentModel Content => world.Screen.Context.Get<IContentSystem>()!.Content!;

    /// <summary>
    /// The popup goes to the Critical layer and the main screen to the Default one, so each layer's
    /// top window can be checked on its own.
    /// </summary>
    private bool ContentPopUpShown => world.Screen.Top(WindowLayer.Critical) is ContentUpdatePopupView;

    /// <summary>
    /// The number is an index into MainscreenTemplates.Versions: "default" expects the positions of
    /// entry 0, "v2" those of entry 1.
    /// </summary>
    [Theory]
    [InlineData("default", 0)]
    [InlineData("v2", 1)]
    public void TheContentsVersionPlacesThePanelAndButtonColumns(string version, int layout)
    {
        // Set before the screen opens, so that the view is set up with this version.
        Content.settings = new SettingsContentModel { mainscreenVersion = version };
        var view = OpenMainscreen<MainscreenView>();

        // The column is reached as the parent of a wrapper that sits in it.
        var panels = (RectTransform)view.weaponViewWrapper!.SceneObject.Transform.Parent!;
        var buttons = (RectTransform)view.shopViewWrapper!.SceneObject.Transform.Parent!;
        Assert.Equal(version, view.mainscreenVersion!.CurrentState);
        Assert.Equal((MainscreenTemplates.Versions[layout].Panels, MainscreenTemplates.Versions[layout].Buttons), (Centre(panels), Centre(buttons)));

        // Each column keeps to the edge on its side.
        Assert.Equal((MathF.Sign(Centre(panels).X), MathF.Sign(Centre(buttons).X)), (MathF.Sign(panels.AnchorMin.X - 0.5f), MathF.Sign(buttons.AnchorMin.X - 0.5f)));
    }

    // A column's centre from the centre of the reference screen, wherever it is anchored.
    private static Vector2 Centre(RectTransform column)
    {
        // A stretched column has no single anchor point to measure from. With one, an anchor x of
        // 1 and a position of -200 put the centre at half the reference width minus 200.
        Assert.Equal(column.AnchorMin, column.AnchorMax);
        return column.AnchoredPosition + ((column.AnchorMin - new Vector2(0.5f, 0.5f)) * UiFactory.ReferenceResolution);
    }

    [Fact]
    public void EquippingAnotherLureOrWeaponElsewhereSetsThePanelUpWithANewElement()
    {
        Content.prey!["runner"] = new Grast.Content.Model.Animals.PreyContentModel { id = "runner", titleId = "prey_walker_title", locationId = "yard", gameModes = [GameMode.Hunting] };
        Content.weapons!["shotgun"] = new Grast.Content.Model.Weapons.WeaponContentModel { id = "shotgun", gameModes = [GameMode.Hunting] };
        // Dispatched after both entries are in the content, so that listeners take them up before
        // Equip names them.
        world.Signal<ContentLoadedSignal>().Dispatch(Content);
        world.Screen.Connect();
        var view = OpenMainscreen<MainscreenView>();
        var screen = ViewModelOf(view);
        // The old elements are kept to compare by identity: the screen must publish new ones and
        // not alter these in place.
        var (lure, weapon) = (screen.SelectedLure.Value, screen.Weapon.Value);

        _ = world.Screen.Context.Get<ILureSystem>()!.Equip("runner", silent: true);
        _ = world.Screen.Context.Get<IWeaponSystem>()!.Equip(GameMode.Hunting, "shotgun", null);
        world.Screen.Host.RunFrame();

        Assert.Equal("runner", screen.SelectedLure.Value?.Lure.Id);
        Assert.NotSame(lure, screen.SelectedLure.Value);
        Assert.NotSame(weapon, screen.Weapon.Value);
        // The panel's view must hold the very element the screen publishes, or it would go on
        // showing the earlier lure.
        Assert.Same(screen.SelectedLure.Value, ViewModelOf(view.lurePanelWrapper!.View!));
        Assert.Same(screen.Weapon.Value, ViewModelOf(view.weaponViewWrapper!.View!));
        Assert.True(view.lurePanelWrapper.View!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The three ways a task can end, each mapped to one TaskCompletionSource call in the test
    /// below.
    /// </summary>
    public enum AnimationEnd
    {
        Finished,
        Failed,
        Cancelled,
    }

    [Theory]
    [InlineData(AnimationEnd.Finished)]
    [InlineData(AnimationEnd.Failed)]
    [InlineData(AnimationEnd.Cancelled)]
    public void AMessageArrivingWhileCoveredShowsOnlyAfterTheReturnAndTheStarlineAnimationHoweverItEnds(AnimationEnd end)
    {
        var log = new TestLogSink();
        // Errors logged from here on reach the test's own sink, which the last assertion reads.
        using var scope = Log.Enter(new LogScope(log));
        var view = OpenMainscreen<GatedStarlineView>();
        var cover = world.Screen.Windows.AddWindow<ShowcaseWindowView, ShowcaseWindowViewModel>(new ShowcaseWindowViewModel(world.NewContext()));
        world.Screen.Open(cover, WindowLayer.Default);

        // Its end runs the screen's code in a frame, as the strip's own animation would, not on the test's thread.
        var animation = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        // Until here the property holds a completed task, so the first opening is not held up; an
        // animation started after the return waits for the test.
        view.Animation = animation.Task;
        world.Signal<ContentUpdatedSignal>().Dispatch();
        world.Screen.Host.RunFrames(5);
        Assert.False(ContentPopUpShown);

        Completed.Check(world.Screen.Windows.BackToPreviousWindow(WindowLayer.Default));
        world.Screen.Host.RunUntil(() => world.Screen.Top(WindowLayer.Default) is GatedStarlineView && view.AnimationStarted);
        world.Screen.Host.RunFrames(5);
        Assert.False(ContentPopUpShown);
        // The message is still queued, neither shown nor dropped, although the screen is on top
        // again.
        Assert.Equal(1, messages.Count);

        switch (end)
        {
            case AnimationEnd.Failed:
                animation.SetException(new InvalidOperationException("the strip is gone"));
                break;
            case AnimationEnd.Cancelled:
                animation.SetCanceled();
                break;
            default:
                animation.SetResult();
                break;
        }

        // The continuation runs asynchronously, so the popup may need some frames; the limit of 60
        // turns a message that never comes into a failure.
        world.Screen.Host.RunUntil(() => ContentPopUpShown, maxFrames: 60);
        Assert.Equal(0, messages.Count);
        // Only a failed animation may log its error; both sides are false for a finished or
        // cancelled one.
        Assert.Equal(end == AnimationEnd.Failed, log.At(LogLevel.Error).Any(static e => e.Message.Contains("the strip is gone", StringComparison.Ordinal)));
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Reads the non-public viewModel field by name through reflection. GetField returns null if
    /// the field is renamed, so this breaks at run time and not at compile time.
    /// </summary>
    private static T ViewModelOf<T>(PXM.Veskin.UI.ViewElement<T> view) =>
        (T)typeof(PXM.Veskin.UI.ViewElement<T>).GetField("viewModel", System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.NonPublic)!.GetValue(view)!;

    private TView OpenMainscreen<TView>()
        where TView : MainscreenView =>
        world.Screen.Open(world.Screen.Windows.AddWindow<TView, MainscreenViewModel>(new MainscreenViewModel(world.NewContext())), WindowLayer.Default);

    /// <summary>A main screen without panels whose starline animation is the task the test hands it.</summary>
    [PathInAddressables(Key)]
    public sealed class GatedStarlineView : MainscreenView
    {
        public const string Key = "GatedStarlineView.prefab";

        public Task Animation { get; set; } = Task.CompletedTask;

        public bool AnimationStarted { get; private set; }

        /// <summary>
        /// Notes the call, then returns the test's task, so the caller's await lasts until the test
        /// ends that task.
        /// </summary>
        protected override Task AnimateStarlineProgress()
        {
            AnimationStarted = true;
            return Animation;
        }
    }
}
