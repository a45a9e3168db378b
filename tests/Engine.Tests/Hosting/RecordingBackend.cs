/*
 * Stands in for a real backend and writes each host call into one ordered list, so tests can check
 * both the sequence and the arguments. The constructor flags make Start or SaveScreenshot report
 * failure.
 */
using Engine.Hosting;
using Engine.Rendering;

namespace Engine.Tests.Hosting;

/// <summary>A backend that records what the host asks of it, with input changed by the test.</summary>
internal sealed class RecordingBackend(bool starts = true, bool screenshotWorks = true) : IBackend
{
    /// <summary>
    /// BeginFrame returns this same instance each time, so a change a test makes between frames is
    /// seen by the next one.
    /// </summary>
    public InputSnapshot Input { get; } = new();

    public List<string> Calls { get; } = [];

    public List<int> CommandsPerFrame { get; } = [];

    public BackendOptions? Options { get; private set; }

    public string Name => "recording";

    public bool Start(BackendOptions options)
    {
        Options = options;
        Calls.Add("Start");
        return starts;
    }

    public InputSnapshot BeginFrame()
    {
        Calls.Add("BeginFrame");
        return Input;
    }

    public void Render(RenderWorld world, UiDrawList ui)
    {
        Calls.Add("Render");
        // Counted during the call, because the draw list is cleared each frame.
        CommandsPerFrame.Add(ui.Commands.Count);
    }

    public void EndFrame(int targetFrameRate) => Calls.Add($"EndFrame {targetFrameRate}");

    public bool SaveScreenshot(string path)
    {
        Calls.Add($"SaveScreenshot {path}");
        return screenshotWorks;
    }

    public void Dispose() => Calls.Add("Dispose");
}
