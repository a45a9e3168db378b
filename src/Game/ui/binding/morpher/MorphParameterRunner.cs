namespace PXM.ObjectMorpher;

/// <summary>
/// Animates one pair of parameters. Order of calls: <see cref="SetParameters"/>, <see cref="Init"/>, then
/// <see cref="SetProgress"/> once per frame, then <see cref="Finish"/>. Main thread only.
/// </summary>
public abstract class MorphParameterRunner
{
    /// <summary>Takes the pair; the base does nothing.</summary>
    public virtual void SetParameters(MorphParameter beginParameter, MorphParameter endParameter, MorphMode mode)
    {
    }

    /// <summary>Reads the start and end values and prepares the animated object.</summary>
    public abstract void Init();

    /// <summary>Shows the state at eased progress <paramref name="t"/>.</summary>
    public abstract void SetProgress(float t);

    /// <summary>Shows the final state: progress 1 itself, whatever the easing curve ends on.</summary>
    public virtual void Finish() => SetProgress(1f);
}
