using Engine.Animation;
using Engine.Scenes;

namespace PXM.ObjectMorpher;

/// <summary>
/// Morphs every morph target in one object's hierarchy into the first same-named target in another's (inactive
/// objects skipped), all in the same frames; completes when all have completed. A failing pair fails the combined
/// task once all have ended. Main thread only.
/// </summary>
public class ComplexMorpher<TTarget, TDefinition>
    where TTarget : MorphTarget<TDefinition>
    where TDefinition : MorphDefinition, new()
{
    private readonly SceneObject begin;
    private readonly SceneObject end;

    public ComplexMorpher(SceneObject begin, SceneObject end)
    {
        this.begin = begin;
        this.end = end;
    }

    public float Duration { get; set; } = 1f;

    public AnimationCurve Easing { get; set; } = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public MorphMode Mode { get; set; } = MorphMode.Normal;

    public Task Morph()
    {
        var beginTargets = begin.GetComponentsInChildren<TTarget>();
        var endTargets = end.GetComponentsInChildren<TTarget>();
        var tasks = new List<Task>();
        foreach (var target in beginTargets)
        {
            var match = endTargets.Find(e => string.Equals(e.TargetName, target.TargetName, StringComparison.Ordinal));
            if (match is null)
            {
                continue;
            }

            var morpher = new Morpher<TTarget, TDefinition>(target, match) { Duration = Duration, Easing = Easing, Mode = Mode };
            tasks.Add(morpher.Morph());
        }

        return Task.WhenAll(tasks);
    }
}
