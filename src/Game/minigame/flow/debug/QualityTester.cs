using Engine.Hosting;
using Engine.Logging;
using Engine.Platform;
using Engine.Scenes;

namespace Grast.Systems;

/// <summary>A control of the developer test scenes that caps the frame rate, to try the game at a lower rate. Main thread.</summary>
public class QualityTester : ScriptComponent
{
    private static readonly ILog Logger = Log.For(nameof(QualityTester));

#pragma warning disable SA1401, CA1051, IDE1006 // Set with the scene, as the scene names it.
    public int targetFramerate = 30;
#pragma warning restore SA1401, CA1051, IDE1006

    /// <summary>Caps the application's frame rate at <see cref="targetFramerate"/> frames per second.</summary>
    public void Change()
    {
        if (EngineRuntime.Current?.TryGetService<AppInfo>() is not { } app)
        {
            Logger.Warn("The application has no frame rate to cap.");
            return;
        }

        app.TargetFrameRate = targetFramerate;
    }
}
