using Engine.Hosting;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;

namespace Engine.Animation;

/// <summary>
/// Applies the rig layers below its object to the pose the animators wrote. <see cref="Build"/> (once, at set-up)
/// finds the <see cref="RigLayer"/>s and their constraints and binds their bones, capturing their rotations. Then every
/// frame, in the Animation phase after the animators (<see cref="ApplyOrder"/>), each bone first goes back to its
/// animated rotation (what an animator wrote this frame; for a bone no animator writes, the captured one), so nothing
/// accumulates, and the layers' constraints are applied in order with their weights. A throw from a constraint is
/// logged with the object and constraint names and the others still run. Main thread.
/// </summary>
public sealed class RigBuilder : ScriptComponent
{
    /// <summary>Animation-phase order of the rig pass: after the animators (order 10).</summary>
    public const int ApplyOrder = 15;

    private static readonly ILog Logger = Log.For("Rig");

    private readonly List<RigLayer> layers = [];
    private readonly List<RigBone> bones = [];

    /// <summary>The layers bound by the last build, in hierarchy order.</summary>
    public IReadOnlyList<RigLayer> Layers => layers;

    /// <summary>Whether <see cref="Build"/> has run.</summary>
    public bool IsBuilt { get; private set; }

    /// <summary>Finds the layers and constraints below the object and binds their bones; again later re-binds them.</summary>
    public void Build()
    {
        layers.Clear();
        bones.Clear();
        SceneObject.GetComponentsInChildren(true, layers);
        foreach (var layer in layers)
        {
            layer.Constraints.Clear();
            layer.SceneObject.GetComponentsInChildren(true, layer.Constraints);
            layer.Constraints.RemoveAll(c => !c.Bind(this));
        }

        IsBuilt = true;
    }

    /// <summary>Runs the rig pass now, as the frame does.</summary>
    public void Evaluate()
    {
        if (!IsBuilt)
        {
            return;
        }

        foreach (var bone in bones)
        {
            bone.Restore();
        }

        foreach (var layer in layers)
        {
            if (!layer.IsAlive || !layer.IsActiveAndEnabled || layer.Weight <= 0f)
            {
                continue;
            }

            foreach (var constraint in layer.Constraints)
            {
                var weight = layer.Weight * constraint.Weight;
                if (!constraint.IsAlive || !constraint.IsActiveAndEnabled || weight <= 0f)
                {
                    continue;
                }

                try
                {
                    constraint.Apply(weight);
                }
                catch (Exception ex)
                {
                    Logger.Error($"{constraint.GetType().Name} on '{constraint.Name}' under '{Name}' failed: {ex.Message}", ex);
                }
            }
        }

        foreach (var bone in bones)
        {
            bone.Record();
        }
    }

    /// <summary>The bone state of <paramref name="transform"/>, shared by every constraint that moves it.</summary>
    internal RigBone Bone(Transform transform)
    {
        foreach (var bone in bones)
        {
            if (ReferenceEquals(bone.Transform, transform))
            {
                return bone;
            }
        }

        var made = new RigBone(transform);
        bones.Add(made);
        return made;
    }

    protected override void OnEnable() => RigSystem.For(Manager.Runtime).Add(this);

    protected override void OnDisable() => RigSystem.For(Manager.Runtime).Remove(this);

    /// <summary>The runtime's enabled rig builders, run after the animators.</summary>
    private sealed class RigSystem
    {
        private readonly List<RigBuilder> builders = [];

        private RigSystem(EngineRuntime runtime) =>
            runtime.Loop.Register(FramePhase.Animation, Step, ApplyOrder, "Rigs");

        public static RigSystem For(EngineRuntime runtime) => runtime.GetOrAddService(static r => new RigSystem(r));

        public void Add(RigBuilder builder) => builders.Add(builder);

        public void Remove(RigBuilder builder) => builders.Remove(builder);

        private void Step()
        {
            for (var i = 0; i < builders.Count; i++)
            {
                builders[i].Evaluate();
            }
        }
    }
}
