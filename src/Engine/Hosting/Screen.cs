namespace Engine.Hosting;

/// <summary>The drawable size of the window of the runtime entered in this flow, as the backend read it at frame start. Main thread.</summary>
public static class Screen
{
    /// <summary>Width in pixels.</summary>
    public static int Width => EngineRuntime.Require().Input.ScreenWidth;

    /// <summary>Height in pixels.</summary>
    public static int Height => EngineRuntime.Require().Input.ScreenHeight;

    /// <summary>Whether the window has focus.</summary>
    public static bool HasFocus => EngineRuntime.Require().Input.HasFocus;
}
