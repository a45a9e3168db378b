using Engine.Hosting;
using Engine.Rendering;

namespace Desktop;

/// <summary>
/// A backend that passes everything to another and, after each <see cref="BeginFrame"/>, lets a script change the
/// input read for that frame (numbered from 1): how a test scene plays a touch without a hand on the mouse. Main thread.
/// </summary>
public sealed class ScriptedInputBackend(IBackend inner, Action<long, InputSnapshot> script) : IBackend
{
    private long frame;

    public string Name => inner.Name;

    public bool Start(BackendOptions options) => inner.Start(options);

    public InputSnapshot BeginFrame()
    {
        var input = inner.BeginFrame();
        script(++frame, input);
        return input;
    }

    public void Render(RenderWorld world, UiDrawList ui) => inner.Render(world, ui);

    public void EndFrame(int targetFrameRate) => inner.EndFrame(targetFrameRate);

    public bool SaveScreenshot(string path) => inner.SaveScreenshot(path);

    // The inner backend belongs to whoever made it.
    public void Dispose()
    {
    }
}
