/*
 * Drives TimeScaleManager with simulated Page Up and Page Down presses and reads the resulting
 * scale from the host's clock. Make builds a manager with two input actions, and a frame must then
 * run before key presses have an effect, because the manager enables its actions only then. The
 * tests cover doubling and halving, overflow, destruction and a missing action.
 */
using Engine.Input;
using Engine.Logging;
using Engine.Scenes;
using Engine.Testing;
using Grast.Utils;

namespace Game.Tests.Ui.Windows.Device.Time;

public class TimeScaleManagerTests
{
    [Fact]
    public void UpDoublesAndDownHalvesWithoutBoundsAndLogsEachNewScale()
    {
        using var host = new TestHost();
        var (_, up, down) = Make();
        // Assigning the action does not enable it; that happens in the frame below.
        Assert.False(up.Enabled);
        host.RunFrame();
        Assert.True(up.Enabled && down.Enabled);

        host.Key((int)Key.PageUp);
        host.Key((int)Key.PageUp);
        // Starting from 1, two doublings give 4.
        Assert.Equal(4f, host.Runtime.Clock.TimeScale);

        // Halving goes on below the physics step's floor of 0.1.
        for (var i = 0; i < 7; i++)
        {
            host.Key((int)Key.PageDown);
        }

        // Seven halvings of 4 give 4 / 128 = 0.03125. Powers of two are exact in single precision,
        // so equality needs no tolerance.
        Assert.Equal(0.03125f, host.Runtime.Clock.TimeScale);
        // Only entries with an empty logger name are compared, which keeps messages of named
        // loggers out of the list.
        Assert.Equal(
            ["TimeScale 2", "TimeScale 4", "TimeScale 2", "TimeScale 1", "TimeScale 0.5", "TimeScale 0.25", "TimeScale 0.125", "TimeScale 0.0625", "TimeScale 0.03125"],
            host.Log.At(LogLevel.Info).Where(e => e.Logger.Length == 0).Select(e => e.Message));
    }

    [Fact]
    public void DoublingPastTheLargestScaleKeepsTheScaleAndWarns()
    {
        using var host = new TestHost();
        Make();
        host.RunFrame();
        // Twice this value is infinity in single precision, so the next press has to be refused.
        host.Runtime.Clock.TimeScale = float.MaxValue;

        host.Key((int)Key.PageUp);

        Assert.Equal(float.MaxValue, host.Runtime.Clock.TimeScale);
        var warning = Assert.Single(host.Log.At(LogLevel.Warn));
        Assert.StartsWith("TimeScaleManager.OnTimeScaleUp: ", warning.Message, StringComparison.Ordinal);
        Assert.Empty(host.Log.At(LogLevel.Error));
    }

    [Fact]
    public void ADestroyedManagerNoLongerChangesTheScale()
    {
        using var host = new TestHost();
        var (manager, up, down) = Make();
        // Without this frame the listeners would not be attached yet, and the count of zero below
        // would prove nothing.
        host.RunFrame();

        EngineObject.DestroyImmediate(manager);
        host.Key((int)Key.PageUp);

        // Counts cannot be negative, so a sum of zero means that both actions were released.
        Assert.Equal(0, up.ListenerCount + down.ListenerCount);
        Assert.Equal(1f, host.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void AMissingActionIsSkipped()
    {
        using var host = new TestHost();
        var (manager, _, _) = Make();
        // Cleared before the first frame, so the manager meets the null when it sets up its
        // actions and must still set up the other one.
        manager.timeScaleUp = null;
        host.RunFrame();

        host.Key((int)Key.PageDown);

        Assert.Equal(0.5f, host.Runtime.Clock.TimeScale);
        Assert.Empty(host.Log.At(LogLevel.Error));
    }

    /// <summary>
    /// Each caller creates the host before this call and runs a frame after it. Both actions are
    /// assigned before that frame, so the manager finds them when it starts.
    /// </summary>
    private static (TimeScaleManager Manager, InputAction Up, InputAction Down) Make()
    {
        var up = new InputAction("timeScaleUp", InputActionType.Button, "<Keyboard>/pageUp");
        var down = new InputAction("timeScaleDown", InputActionType.Button, "<Keyboard>/pageDown");
        var manager = new SceneObject("TimeScale").AddComponent<TimeScaleManager>();
        manager.timeScaleUp = up;
        manager.timeScaleDown = down;
        return (manager, up, down);
    }
}
