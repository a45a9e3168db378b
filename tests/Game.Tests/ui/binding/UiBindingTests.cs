/*
 * Covers the bindings that connect values and engine events to actions, components and scene
 * objects. A binding does its work between On and Off, so each test switches it, changes the
 * source and compares what the target received. Two private helpers serve as targets: one records
 * the values it is given, the other awaits a frame in the middle of its work.
 */
using Engine.Scenes;
using Engine.Testing;
using Grast.UI;
using PXM.Base;
using PXM.Veskin;
using PXM.Veskin.UI;

namespace Game.Tests.UI.Binding;

public class UiBindingTests
{
    [Fact]
    public void EventBindingHearsEventsOnlyWhileOnAndNotLocked()
    {
        var engineEvent = new EngineEvent<int>();
        var received = new List<int>();
        var binding = new ActionBinding<int>(engineEvent, received.Add);
        engineEvent.Invoke(1);
        binding.On();
        engineEvent.Invoke(2);
        binding.Lock();
        engineEvent.Invoke(3);
        binding.Unlock();
        binding.Off();
        engineEvent.Invoke(4);
        Assert.Equal([2], received);
        // The locked binding still took in the 3 without passing it to the action. The 4 came
        // after Off and did not reach it at all.
        Assert.Equal(3, binding.Value);
        Assert.Equal(0, engineEvent.RuntimeCount);

        var plain = new EngineEvent();
        var clicks = 0;
        var first = new ActionBinding(plain, () => clicks++);
        var second = new ActionBinding(plain, () => clicks += 10);
        var empty = new ActionBinding(plain, null);
        var after = 0;
        // The callback runs although this binding has no action, so one Invoke gives 1 + 10 clicks
        // and one callback.
        empty.AfterUpdate(() => after++);
        first.On();
        second.On();
        empty.On();
        plain.Invoke();
        Assert.Equal((11, 1), (clicks, after));
    }

    [Fact]
    public void UpdateBindingRunsOnEveryUpdateAndEverySwitchOn()
    {
        var source = new ModifiableValue<int>(1, updateAlways: true);
        var runs = 0;
        var binding = new UpdateBinding<int>(() => runs++, source);
        binding.On();
        source.Setup(1);
        binding.Off();
        binding.On();
        // One run for each On and one for the Setup, which announces an equal value because of
        // updateAlways. Off adds none.
        Assert.Equal(3, runs);
    }

    [Fact]
    public void SetupableBindingWithAFixedValueSetsUpOnce()
    {
        var target = new Recorder();
        var binding = new SetupableBinding<string>(target, "v");
        binding.On();
        binding.Off();
        // A fixed value has no source that could change, so switching on again does not repeat the
        // setup.
        binding.On();
        Assert.Equal(["v"], target.Values);
    }

    [Fact]
    public void AsyncBindingStartsARunPerValueWithoutWaiting()
    {
        using var host = new TestHost();
        var source = new ModifiableValue<int>(1);
        var binding = new SlowBinding(source);
        // Switching on starts a run for the current value 1, and each Setup starts another while
        // the earlier ones still wait. No run is dropped or replaced.
        binding.On();
        source.Setup(2);
        source.Setup(3);
        Assert.Equal([1, 2, 3], binding.Started);
        Assert.Empty(binding.Finished);
        host.RunFrames(2);
        Assert.Equal([1, 2, 3], binding.Finished);
    }

    [Fact]
    public void FlagBindingsDriveActivityAndEnabling()
    {
        using var host = new TestHost();
        var flag = new ModifiableValue<bool>(false);
        var target = new SceneObject("target");
        var component = target.AddComponent<Recorder>();
        // On applies the current flag at once, so the target turns inactive before the flag is
        // ever set.
        new SceneObjectActiveBinding(target, flag).On();
        Assert.False(target.ActiveSelf);
        flag.Setup(true);
        Assert.True(target.ActiveSelf);

        var enabled = new ModifiableValue<bool>(false);
        new BehaviourEnabledBinding(component, enabled).On();
        Assert.False(component.Enabled);
    }

    /// <summary>
    /// Being both a component and a setup target lets one class serve the fixed-value test and the
    /// enabling test.
    /// </summary>
    private sealed class Recorder : ScriptComponent, ISetupable<string>
    {
        public List<string> Values { get; } = [];

        public void Setup(string value) => Values.Add(value);
    }

    private sealed class SlowBinding(IObservableValue<int> source) : AsyncBinding<object, int>(new object(), source)
    {
        public List<int> Started { get; } = [];

        public List<int> Finished { get; } = [];

        protected override async Task DoBindAsync(int value)
        {
            // Recorded before the first await, so it happens inside the call that delivers the
            // value. The finish is recorded once a later frame has resumed the method.
            Started.Add(value);
            await Engine.Tasks.Frame.NextFrame();
            Finished.Add(value);
        }
    }
}
