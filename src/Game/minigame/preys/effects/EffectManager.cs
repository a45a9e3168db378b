using Engine.Logging;
using Engine.Tasks;
using Engine.Timing;
using Grast.Systems;

namespace Grast.Controllers;

/// <summary>
/// Runs the preys' effects for one minigame: one live trigger per effect-trigger template of each registered prey,
/// and the effects those triggers start (one of each kind per prey at a time, neither stacked nor prolonged). Between
/// <see cref="Run"/> and <see cref="End"/> it listens to <see cref="EffectTriggerSignal"/> and, once per frame on game
/// time, updates the triggers and counts the effects down, removing those whose time is up or whose prey is dead.
/// Lists are walked backwards by index, so removing during a walk is safe and a frame allocates nothing. Main thread.
/// </summary>
public class EffectManager
{
    private readonly ILog logger = Log.For("EffectManager");
    private readonly List<Effect> effects = [];
    private readonly List<EffectTrigger> invokers = [];
    private readonly Action<EffectTemplate, PreyController> onEffectInvoked;
    private EffectTriggerSignal? effectTriggerSignal;
    private CancellationTokenSource? cts;

    public EffectManager()
    {
        onEffectInvoked = OnEffectInvoked;
    }

    /// <summary>The running effects, oldest first.</summary>
    public IReadOnlyList<Effect> Effects => effects;

    /// <summary>The live triggers, in registration order.</summary>
    public IReadOnlyList<EffectTrigger> Triggers => invokers;

    /// <summary>Starts listening to triggers and starts the frame routine, whose first pass runs at once; a second call restarts it.</summary>
    public void Run()
    {
        effectTriggerSignal?.RemoveListener(onEffectInvoked);
        effectTriggerSignal = GameplayDependencies.GetSignal<EffectTriggerSignal>();
        effectTriggerSignal.AddListener(onEffectInvoked);
        cts?.Cancel();
        cts = new CancellationTokenSource();
        FrameRoutine(cts.Token).Forget(logger);
    }

    /// <summary>Makes one trigger for each of the prey's effect-trigger templates, in list order; a second call adds a second set.</summary>
    public void Register(PreyController prey)
    {
        ArgumentNullException.ThrowIfNull(prey);
        foreach (var template in prey.effectInvokers)
        {
            if (template is null)
            {
                logger.Warn($"Prey {prey.Id} lists an empty effect trigger; it is skipped.");
                continue;
            }

            invokers.Add(template.Create(prey));
        }
    }

    /// <summary>Disposes and drops every trigger of <paramref name="prey"/>; its running effects stay until they end.</summary>
    public void Deregister(PreyController prey)
    {
        for (var i = invokers.Count - 1; i >= 0; i--)
        {
            var trigger = invokers[i];
            if (ReferenceEquals(trigger.Prey, prey))
            {
                trigger.Dispose();
                invokers.RemoveAt(i);
            }
        }
    }

    /// <summary>Starts the template's effect on the prey unless an effect of that kind already runs on it.</summary>
    public void OnEffectInvoked(EffectTemplate template, PreyController prey)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(prey);
        if (Has(prey, template.Type))
        {
            return;
        }

        Add(template.Create(prey));
    }

    /// <summary>Whether an effect of exactly class <paramref name="kind"/> runs on <paramref name="prey"/>.</summary>
    public bool Has(PreyController prey, Type kind)
    {
        for (var i = 0; i < effects.Count; i++)
        {
            var effect = effects[i];
            if (ReferenceEquals(effect.Prey, prey) && effect.GetType() == kind)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Applies <paramref name="effect"/> to its prey and keeps it running.</summary>
    public void Add(Effect effect)
    {
        ArgumentNullException.ThrowIfNull(effect);
        effect.Add();
        effects.Add(effect);
    }

    /// <summary>Takes <paramref name="effect"/> off its prey and stops it.</summary>
    public void Remove(Effect effect)
    {
        ArgumentNullException.ThrowIfNull(effect);
        effect.Remove();
        effects.Remove(effect);
    }

    /// <summary>Stops listening, clears every trigger and effect, and stops the frame routine.</summary>
    public void End()
    {
        effectTriggerSignal?.RemoveListener(onEffectInvoked);
        effectTriggerSignal = null;
        Clear();
        cts?.Cancel();
        cts = null;
    }

    /// <summary>Disposes every trigger, then takes every running effect off its prey, each in list order.</summary>
    public void Clear()
    {
        foreach (var trigger in invokers)
        {
            trigger.Dispose();
        }

        invokers.Clear();
        foreach (var effect in effects)
        {
            effect.Remove();
        }

        effects.Clear();
    }

    /// <summary>One pass: the triggers, then the effects, each walked from the last to the first.</summary>
    public void Step(float delta)
    {
        for (var i = invokers.Count - 1; i >= 0; i--)
        {
            if (i < invokers.Count)
            {
                invokers[i].Update(delta);
            }
        }

        for (var i = effects.Count - 1; i >= 0; i--)
        {
            if (i >= effects.Count)
            {
                continue;
            }

            var effect = effects[i];
            effect.Update(delta);
            if (effect.Ended || effect.Prey.IsDead)
            {
                effect.Remove();
                effects.RemoveAt(i);
            }
        }
    }

    private async Task FrameRoutine(CancellationToken token)
    {
        while (!token.IsCancellationRequested)
        {
            Step(Time.DeltaTime);
            if (await Frame.EndOfFrame(token).SuppressCancellation())
            {
                return;
            }
        }
    }
}
