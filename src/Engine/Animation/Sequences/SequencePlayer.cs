using Engine.Hosting;
using Engine.Logging;
using Engine.Tasks;
using Engine.Tweening;

namespace Engine.Animation;

/// <summary>
/// Steps the runtime's playing <see cref="AnimationSequence"/>s once per frame in the Animation phase, right after the
/// tweens, each on its own clock. A step walks a snapshot: a sequence that starts during it first moves next frame, one
/// stopped during it is skipped at once. The lists keep their size between frames, so a steady frame allocates nothing.
/// Main thread only.
/// </summary>
internal sealed class SequencePlayer
{
    private static readonly ILog Logger = Log.For("Animation");

    private readonly EngineRuntime runtime;
    private readonly List<AnimationSequence> playing = [];
    private readonly List<AnimationSequence> stepping = [];

    private SequencePlayer(EngineRuntime runtime)
    {
        this.runtime = runtime;

        // Attaching the tween registry first puts its callback first in the phase: tweens, then sequences.
        TweenRegistry.For(runtime);
        runtime.Loop.Register(FramePhase.Animation, Step, 0, "Animation sequences");
    }

    public static SequencePlayer For(EngineRuntime runtime) => runtime.GetOrAddService(static r => new SequencePlayer(r));

    /// <summary>Starts stepping <paramref name="sequence"/>; it leaves once its <see cref="AnimationSequence.IsListed"/> turns false.</summary>
    public void Add(AnimationSequence sequence)
    {
        if (!sequence.InPlayerList)
        {
            sequence.InPlayerList = true;
            playing.Add(sequence);
        }
    }

    private void Step()
    {
        stepping.Clear();
        stepping.AddRange(playing);
        var scaled = runtime.Clock.DeltaTime;
        var unscaled = runtime.Clock.UnscaledDeltaTime;
        foreach (var sequence in stepping)
        {
            if (!sequence.IsListed || !sequence.IsAlive)
            {
                continue;
            }

            try
            {
                sequence.Advance(sequence.UseUnscaledTime ? unscaled : scaled);
            }
            catch (Exception ex)
            {
                Logger.Error($"{sequence} threw while stepping and was killed.", ex);
                sequence.Kill();
            }
        }

        stepping.Clear();

        // Drops the sequences that stopped, keeping the order of the rest.
        var kept = 0;
        for (var i = 0; i < playing.Count; i++)
        {
            var sequence = playing[i];
            if (sequence.IsListed && sequence.IsAlive)
            {
                playing[kept++] = sequence;
            }
            else
            {
                sequence.InPlayerList = false;
            }
        }

        playing.RemoveRange(kept, playing.Count - kept);
    }
}
