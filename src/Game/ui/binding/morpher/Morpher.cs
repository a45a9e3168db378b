using Engine.Animation;
using Engine.Scenes;
using Engine.Tasks;
using Engine.Timing;
using Engine.UI;

namespace PXM.ObjectMorpher;

/// <summary>
/// Animates one target into the look of another: every begin parameter with an end parameter of the same id and type
/// (a kind the begin target's definition knows) is moved frame by frame over <see cref="Duration"/> seconds of scaled
/// time through <see cref="Easing"/>. A morph runs on the frame loop: the prepared state shows in the first frame, the
/// eased steps follow one per frame, and the end values are shown exactly at the end. There is no cancellation.
/// Main thread only.
/// </summary>
public class Morpher<TTarget, TDefinition>
    where TTarget : MorphTarget<TDefinition>
    where TDefinition : MorphDefinition, new()
{
    private readonly TTarget begin;
    private readonly TTarget end;
    private List<MorphParameterPair> parameterPairs = [];

    public Morpher(TTarget begin, TTarget end)
    {
        this.begin = begin;
        this.end = end;
    }

    /// <summary>Seconds of scaled time the morph takes.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Maps linear progress to eased progress.</summary>
    public AnimationCurve Easing { get; set; } = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    public MorphMode Mode { get; set; } = MorphMode.Normal;

    /// <summary>The pairs of the last morph.</summary>
    public IReadOnlyList<MorphParameterPair> ParameterPairs => parameterPairs;

    /// <summary>Runs the morph; completes when the final state is shown, or fails with the error of the step that failed.</summary>
    public async Task Morph()
    {
        BuildPairs();
        foreach (var pair in parameterPairs)
        {
            pair.Runner.SetParameters(pair.BeginParameter, pair.EndParameter, Mode);
        }

        foreach (var pair in parameterPairs)
        {
            pair.Runner.Init();
        }

        SetVisibility(Mode == MorphMode.Normal, false);
        var fullTime = Duration;
        var t = 0f;
        await Frame.NextFrame();
        while (t < fullTime)
        {
            var eased = Easing.Evaluate(Math.Clamp(t / fullTime, 0f, 1f));
            foreach (var pair in parameterPairs)
            {
                pair.Runner.SetProgress(eased);
            }

            await Frame.NextFrame();
            t += Time.DeltaTime;
        }

        foreach (var pair in parameterPairs)
        {
            pair.Runner.Finish();
        }

        if (Mode == MorphMode.Reverse)
        {
            SetVisibility(false, true);
        }
    }

    /// <summary>Shows or hides the hide-marked parts of one side: the target's own object and its paired parameters' objects.</summary>
    public void SetVisibility(bool begin, bool visible)
    {
        if (begin)
        {
            if (this.begin.Hide)
            {
                SetVisible(this.begin.SceneObject, visible);
            }
        }
        else if (end.Hide)
        {
            SetVisible(end.SceneObject, visible);
        }

        foreach (var pair in parameterPairs)
        {
            var parameter = begin ? pair.BeginParameter : pair.EndParameter;
            if (parameter.Hide && parameter.SceneObject is { } sceneObject)
            {
                SetVisible(sceneObject, visible);
            }
        }
    }

    /// <summary>Fades <paramref name="sceneObject"/> and its children fully in or out through its canvas group, adding one if it has none.</summary>
    public void SetVisible(SceneObject sceneObject, bool visible)
    {
        var group = sceneObject.GetComponent<CanvasGroup>() ?? sceneObject.AddComponent<CanvasGroup>();
        group.Alpha = visible ? 1f : 0f;
    }

    private void BuildPairs()
    {
        parameterPairs = [];
        foreach (var parameter in begin.Parameters)
        {
            var endParameter = end.GetParameter(parameter.Id);
            var definition = MorphTarget<TDefinition>.Definition.GetDefinitionForType(parameter.Type);
            if (endParameter is null || definition is null || !string.Equals(parameter.Type, endParameter.Type, StringComparison.Ordinal))
            {
                continue;
            }

            parameterPairs.Add(new MorphParameterPair(parameter, endParameter, definition, definition.CreateRunner()));
        }
    }

    /// <summary>One begin parameter, its end parameter, their kind and the runner that animates them.</summary>
    public sealed record MorphParameterPair(MorphParameter BeginParameter, MorphParameter EndParameter, MorphParameterDefinition Definition, MorphParameterRunner Runner);
}
