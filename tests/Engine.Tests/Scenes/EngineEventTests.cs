/*
 * Checks how engine events treat their two kinds of listener: persistent ones, which are bound to
 * a target component, and runtime ones, which are plain delegates. One test clones an object
 * holding an event and invokes both copies; the other invokes an event with a destroyed target and
 * a throwing listener. Counter and Clicker are the smallest scripts that can receive and hold an
 * event.
 */
using Engine.Logging;
using Engine.Scenes;
using Engine.Testing;

namespace Engine.Tests.Scenes;

public class EngineEventTests
{
    [Fact]
    public void AClonedEventKeepsPersistentListenersRemappedAndDropsRuntimeOnes()
    {
        using var host = new TestHost();
        var button = new SceneObject("button");
        var label = new SceneObject("label", button).AddComponent<Counter>();
        var clicker = button.AddComponent<Clicker>();
        // The lambda gets its target as l instead of capturing label, so the cloned event can pass
        // in the copied counter; a captured label would still count on the original.
        clicker.Clicked.AddPersistentListener(label, (l, amount) => l.Count += amount);
        var runtimeCalls = 0;
        clicker.Clicked.AddListener(_ => runtimeCalls++);

        var copy = host.Runtime.Scenes.Instantiate(button);
        var copiedClicker = copy.GetComponent<Clicker>()!;
        var copiedLabel = copy.GetComponentInChildren<Counter>()!;
        copiedClicker.Clicked.Invoke(5);

        Assert.NotSame(clicker.Clicked, copiedClicker.Clicked);
        Assert.Equal(5, copiedLabel.Count);
        Assert.Equal(0, label.Count);
        Assert.Equal(0, runtimeCalls);
        Assert.Equal(0, copiedClicker.Clicked.RuntimeCount);

        // Removes runtime listeners only: the next Invoke(2) still raises label.Count from 0 to 2
        // while runtimeCalls stays 0.
        clicker.Clicked.RemoveAllListeners();
        clicker.Clicked.Invoke(2);
        Assert.Equal(2, label.Count);
        Assert.Equal(0, runtimeCalls);
    }

    [Fact]
    public void AThrowingListenerIsLoggedAndTheOthersStillRunAndDeadTargetsAreSkipped()
    {
        using var host = new TestHost();
        var target = new SceneObject("target").AddComponent<Counter>();
        var gone = new SceneObject("gone").AddComponent<Counter>();
        var e = new EngineEvent();
        e.AddPersistentListener(gone, g => g.Count++);
        e.AddListener(() => throw new InvalidOperationException("bad listener"));
        e.AddPersistentListener(target, t => t.Count++);
        EngineObject.DestroyImmediate(gone.SceneObject);

        e.Invoke();

        Assert.Equal(1, target.Count);
        Assert.Equal(0, gone.Count);
        // Exactly one error is expected, so skipping the destroyed target must not log an error of
        // its own.
        Assert.Contains("bad listener", Assert.Single(host.Log.At(LogLevel.Error)).Message);
    }

    private sealed class Counter : ScriptComponent
    {
        public int Count { get; set; }
    }

    private sealed class Clicker : ScriptComponent
    {
        public EngineEvent<int> Clicked { get; } = new();
    }
}
