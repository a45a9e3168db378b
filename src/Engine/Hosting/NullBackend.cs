using Engine.Logging;
using Engine.Rendering;

namespace Engine.Hosting;

/// <summary>
/// A backend without a window: a 1280×720 screen (or the size asked for) that draws nothing. Its input comes from
/// scripts queued with <see cref="Script"/> (tests use them through <c>TestHost</c>), applied at the start of the next
/// frame; held state (mouse position, buttons, keys, focus) persists until changed. Main thread only.
/// </summary>
public sealed class NullBackend : IBackend, ICommandListRunner
{
    private static readonly ILog Logger = Log.For("NullBackend");

    private readonly InputSnapshot input = new();
    private readonly Queue<Action<InputSnapshot>> scripts = new();

    public string Name => "null";

    /// <summary>The options the host started it with.</summary>
    public BackendOptions? Options { get; private set; }

    /// <summary>Frames handed to <see cref="Render"/>.</summary>
    public long FramesRendered { get; private set; }

    /// <summary>Commands in the last draw list, for tests that check the UI drew something.</summary>
    public int LastCommandCount { get; private set; }

    public bool Start(BackendOptions options)
    {
        Options = options;
        input.ScreenWidth = options.Width;
        input.ScreenHeight = options.Height;
        return true;
    }

    /// <summary>Queues a change to the input of a coming frame; each frame applies one queued script.</summary>
    public void Script(Action<InputSnapshot> change)
    {
        ArgumentNullException.ThrowIfNull(change);
        scripts.Enqueue(change);
    }

    /// <summary>Number of input scripts not yet applied.</summary>
    public int PendingScripts => scripts.Count;

    public InputSnapshot BeginFrame()
    {
        input.ResetPerFrame();
        if (scripts.TryDequeue(out var change))
        {
            change(input);
        }

        return input;
    }

    /// <summary>Camera passes in the last frame's 3D lists.</summary>
    public int LastPassCount { get; private set; }

    /// <summary>Draw items in the last frame's 3D lists.</summary>
    public int LastItemCount { get; private set; }

    public void Render(RenderWorld world, UiDrawList ui)
    {
        FramesRendered++;
        LastPassCount = world.Passes.Count;
        LastItemCount = world.Items.Count;
        LastCommandCount = ui.Commands.Count;
    }

    /// <summary>Command lists run so far; the null backend draws none of them.</summary>
    public long CommandListsExecuted { get; private set; }

    public void Execute(CommandList list)
    {
        ArgumentNullException.ThrowIfNull(list);
        CommandListsExecuted++;
    }

    public void EndFrame(int targetFrameRate)
    {
        // Headless runs are paced by whoever drives them (tests advance a manual clock).
    }

    public bool SaveScreenshot(string path)
    {
        Logger.Warn($"The null backend draws nothing; no screenshot was written to {path}.");
        return false;
    }

    public void Dispose()
    {
    }
}
