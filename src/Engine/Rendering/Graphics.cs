using Engine.Hosting;

namespace Engine.Rendering;

/// <summary>Immediate drawing outside the camera passes, through the running backend. Main thread.</summary>
public static class Graphics
{
    /// <summary>Runs <paramref name="list"/> on the backend at once; nothing without a backend that draws.</summary>
    public static void ExecuteCommandList(CommandList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        EngineRuntime.Current?.TryGetService<ICommandListRunner>()?.Execute(list);
    }
}
