using Engine.Scenes;

namespace PXM.ObjectMorpher;

/// <summary>
/// A runner for a parameter that is one value of one component. In <see cref="MorphMode.Normal"/> the end component
/// is animated and is put on the begin value at <see cref="Init"/>; in <see cref="MorphMode.Reverse"/> the begin
/// component is animated from where it stands. A missing component makes the step that needs it fail. Main thread only.
/// </summary>
public abstract class MorphParameterRunner<TComponent, TValue> : MorphParameterRunner
    where TComponent : class
{
    private TComponent? begin;
    private TComponent? end;
    private TComponent? animated;
    private MorphMode mode;
    private TValue beginValue = default!;
    private TValue endValue = default!;

    public override void SetParameters(MorphParameter beginParameter, MorphParameter endParameter, MorphMode mode)
    {
        base.SetParameters(beginParameter, endParameter, mode);
        begin = ComponentOf(beginParameter);
        end = ComponentOf(endParameter);
        this.mode = mode;
    }

    public override void Init()
    {
        beginValue = GetValue(Required(begin));
        endValue = GetValue(Required(end));
        if (mode == MorphMode.Normal)
        {
            animated = end;
            SetValue(Required(end), beginValue);
        }
        else
        {
            animated = begin;
        }
    }

    public override void SetProgress(float t) => SetValue(Required(animated), Lerp(beginValue, endValue, t));

    public abstract TValue GetValue(TComponent component);

    public abstract void SetValue(TComponent component, TValue value);

    public abstract TValue Lerp(TValue a, TValue b, float t);

    private static TComponent? ComponentOf(MorphParameter parameter) => parameter.SceneObject?.GetComponent<TComponent>();

    private static TComponent Required(TComponent? component) =>
        component ?? throw new InvalidOperationException($"Morph parameter's object has no {typeof(TComponent).Name}");
}
