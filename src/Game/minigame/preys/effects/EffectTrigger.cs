namespace Grast.Controllers;

/// <summary>
/// What starts an effect on one prey: a trigger listens to its prey's hits from its creation until
/// <see cref="Dispose"/> and dispatches <see cref="EffectTriggerSignal"/> with <see cref="EffectTemplate"/> when its
/// rule is met. Main thread.
/// </summary>
public abstract class EffectTrigger
{
    private readonly Action<PreyController, float> onHit;

    protected EffectTrigger(PreyController prey, EffectTemplate? effectTemplate, EffectTriggerSignal effectTriggerSignal)
    {
        ArgumentNullException.ThrowIfNull(prey);
        ArgumentNullException.ThrowIfNull(effectTriggerSignal);
        Prey = prey;
        EffectTemplate = effectTemplate;
        Signal = effectTriggerSignal;
        onHit = OnHit;
        prey.hit += onHit;
    }

    public PreyController Prey { get; }

    /// <summary>The effect to start; a trigger without one never fires.</summary>
    public EffectTemplate? EffectTemplate { get; }

    protected EffectTriggerSignal Signal { get; }

    /// <summary>Once per frame with the frame's game time step, in seconds.</summary>
    public virtual void Update(float delta)
    {
    }

    /// <summary>Stops listening to the prey's hits.</summary>
    public virtual void Dispose() => Prey.hit -= onHit;

    /// <summary>Back to the starting values.</summary>
    public abstract void Reset();

    /// <summary>A hit on the prey with its stagger force.</summary>
    protected abstract void OnHit(PreyController prey, float staggerForce);

    /// <summary>Asks for the effect on the prey.</summary>
    protected void Fire()
    {
        if (EffectTemplate is { } template)
        {
            Signal.Dispatch(template, Prey);
        }
    }
}
