using Engine.Tasks;
using Engine.Timing;

namespace PXM.LibraryConnector;

/// <summary>
/// A window's transparency settings, from its template, and the delayed notification: an opaque window with a
/// positive <see cref="TransparencyTime"/> raises <see cref="transparencyChanged"/> that many seconds of scaled game
/// time after <see cref="Run"/>, so the window manager computes its transparency again. The reported transparency is
/// the configured <see cref="IsTransparent"/> alone. Frame thread.
/// </summary>
[Serializable]
public class WindowTransparency
{
#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public bool isTransparent;
    public float transparencyTime;
    public bool isAfterTransparencyTime;

    /// <summary>Raised when the delay after <see cref="Run"/> has passed.</summary>
    public event Action transparencyChanged = static () => { };
#pragma warning restore IDE1006

    public bool IsTransparent => isTransparent;

    public float TransparencyTime => transparencyTime;

    /// <summary>Starts the delayed notification and returns at once; nothing waits for it, and a failure is logged.</summary>
    public void Run() => RunDelayed().Forget();

    private async Task RunDelayed()
    {
        if (isTransparent || transparencyTime <= 0f)
        {
            return;
        }

        await Frame.Delay(TimeSpan.FromSeconds(transparencyTime), ClockKind.Scaled);
        isAfterTransparencyTime = true;
        transparencyChanged();
    }
}
