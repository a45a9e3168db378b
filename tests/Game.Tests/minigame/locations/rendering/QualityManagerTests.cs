/*
 * Checks how QualityManager passes a changed quality level to its handlers: by ascending execution
 * order at a change, and on the next frame for handlers that arrive after a level was set. A test
 * opens a TestHost first, because the static manager is looked up in the current host, then adds a
 * manager component where one is wanted. Recorder is a plain handler that the test registers by
 * hand, while RecordingHandler is a component that registers itself as it is enabled. Both write
 * "name level" into the shared list told, whose order the assertions compare.
 */
using Engine.Scenes;
using Engine.Testing;
using PXM.Rendering.Quality;

namespace Game.Tests.Minigame.Locations.Rendering;

public class QualityManagerTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the list starts empty without
    /// being cleared.
    /// </summary>
    private readonly List<string> told = [];

    [Fact]
    public void HandlersAreToldInAscendingOrderEqualOrdersAsTheyRegistered()
    {
        using var host = new TestHost();
        new SceneObject("Quality").AddComponent<QualityManager>();
        var late = Handler("late", 100);
        var a = Handler("a", 0);
        var b = Handler("b", 5);
        var c = Handler("c", 0);
        var d = Handler("d", 5);
        // The first pass sorts to a, c, b, d, late: equal orders keep the sequence of
        // registration, and late goes last although it came first.
        foreach (var h in new[] { late, a, b, c, d })
        {
            QualityManager.Register(h);
        }

        // Registering again moves a handler behind the others of its order.
        QualityManager.Register(a);
        Assert.Equal([c, a, b, d, late], QualityManager.RegisteredHandlers);

        // Only the first assignment is a change. Repeating the same level must tell nobody, so
        // told holds five entries and not ten.
        QualityManager.CurrentLevel = QualityLevel.Low;
        QualityManager.CurrentLevel = QualityLevel.Low;
        Assert.Equal(["c Low", "a Low", "b Low", "d Low", "late Low"], told);
        Assert.Equal(QualityLevel.Low, QualityManager.CurrentLevel);

        QualityManager.Unregister(b);
        Assert.Equal([c, a, d, late], QualityManager.RegisteredHandlers);
    }

    [Fact]
    public void AChangeGoesOverTheHandlersAsTheyStoodWhenItBegan()
    {
        using var host = new TestHost();
        new SceneObject("Quality").AddComponent<QualityManager>();
        var added = Handler("added", 0);
        var first = Handler("first", 0);
        var second = Handler("second", 1);
        // The callback edits the registrations while the change is still being passed on. It
        // removes second before its turn and adds a handler of order 0, yet second is still told
        // and added is not; both edits show in the list afterwards.
        first.OnChange = () =>
        {
            QualityManager.Unregister(second);
            QualityManager.Register(added);
        };
        QualityManager.Register(first);
        QualityManager.Register(second);

        QualityManager.CurrentLevel = QualityLevel.Ultra;

        Assert.Equal(["first Ultra", "second Ultra"], told);
        Assert.Equal([first, added], QualityManager.RegisteredHandlers);
    }

    [Fact]
    public void WithoutAManagerNothingRegistersAndTheLevelIsUndefined()
    {
        using var host = new TestHost();
        var handler = Handler("h", 0);
        // With no manager component in the host, registering and setting the level are both
        // dropped without an exception.
        QualityManager.Register(handler);
        QualityManager.CurrentLevel = QualityLevel.Low;

        Assert.Null(QualityManager.Instance);
        Assert.Empty(QualityManager.RegisteredHandlers);
        Assert.Equal(QualityLevel.Undefined, QualityManager.CurrentLevel);
        Assert.Empty(told);
    }

    [Fact]
    public void LateHandlersShowingAnotherLevelAreBroughtToItNextFrameHighestOrderFirst()
    {
        using var host = new TestHost();
        new SceneObject("Quality").AddComponent<QualityManager>();
        // The level is set before any handler exists, which is what makes the handlers below late
        // ones.
        QualityManager.CurrentLevel = QualityLevel.Medium;

        var low = Component(new SceneObject("Low"), "low", 0, QualityLevel.Low);
        Component(new SceneObject("Ultra"), "ultra", 7, QualityLevel.Ultra);
        Component(new SceneObject("Same"), "same", 3, QualityLevel.Medium);
        Component(new SceneObject("Undefined"), "undefined", 0, QualityLevel.Undefined);
        Component(new SceneObject("Zero"), "zero", 0, QualityLevel.Low);
        var gone = Component(new SceneObject("Gone"), "gone", 9, QualityLevel.Low);
        // Destroyed before the frame runs. With order 9 it would have been told first, so its
        // absence from told shows that a dead handler is skipped.
        EngineObject.DestroyImmediate(gone.SceneObject);
        Assert.Empty(told);

        host.RunFrame();
        // Order 7 comes first, then the three of order 0 in reverse of their registration: low,
        // undefined, zero becomes zero, undefined, low. The handler "same" already shows Medium
        // and is left alone.
        Assert.Equal(["ultra Medium", "zero Medium", "undefined Medium", "low Medium"], told);

        // A second frame must add nothing, as a late handler is brought to the level once and then
        // stays registered.
        host.RunFrame();
        Assert.Equal(4, told.Count);
        Assert.Contains(low, QualityManager.RegisteredHandlers);
    }

    [Fact]
    public void HandlersRegisterWhileEnabledAndNoLateInitialisationBeforeALevelIsSet()
    {
        using var host = new TestHost();
        new SceneObject("Quality").AddComponent<QualityManager>();
        var handler = Component(new SceneObject("Handler"), "h", 0, QualityLevel.Low);
        Assert.Same(handler, Assert.Single(QualityManager.RegisteredHandlers));

        // The handler shows Low, but the current level is still Undefined, so there is no level to
        // bring it to.
        host.RunFrame();
        Assert.Empty(told);

        handler.Enabled = false;
        Assert.Empty(QualityManager.RegisteredHandlers);
        handler.Enabled = true;
        Assert.Same(handler, Assert.Single(QualityManager.RegisteredHandlers));
    }

    [Fact]
    public void ASecondManagerRemovesItselfAndTheInstanceIsFoundAmongTheLoadedObjects()
    {
        using var host = new TestHost();
        var first = new SceneObject("First").AddComponent<QualityManager>();
        var second = new SceneObject("Second").AddComponent<QualityManager>();
        // The surplus manager is checked only after a frame, by which time it has to be gone; the
        // one added first stays.
        host.RunFrame();

        Assert.False(second.IsAlive);
        Assert.Same(first, QualityManager.Instance);

        // Another runtime has its own manager.
        using (new TestHost())
        {
            Assert.Null(QualityManager.Instance);
        }

        // Disposing the inner host makes the outer one current again, and its manager is found as
        // before.
        Assert.Same(first, QualityManager.Instance);
    }

    private Recorder Handler(string name, int order) => new(told, name, order);

    private RecordingHandler Component(SceneObject owner, string name, int order, QualityLevel shows)
    {
        // The owner is inactive while the values are filled in, because enabling registers the
        // handler. Added to an active object, it would register with order 0 whatever order was
        // asked for.
        owner.SetActive(false);
        var handler = owner.AddComponent<RecordingHandler>();
        (handler.Told, handler.Label, handler.Order, handler.Shows) = (told, name, order, shows);
        owner.SetActive(true);
        return handler;
    }

    /// <summary>
    /// The entry is written before OnChange runs, so told shows the handler even when the callback
    /// changes the registrations.
    /// </summary>
    private sealed class Recorder(List<string> told, string name, int order) : IQualityLevelHandler
    {
        public Action? OnChange { get; set; }

        public int ExecutionOrder => order;

        public QualityLevel GetInitialQualityLevel() => QualityLevel.Undefined;

        public void OnQualityLevelChanged(QualityLevel qualityLevel)
        {
            told.Add($"{name} {qualityLevel}");
            OnChange?.Invoke();
        }
    }

    /// <summary>
    /// Values are settable properties because AddComponent takes no constructor arguments;
    /// Component replaces the list in Told with the one the test reads.
    /// </summary>
    private sealed class RecordingHandler : AbstractQualityLevelHandler
    {
        public List<string> Told { get; set; } = [];

        public string Label { get; set; } = string.Empty;

        public int Order { get; set; }

        public QualityLevel Shows { get; set; }

        public override int ExecutionOrder => Order;

        public override QualityLevel GetInitialQualityLevel() => Shows;

        public override void OnQualityLevelChanged(QualityLevel qualityLevel) => Told.Add($"{Label} {qualityLevel}");
    }
}
