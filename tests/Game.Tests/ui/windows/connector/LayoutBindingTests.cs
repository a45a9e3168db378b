/*
 * Checks when a layout binding builds a new adapter, and that an anchor binding reports a target
 * without an anchor. The binding gets a factory that counts its calls, so the count stands for the
 * number of list builds. Changes to the observed values, On, Off and Destroy are then applied in
 * turn, and no frames are run because the builds happen within those calls.
 */
using System.Numerics;
using Engine.Testing;
using Engine.UI;
using PXM.Layouts;
using PXM.LibraryConnector;
using PXM.Veskin;

namespace Game.Tests.Ui.Windows.Connector;

public sealed class LayoutBindingTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly Canvas canvas = UiFactory.CreateCanvas();

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheListIsBuiltOnceWhenShownAndOnceForChangesWhileHidden()
    {
        var layout = UiFactory.Create<FanLayout>("Layout", canvas);
        var adapters = 0;
        var items = new ModifiableValue<int>(1);
        var title = new ModifiableValue<string>("a");
        var binding = new DynamicLayoutBinding(layout, () =>
        {
            adapters++;
            return new EmptyAdapter();
        }).ListenForChange(items).ListenForChange(title);

        Assert.Equal(0, adapters);
        binding.On();
        Assert.Equal(1, adapters);

        items.Setup(2);
        Assert.Equal(2, adapters);

        binding.Off();
        items.Setup(3);
        // Two values change while the binding is off, but switching it on builds once, which takes
        // the count from 2 to 3.
        title.Setup("b");
        binding.On();
        Assert.Equal(3, adapters);

        // Nothing has changed since the last build, so going off and on again reuses it.
        binding.Off();
        binding.On();
        Assert.Equal(3, adapters);

        // The call suppresses the rebuild for the change that follows, even though the binding is
        // on.
        binding.IgnoreNextChange();
        items.Setup(4);
        Assert.Equal(3, adapters);

        // After Destroy, neither a changed value nor another On may call the factory.
        binding.Destroy();
        binding.Off();
        items.Setup(5);
        binding.On();
        Assert.Equal(3, adapters);
    }

    [Fact]
    public void AnAnchorBindingWithoutAnchorIsReported()
    {
        // The target is a bare UI object, so the missing anchor is reported in the log when the
        // binding is switched on, and no exception is thrown.
        var target = UiFactory.Create("NoAnchor", canvas).SceneObject;
        var binding = new DynamicLayoutAnchorBinding(target, new ModifiableValue<int>(2));
        binding.On();
        Assert.Contains(host.Log.Entries, e => e.Message.StartsWith("DynamicLayoutAnchorBinding.UpdateValue: NoAnchor has no layout anchor", StringComparison.Ordinal));
    }

    private sealed class EmptyAdapter : Adapter
    {
#pragma warning disable IDE1006, CS0067 // The event's name is the adapter interface's; an empty list never reorders.
        public event Action<List<int>> reordered = static _ => { };
#pragma warning restore IDE1006, CS0067

        public int Count => 0;

        public int GetType(int position) => 0;

        /// <summary>
        /// With a count of zero there is no element to create, so a request for a prefab is an
        /// error and must surface.
        /// </summary>
        public RectTransform GetPrefabForType(int type) => throw new NotSupportedException();

        public void Setup(RectTransform element, int position)
        {
        }

        public SizeCacheType GetSizeCache(int position) => default;

        public float GetElementScale(int position) => 1f;

        public bool HasElementValue(int position, string key) => false;

        public object? GetElementValue(int position, string key) => null;

        public bool UseOriginalObject(int position) => false;

        public Vector2 GetCustomElementSize(int position) => Vector2.Zero;
    }
}
