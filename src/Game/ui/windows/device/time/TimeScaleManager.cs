using System.Globalization;
using Engine.Input;
using Engine.Logging;
using Engine.Scenes;
using Engine.Timing;

namespace Grast.Utils;

#pragma warning disable IDE1006 // Fields set in the scene keep the names the scene data uses.

/// <summary>
/// A developer tool: one input action doubles the game's time scale, another halves it, without bounds, and each
/// change writes "TimeScale {0}" with the new scale to the engine log. It subscribes to the actions' performed
/// notifications and enables them when it starts, and unsubscribes when destroyed (the actions stay enabled, as other
/// users may share them). A missing action is skipped. The new scale takes effect from the next frame. Main thread.
/// </summary>
public class TimeScaleManager : ScriptComponent
{
    /// <summary>The action that doubles the time scale, set in the scene.</summary>
    public InputAction? timeScaleUp;

    /// <summary>The action that halves the time scale, set in the scene.</summary>
    public InputAction? timeScaleDown;

    private InputAction? subscribedUp;
    private InputAction? subscribedDown;

    protected override void OnStart()
    {
        if (timeScaleUp is { } up)
        {
            subscribedUp = up;
            up.Performed += OnTimeScaleUp;
            up.Enable();
        }

        if (timeScaleDown is { } down)
        {
            subscribedDown = down;
            down.Performed += OnTimeScaleDown;
            down.Enable();
        }
    }

    protected override void OnDestroy()
    {
        // A destroyed tool must not keep changing the time scale through actions that outlive it.
        if (subscribedUp is not null)
        {
            subscribedUp.Performed -= OnTimeScaleUp;
            subscribedUp = null;
        }

        if (subscribedDown is not null)
        {
            subscribedDown.Performed -= OnTimeScaleDown;
            subscribedDown = null;
        }
    }

    private void OnTimeScaleUp(InputActionContext context) => Multiply(2f, nameof(OnTimeScaleUp));

    private void OnTimeScaleDown(InputActionContext context) => Multiply(0.5f, nameof(OnTimeScaleDown));

    private static void Multiply(float factor, string method)
    {
        var scale = Time.TimeScale * factor;

        // The clock refuses an infinite scale; doubling past the largest float keeps the scale it has.
        if (!float.IsFinite(scale))
        {
            Log.EngineLog.Warn(string.Format(
                CultureInfo.InvariantCulture,
                "TimeScaleManager.{0}: the time scale {1} cannot be doubled further!",
                method,
                Time.TimeScale));
            return;
        }

        Time.TimeScale = scale;
        Log.EngineLog.Info(string.Format(CultureInfo.InvariantCulture, "TimeScale {0}", scale));
    }
}

#pragma warning restore IDE1006
