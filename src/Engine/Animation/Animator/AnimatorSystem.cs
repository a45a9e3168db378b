using Engine.Hosting;
using Engine.Logging;
using Engine.Tasks;

namespace Engine.Animation;

/// <summary>
/// Steps the runtime's enabled animators once per frame in the Animation phase, after tweens, each on scaled or
/// unscaled frame time as it asks. Each step walks a snapshot: an animator enabled during the step first runs next
/// frame, one disabled or destroyed during it is skipped at once. A throw is logged with the animator's name and the
/// others go on. Attached to the runtime when the first animator is enabled. Main thread.
/// </summary>
internal sealed class AnimatorSystem
{
    /// <summary>Animation-phase order: after the phase's continuations and the tweens (order 0).</summary>
    public const int StepOrder = 10;

    private static readonly ILog Logger = Log.For("Animator");

    private readonly EngineRuntime runtime;
    private readonly List<Animator> active = [];
    private readonly List<Animator> stepping = [];
    private bool removed;

    private AnimatorSystem(EngineRuntime runtime)
    {
        this.runtime = runtime;
        runtime.Loop.Register(FramePhase.Animation, Step, StepOrder, "Animators");
    }

    /// <summary>How many animators are registered; for tests.</summary>
    public int Count
    {
        get
        {
            var count = 0;
            foreach (var animator in active)
            {
                if (animator.IsRegistered)
                {
                    count++;
                }
            }

            return count;
        }
    }

    public static AnimatorSystem For(EngineRuntime runtime) => runtime.GetOrAddService(static r => new AnimatorSystem(r));

    public void Add(Animator animator)
    {
        animator.IsRegistered = true;
        if (!animator.InSystemList)
        {
            animator.InSystemList = true;
            active.Add(animator);
        }
    }

    public void Remove(Animator animator)
    {
        animator.IsRegistered = false;
        removed = true;
    }

    private void Step()
    {
        if (removed)
        {
            Compact();
        }

        stepping.Clear();
        stepping.AddRange(active);
        var scaled = runtime.Clock.DeltaTime;
        var unscaled = runtime.Clock.UnscaledDeltaTime;
        foreach (var animator in stepping)
        {
            if (!animator.IsRegistered || !animator.IsAlive)
            {
                continue;
            }

            try
            {
                animator.Step(animator.UnscaledTime ? unscaled : scaled);
            }
            catch (Exception ex)
            {
                Logger.Error($"The animator on '{animator.Name}' failed in its step.", ex);
            }
        }

        stepping.Clear();
    }

    private void Compact()
    {
        removed = false;
        var kept = 0;
        for (var i = 0; i < active.Count; i++)
        {
            var animator = active[i];
            if (animator.IsRegistered)
            {
                active[kept++] = animator;
            }
            else
            {
                animator.InSystemList = false;
            }
        }

        active.RemoveRange(kept, active.Count - kept);
    }
}
