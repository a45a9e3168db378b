/*
 * Tests how element views are lent between owners and when their generated bindings are active.
 * PlainView exposes the protected parts of CommonGrastElementView: Lend calls Borrow, and Make
 * runs while the bindings are created. Its CountingGenerator notes each registered binding in
 * Made. LendableView adds what is needed to be borrowed, and other test classes of this namespace
 * reuse PlainView and PlainViewModel.
 */
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Widgets;
using Grast;
using Grast.ViewModels;
using Grast.Views;
using PXM.Base;
using PXM.DependencyInjection;

namespace Game.Tests.Ui.Windows.Game;

public sealed class ElementViewTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly Canvas canvas = UiFactory.CreateCanvas();
    private readonly GameContext game = new(new ObjectLocator());

    public void Dispose() => host.Dispose();

    [Fact]
    public void LendingTwiceAndReturningRestoresTheFirstParentAndContext()
    {
        var home = UiFactory.Create("Home", canvas);
        var homeContext = new WindowContext(game);
        var lent = View<LendableView>("Lent", home, new LendableViewModel(homeContext));
        var first = View<PlainView>("First", canvas, new PlainViewModel(new WindowContext(game)));
        var second = View<PlainView>("Second", canvas, new PlainViewModel(new WindowContext(game)));

        first.Lend(lent, first.Transform);
        // The second loan starts without a return from the first, so the view must remember its
        // home and not just its last parent.
        second.Lend(lent, second.Transform);
        Assert.Same(second.Transform, lent.Transform.Parent);
        Assert.Same(second.Model.Context, lent.Model.InnerContext);

        lent.ReturnToOriginalOwner();
        Assert.Same(home, lent.Transform.Parent);
        Assert.Same(homeContext, lent.Model.InnerContext);
        // Returning restores the parent and the context but leaves Owner pointing at the last
        // borrower.
        Assert.Same(second.Model, lent.Owner);
    }

    [Fact]
    public void ADestroyedBorrowerReturnsOnlyTheViewsItStillOwns()
    {
        var home = UiFactory.Create("Home", canvas);
        var lent = View<LendableView>("Lent", home, new LendableViewModel(new WindowContext(game)));
        var kept = View<LendableView>("Kept", home, new LendableViewModel(new WindowContext(game)));
        var first = View<PlainView>("First", canvas, new PlainViewModel(new WindowContext(game)));
        var second = View<PlainView>("Second", canvas, new PlainViewModel(new WindowContext(game)));
        var shelf = UiFactory.Create("Shelf", canvas);

        first.Lend(lent, shelf);
        first.Lend(kept, shelf);
        second.Lend(lent, second.Transform);
        // The first view borrowed both, but "lent" has since passed to the second. Returning every
        // view it ever borrowed would pull that one away from its present owner.
        EngineObject.DestroyImmediate(first.SceneObject);

        Assert.Same(second.Transform, lent.Transform.Parent);
        Assert.Same(home, kept.Transform.Parent);
        // A plain view model cannot take a new context, unlike the borrowable one whose inner
        // context changes with each loan.
        Assert.Throws<ArgumentException>(() => second.Model.UpdateContext(new WindowContext(game)));
    }

    [Fact]
    public void GeneratedBindingsAreOnExactlyWhileTheViewIsEnabledAfterSetUp()
    {
        var view = UiFactory.Create<PlainView>("View", canvas);
        var button = UiFactory.Create<Image>("Button", canvas).SceneObject.AddComponent<GrastButton>();
        var fired = new List<object?>();
        view.Make = generator =>
        {
            // A missing target gives no binding, and none is registered either, as the count of
            // one at the end shows.
            Assert.Null(generator.LayoutAnchor((SceneObject?)null, null));
            generator.GrastButtonClick(button, new Recording(fired));
        };

        view.Setup(new PlainViewModel(new WindowContext(game)));
        button.Press();
        view.Enabled = false;
        button.Press();

        // Only the press made while the view was enabled reaches the command.
        Assert.Equal([null], fired);
        Assert.Single(view.Made);
    }

    /// <summary>
    /// Creates a view and sets it up at once, so callers get a view whose model is already in
    /// place.
    /// </summary>
    private static T View<T>(string name, Component parent, PlainViewModel model)
        where T : PlainView, new()
    {
        var view = UiFactory.Create<T>(name, parent);
        view.Setup(model);
        return view;
    }

    public class PlainViewModel(IWindowContext context) : CommonGrastElementViewModel(context);

    public sealed class LendableViewModel(IWindowContext context) : PlainViewModel(context), IBorrowableViewModel
    {
        /// <summary>
        /// The cast requires the base class to have wrapped the context given to the constructor in
        /// a BorrowableViewModelContext.
        /// </summary>
        public IWindowContext InnerContext => ((BorrowableViewModelContext)Context).InnerContext;
    }

    public class PlainView : CommonGrastElementView<PlainViewModel>
    {
        /// <summary>
        /// Has to be assigned before Setup, because later assignments miss the creation of the
        /// bindings; null adds no bindings.
        /// </summary>
        public Action<GrastBindingGenerator>? Make { get; set; }

        public List<PXM.Base.ISwitchable> Made { get; } = [];

        public PlainViewModel Model => viewModel;

        public void Lend(IBorrowableView view, Transform parent) => Borrow(view, parent);

        protected override void CreateBindings()
        {
            base.CreateBindings();
            Make?.Invoke(Bind);
        }

        /// <summary>
        /// Passes on Made itself, so bindings registered later appear in the same list.
        /// </summary>
        protected override GrastBindingGenerator CreateBindingGenerator() => new CountingGenerator(this, Made, AddressableDebugSystem);
    }

    public sealed class LendableView : PlainView, IBorrowableView
    {
        /// <summary>
        /// Hides the base property to give the narrower type. The view helper accepts any
        /// PlainViewModel, so a wrong model compiles and fails only at this cast.
        /// </summary>
        public new LendableViewModel Model => (LendableViewModel)viewModel;
    }

    private sealed class CountingGenerator(PXM.Veskin.UI.ViewElement view, List<PXM.Base.ISwitchable> made, Grast.Systems.AddressableDebugSystem? tools) : GrastBindingGenerator(view, tools)
    {
        public override T RegisterBinding<T>(T binding)
        {
            made.Add(binding);
            // The base call does the real registration; without it the view would not switch the
            // binding on and off.
            return base.RegisterBinding(binding);
        }
    }

    /// <summary>
    /// Finishes synchronously, so a test can read the list right after the press.
    /// </summary>
    private sealed class Recording(List<object?> fired) : ICommand
    {
        public bool IsBlocking => false;

        public Task Fire(object? data)
        {
            fired.Add(data);
            return Task.CompletedTask;
        }
    }
}
