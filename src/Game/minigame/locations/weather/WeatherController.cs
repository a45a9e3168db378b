using Engine.Logging;
using Grast.Controllers;

namespace Grast.VFX;

/// <summary>
/// The plain weather of a location scene: it resets the scene's lighting effects when the weather starts and stops,
/// and keeps the cancellation source of the running weather, cancelled by a stop, a later start or the object's
/// destruction. Main thread.
/// </summary>
public class WeatherController : GameplayBehaviour
{
    private static readonly ILog Logger = Log.For(nameof(WeatherController));

#pragma warning disable SA1401, CA1051, IDE1006 // Set in the scene, as the scene data names it.
    public SceneLighting? sceneLighting;
#pragma warning restore SA1401, CA1051, IDE1006

    /// <summary>The source of the running weather; none before the first start.</summary>
    protected CancellationTokenSource? Cts { get; private set; }

    /// <summary>
    /// Starts the weather with clear lighting. An earlier weather still running is cancelled first, so two starts
    /// never leave two storms running.
    /// </summary>
    public virtual void StartWeather()
    {
        Logger.Debug("Starting Weather");
        sceneLighting?.ResetSceneLighting();
        CancelRunning();
        Cts = new CancellationTokenSource();
    }

    /// <summary>Stops the running weather, if any, and clears the lighting.</summary>
    public virtual void StopWeather()
    {
        Logger.Debug("Stopping Weather");
        CancelRunning();
        sceneLighting?.ResetSceneLighting();
    }

    protected override void OnDestroy()
    {
        CancelRunning();
        base.OnDestroy();
    }

    private void CancelRunning()
    {
        if (Cts is { } running)
        {
            running.Cancel();
            running.Dispose();
            Cts = null;
        }
    }
}
