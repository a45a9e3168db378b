using Engine.Animation;
using Engine.Scenes;
using Engine.Tasks;
using Engine.Timing;
using PXM.WindowManager;

namespace Grast.Views;

/// <summary>
/// A window animation that plays a set of authored animation sequences as one: it rewinds them all, lets the rewound
/// look reach the screen, then plays them together from the start and completes when the last has finished. A
/// sequence that never finishes (for instance one on an inactive object) keeps the animation, and the window's
/// transition, waiting. Main thread; runs over frames.
/// </summary>
public class SequencerWindowAnimation : MonoWindowAnimation
{
    /// <summary>Above this much time over the rewind frames (a thirtieth of a second) one more frame is waited, so a slow frame still shows the rewound look.</summary>
    private const float SettleTime = 0.033333335f;

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public List<AnimationSequence?> controllers = [];
#pragma warning restore IDE1006

    /// <summary>The live entries of <see cref="controllers"/>, in list order.</summary>
    public IEnumerable<AnimationSequence> Controllers
    {
        get
        {
            foreach (var controller in controllers)
            {
                if (controller.OrNull() is { } live)
                {
                    yield return live;
                }
            }
        }
    }

    /// <summary>
    /// Plays <paramref name="player"/> and completes when it reports that it has finished; the listener it adds removes
    /// itself then. Called on the frame loop, the task completes in the next Update, out of the sequence player's step,
    /// so whatever awaits it does not run inside the step.
    /// </summary>
    public static Task Run(AnimationSequence player)
    {
        ArgumentNullException.ThrowIfNull(player);
        var finished = new TaskCompletionSource();
        var loop = SynchronizationContext.Current;
        Action? onFinished = null;
        onFinished = () =>
        {
            player.Finished.RemoveListener(onFinished!);
            if (loop is null)
            {
                finished.TrySetResult();
            }
            else
            {
                loop.Post(static state => ((TaskCompletionSource)state!).TrySetResult(), finished);
            }
        };
        player.Finished.AddListener(onFinished);
        try
        {
            player.Play();
        }
        catch
        {
            player.Finished.RemoveListener(onFinished);
            throw;
        }

        return finished.Task;
    }

    /// <inheritdoc/>
    /// <remarks>The window is not used.</remarks>
    protected override async Task DoRun(IWindow window)
    {
        var players = Controllers.ToList();
        var elapsed = Time.DeltaTime;

        // Rewinding stops a sequence still playing from an earlier run, so every play below starts from the start.
        foreach (var player in players)
        {
            player.Rewind();
        }

        await Frame.NextFrame();
        elapsed += Time.DeltaTime;
        if (elapsed > SettleTime)
        {
            await Frame.NextFrame();
        }

        // A sequence destroyed while the rewound look settled has nothing left to play.
        var runs = new Task[players.Count];
        for (var i = 0; i < players.Count; i++)
        {
            runs[i] = players[i].IsAlive ? Run(players[i]) : Task.CompletedTask;
        }

        await Task.WhenAll(runs);
    }
}
