using Engine.Hosting;
using Engine.Logging;
using Engine.Tasks;

namespace Engine.Tweening;

/// <summary>
/// The runtime's live tweens, stepped once per frame in the Animation phase from one frame-loop callback. Each step
/// walks a snapshot, so a tween started during the step first runs next frame and one killed during it is skipped at
/// once. A tween whose setter throws is logged and killed; the others go on. Tweens put into a <see cref="Sequence"/>
/// leave the registry: their sequence plays them. Main thread only.
/// </summary>
public sealed class TweenRegistry
{
    private static readonly ILog RegistryLog = Log.For("Tweens");
    private static readonly Predicate<Tween> IsEndedOrOwned = static t => !t.IsActive || t.Owner is not null;

    private readonly EngineRuntime runtime;
    private readonly List<Tween> active = [];
    private readonly List<Tween> stepping = [];

    private TweenRegistry(EngineRuntime runtime)
    {
        this.runtime = runtime;
        runtime.Loop.Register(FramePhase.Animation, Step, 0, "Tweens");
    }

    /// <summary>How many tweens the registry steps are alive (a sequence counts once, with what it holds).</summary>
    public int ActiveCount
    {
        get
        {
            var count = 0;
            foreach (var t in active)
            {
                if (t.IsActive && t.Owner is null)
                {
                    count++;
                }
            }

            return count;
        }
    }

    /// <summary>The registry of <paramref name="runtime"/>, attached on first use.</summary>
    public static TweenRegistry For(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        return runtime.GetOrAddService(static r => new TweenRegistry(r));
    }

    /// <summary>
    /// Ends every live tween whose target is <paramref name="target"/>, completing them first when asked; returns how
    /// many. Tweens inside sequences are found too: such a tween ends on its own and its sequence plays on without it.
    /// </summary>
    public int KillAll(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);

        // Snapshot: a kill's callbacks may start or kill other tweens.
        var matches = new List<Tween>();
        foreach (var t in active)
        {
            if (!t.IsActive || t.Owner is not null)
            {
                continue;
            }

            if (ReferenceEquals(t.Target, target))
            {
                matches.Add(t);
            }

            if (t is Sequence sequence)
            {
                sequence.CollectByTarget(target, matches);
            }
        }

        var killed = 0;
        foreach (var t in matches)
        {
            if (t.IsActive)
            {
                t.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    internal void Add(Tween tween) => active.Add(tween);

    private void Step()
    {
        stepping.Clear();
        stepping.AddRange(active);
        var scaled = runtime.Clock.DeltaTime;
        var unscaled = runtime.Clock.UnscaledDeltaTime;
        foreach (var tween in stepping)
        {
            if (!tween.IsActive || tween.Owner is not null)
            {
                continue;
            }

            try
            {
                tween.Step(tween.IsUnscaled ? unscaled : scaled);
            }
            catch (Exception ex)
            {
                RegistryLog.Error($"A tween on {tween.Target?.ToString() ?? "no target"} threw while stepping and was killed.", ex);
                tween.Fault(ex);
            }
        }

        stepping.Clear();
        active.RemoveAll(IsEndedOrOwned);
    }
}
