using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Scenes;
using Grast.Systems;

namespace Game.Tests.Minigame.Barrier;

/// <summary>
/// A barrier object built for the tests: an animator whose graph only holds the barrier's triggers (so nothing
/// consumes them), an audio source, two attack-point containers and sounds that write to the journal. The journal
/// reads the triggers left set after each step and clears them, so a trigger fired again shows again.
/// </summary>
internal sealed class BarrierFixture
{
    public BarrierFixture(int levels = 4, bool withAnimator = true, int points = 3)
    {
        var root = new SceneObject("Barrier", active: false);
        if (withAnimator)
        {
            var graph = new AnimatorGraph();
            graph.AddTrigger("BarrierHit");
            for (var b = 1; b <= levels; b++)
            {
                graph.AddTrigger("Gib" + b);
            }

            graph.AddTrigger("Fall");
            graph.BaseLayer.DefaultState = graph.BaseLayer.AddState("Standing");
            Animator = root.AddComponent<Animator>();
            Animator.Graph = graph;
            Animator.Enabled = false;
        }

        root.AddComponent<AudioSource>();
        var ranged = new SceneObject("Ranged", root);
        var swarm = new SceneObject("Swarm", root);
        for (var i = 0; i < points; i++)
        {
            new SceneObject("R" + i, ranged).Transform.LocalPosition = new Vector3(i, 1f, 0f);
            new SceneObject("S" + i, swarm).Transform.LocalPosition = new Vector3(i, 0f, 2f);
        }

        Controller = root.AddComponent<BarrierController>();
        Controller.totalLevelsOfDestruction = levels;
        Controller.barrierHitEvent = new JournalSound(Journal, "hit sound");
        Controller.barrierDestroyedEvent = new JournalSound(Journal, "destroyed sound");
        Controller.rangedAttackPointContainer = ranged.Transform;
        Controller.swarmAttackPointContainer = swarm.Transform;
        GameplayDependencies.AddDependency<ISFXProcessor?>(new SilentProcessor());
        GameplayDependencies.GetSignal<BarrierDamagedSignal>().AddListener(hp => Journal.Add($"damaged {hp}"));
        root.SetActive(true);
    }

    public BarrierController Controller { get; }

    public Animator? Animator { get; }

    public List<string> Journal { get; } = [];

    /// <summary>The journal of one step, ending with the triggers it left set; journal and triggers start empty again.</summary>
    public List<string> Step(Action step)
    {
        Journal.Clear();
        step();
        if (Animator is not null)
        {
            var names = new List<string> { "BarrierHit" };
            for (var b = 1; b <= Controller.totalLevelsOfDestruction; b++)
            {
                names.Add("Gib" + b);
            }

            names.Add("Fall");
            foreach (var name in names.Where(Animator.GetBool))
            {
                Journal.Add(name);
                Animator.ResetTrigger(name);
            }
        }

        return [.. Journal];
    }

    private sealed class JournalSound(List<string> journal, string name) : AudioEvent
    {
        public override void Play(AudioSource source, ISFXProcessor sfxProcessor) => journal.Add(name);
    }

    private sealed class SilentProcessor : ISFXProcessor
    {
        public void Start()
        {
        }

        public void Enqueue(SoundEvent soundEvent)
        {
        }

        public void Stop()
        {
        }
    }
}
