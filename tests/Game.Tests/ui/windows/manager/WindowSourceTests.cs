/*
 * Follows a window request through PrefabWindowSource, which clones registered templates below a
 * parent, and through a BaseConductor, which passes creation and destruction to the source it was
 * given. Animation requests are answered from the conductor's registrations or from the windows
 * themselves. The fake source and the recording conductor share a journal, so the order of their
 * calls can be compared.
 */
using Engine.Scenes;
using Engine.Testing;
using PXM.LibraryConnector;
using PXM.WindowManager;

namespace Game.Tests.Ui.Windows.Manager;

public class WindowSourceTests
{
    private readonly Journal journal = new();

    [Fact]
    public void TheLastTemplateOfATypeIsClonedUnderTheParentEachTime()
    {
        using var host = new TestHost();
        var root = new SceneObject("Root");
        var source = new PrefabWindowSource(root.Transform);
        // The templates are created inactive and outside Root, so only clones count among Root's
        // children.
        var first = new SceneObject("First", active: false).AddComponent<ComponentWindow>();
        var second = new SceneObject("Second", active: false).AddComponent<ComponentWindow>();
        source.Register(first);
        source.Register(second);

        var one = Completed.Result(source.Create<ComponentWindow, string>("model"));
        var two = Completed.Result(source.Create<ComponentWindow, string>("model"));

        Assert.NotSame(one, two);
        // The later template replaces the earlier one of the same type, and the clone's name
        // begins with its template's name.
        Assert.StartsWith("Second", one.SceneObject.Name, StringComparison.Ordinal);
        Assert.Same(root.Transform, one.Transform.Parent);
        Assert.Same(root.Transform, two.Transform.Parent);

        Assert.True(source.Destroy(one).IsCompletedSuccessfully);
        Assert.False(one.IsAlive);
        // Of the two clones only the second is left, so Destroy has taken effect without a frame
        // being run.
        Assert.Equal(1, root.Transform.ChildCount);
    }

    /// <summary>
    /// Both errors come back in the returned task: one for a type without a template, one for a
    /// window that is not a scene object.
    /// </summary>
    [Fact]
    public void UnknownWindowsAndForeignObjectsFail()
    {
        using var host = new TestHost();
        var source = new PrefabWindowSource(new SceneObject("Root").Transform);

        var create = source.Create<ComponentWindow, string>("model");
        Assert.Equal("Unknown window ComponentWindow", Assert.IsType<ArgumentException>(create.Exception!.InnerException).Message);
        var destroy = source.Destroy(new FakeWindow(journal, "A"));
        Assert.IsType<ArgumentException>(destroy.Exception!.InnerException);
    }

    [Fact]
    public void ConductorForwardsToItsSourceAndRegistersInOrder()
    {
        var fakes = new FakeConductor(journal);
        var conductor = new RecordingConductor(fakes, journal);
        // Initialize calls the two registration hooks, windows before animations.
        conductor.Initialize();
        Assert.Equal(["windows", "animations"], journal.Lines);
        journal.Clear();

        var window = Completed.Result(conductor.Create<FakeWindow, string>("A"));
        Completed.Check(conductor.Destroy(window));
        Assert.Equal(["create A", "destroy A"], journal.Lines);

        // Without registrations every request is answered through the windows' own animations.
        var own = new FakeTransition(journal);
        window.OwnTransitions[AnimationType.Enter] = own;
        Assert.Same(own, conductor.GetAnimation(null, window, TransitionType.Add));
        Assert.IsType<CompoundTransitionAnimation>(conductor.GetAnimation(window, null, TransitionType.Back));

        // A registered pair wins over the window's own Enter transition, which is still set.
        var pair = new FakeTransition(journal);
        conductor.RegisterAnimation<FakeWindow, FakeWindow>(pair);
        Assert.Same(pair, conductor.GetAnimation(window, window, TransitionType.Change));
    }

    private sealed class RecordingConductor : BaseConductor
    {
        private readonly Journal journal;

        public RecordingConductor(IWindowSource source, Journal journal)
            : base(source)
        {
            this.journal = journal;
        }

        protected override void RegisterWindows() => journal.Add("windows");

        protected override void RegisterAnimations() => journal.Add("animations");
    }
}
