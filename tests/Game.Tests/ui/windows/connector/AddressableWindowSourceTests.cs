/*
 * Checks how windows are created from addressable templates and destroyed again, first through the
 * window source alone and then through conductors under a window manager. Templates are registered
 * with the test host as factories, and a window type is tied to an address either by a Register
 * call or by an attribute on the class. Creation is asynchronous, so each successful test runs up
 * to five frames until the task ends before it takes the result. The host's instance count shows
 * whether a closed window was released.
 */
using Engine.Scenes;
using Engine.Testing;
using Game.Tests.Ui.Windows.Manager;
using Grast.Systems;
using Grast.Views;
using PXM.LibraryConnector;
using PXM.WindowManager;

namespace Game.Tests.Ui.Windows.Connector;

public class AddressableWindowSourceTests
{
    [Fact]
    public void AWindowIsInstantiatedByAddressUnderTheParentAndReleasedAgain()
    {
        using var host = new TestHost();
        var root = new SceneObject("Root");
        // The template is a bare scene object on purpose, so the source has to supply the window
        // component itself.
        host.Runtime.Assets.RegisterTemplate("Plain.prefab", static () => new SceneObject("Plain"));
        var source = new AddressableWindowSource(root.Transform);
        source.Register<ComponentWindow>("Plain.prefab");

        var creating = source.Create<ComponentWindow, string>("model");
        host.RunUntil(() => creating.IsCompleted, 5);
        var window = Completed.Result(creating);

        // The template had no window component, so one was added.
        Assert.Same(root.Transform, window.Transform.Parent);
        Assert.Equal(1, host.Runtime.Assets.InstanceCount);
        // Destroy is checked without running a frame in between, and the checks after it expect
        // the window, its instance and its place under the root to be gone at once.
        Completed.Check(source.Destroy(window));
        Assert.False(window.IsAlive);
        Assert.Equal(0, host.Runtime.Assets.InstanceCount);
        Assert.Equal(0, root.Transform.ChildCount);
    }

    [Fact]
    public void ALaterAddressForAWindowTypeReplacesTheEarlierOne()
    {
        using var host = new TestHost();
        host.Runtime.Assets.RegisterTemplate("Old.prefab", static () => new SceneObject("Old"));
        host.Runtime.Assets.RegisterTemplate("New.prefab", static () => new SceneObject("New"));
        var source = new AddressableWindowSource(new SceneObject("Root").Transform);
        source.Register<ComponentWindow>("Old.prefab");
        // Registering the same type twice is allowed; the second address overwrites the first
        // instead of failing.
        source.Register<ComponentWindow>("New.prefab");

        var creating = source.Create<ComponentWindow, string>("model");
        host.RunUntil(() => creating.IsCompleted, 5);

        // The factory name tells the two templates apart. Only its start is compared, so the
        // instance's name may carry a suffix.
        Assert.StartsWith("New", Completed.Result(creating).SceneObject.Name, StringComparison.Ordinal);
    }

    [Fact]
    public void ALayerConductorWithoutParentOpensItsRegisteredWindowsAtTheSceneRoot()
    {
        using var host = new TestHost();
        host.Runtime.Assets.RegisterTemplate("Plain.prefab", static () => new SceneObject("Plain"));
        var conductor = new GrastLayerConductor();
        conductor.RegisterWindow<ComponentWindow>("Plain.prefab");
        // The layer conductor fills only the first role here; the manager accepts null for the
        // second.
        var manager = new WindowManager(conductor, null);

        var adding = manager.AddWindow<ComponentWindow, string>("model");
        host.RunUntil(() => adding.IsCompleted, 5);
        var window = Completed.Result(adding);
        Assert.Null(window.Transform.Parent);
        Assert.Same(window, manager.TopWindow);

        // Going back from the only window closes it, and that must both kill the component and
        // release the instance.
        var back = manager.BackToPreviousWindow();
        host.RunUntil(() => back.IsCompleted, 5);
        Assert.False(window.IsAlive);
        Assert.Equal(0, host.Runtime.Assets.InstanceCount);
    }

    [Fact]
    public void UnknownWindowsAndForeignObjectsFail()
    {
        using var host = new TestHost();
        var source = new AddressableWindowSource(new SceneObject("Root").Transform);
        // No address was registered for this type. The failure arrives in the returned task,
        // already faulted before any frame runs, and is not thrown at the caller.
        var create = source.Create<ComponentWindow, string>("model");
        Assert.Equal("Unknown window ComponentWindow", Assert.IsType<ArgumentException>(create.Exception!.InnerException).Message);
        // The fake window is not a scene component, so the source has no object that it could
        // release and refuses it.
        var destroy = source.Destroy(new FakeWindow(new Journal(), "A"));
        Assert.StartsWith("Window has to be subclass of ScriptComponent", destroy.Exception!.InnerException!.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheGameFindsAViewsAddressOnItsClass()
    {
        using var host = new TestHost();
        var root = new SceneObject("Root");
        host.Runtime.Assets.RegisterTemplate("Marked.prefab", static () =>
        {
            var template = new SceneObject("Marked");
            template.AddComponent<MarkedWindow>();
            return template;
        });
        // No RegisterWindow call follows: this conductor reads the address from the attribute on
        // the window class.
        var conductor = new GrastConductor(root.Transform);
        // One conductor serves both roles of the manager here, unlike in the layer test.
        var manager = new WindowManager(conductor, conductor);

        var adding = manager.AddWindow<MarkedWindow, string>("model");
        host.RunUntil(() => adding.IsCompleted, 5);
        Assert.Same(Completed.Result(adding), manager.TopWindow);

        // ComponentWindow carries no address attribute itself; only the class derived from it
        // below does.
        var unmarked = manager.AddWindow<ComponentWindow, string>("model");
        var failure = Assert.IsType<ArgumentException>(unmarked.Exception!.InnerException);
        Assert.Equal("Window ComponentWindow does does not have attribute PathInAddressables", failure.Message);
        // The failed add must leave the stack as it was, with just the marked window on it.
        Assert.Single(manager.WindowsFromTop);
    }

    /// <summary>
    /// The address has to equal the one under which the test registers its template.
    /// </summary>
    [PathInAddressables("Marked.prefab")]
    private sealed class MarkedWindow : ComponentWindow
    {
    }
}
