using Engine.Animation;
using Engine.Effects;
using Engine.Logging;
using Engine.Rendering;
using Engine.Tasks;
using Engine.Timing;
using Grast.Controllers;

#pragma warning disable SA1401, CA1051, IDE1006 // Fields set on the template keep the names the templates use.

/// <summary>
/// A death in which the body dissolves: the effects under this object emit from the body's mesh while the prey's
/// materials' "DissolveAmount" rises from 0 to 1 along <see cref="dissolveCurve"/> over <see cref="duration"/> seconds
/// of game time, then the prey's renderers are hidden. Belongs to the prey (or swarm drone) above it; with neither it
/// does nothing. Main thread: the fade advances at the end of each frame.
/// </summary>
public class DissolveDeathVFX : DeathVFX
{
    /// <summary>The material float the "Dissolve" shader reads.</summary>
    public const string DissolveAmount = "DissolveAmount";

    private static readonly ILog Log = Engine.Logging.Log.For(nameof(DissolveDeathVFX));

    public MeshRenderer? zombieBodyRenderer;
    public AnimationCurve? dissolveCurve;
    public ParticleSystem[] effects = [];
    public MeshRenderer[] renderers = [];
    public float duration = 2f;
    public float originalDuration;
    public PropertyBlock? block;
    public float dissolve_value;
    public PreyController? preyController;
    public SwarmDrone? swarmDrone;

    private bool owned;

    /// <summary>Dissolved nothing: 0 on the prey's materials, the full time ahead, the effects stopped.</summary>
    public override void Reset()
    {
        if (!owned)
        {
            return;
        }

        block ??= new PropertyBlock();
        dissolve_value = 0f;
        duration = originalDuration;
        WriteDissolve();
        foreach (var effect in effects)
        {
            effect.Stop(withChildren: true, ParticleStopBehavior.StopEmittingAndClear);
        }
    }

    /// <summary>Plays the effects and starts the fade; it ends early when <paramref name="cancellationSource"/> is cancelled.</summary>
    public override void OnDie(CancellationTokenSource cancellationSource)
    {
        ArgumentNullException.ThrowIfNull(cancellationSource);
        if (owned)
        {
            Fade(cancellationSource.Token).Forget(Log);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        preyController = GetComponentInParent<PreyController>(includeInactive: true);
        swarmDrone = preyController is null ? GetComponentInParent<SwarmDrone>(includeInactive: true) : null;
        var owner = (Engine.Scenes.Component?)preyController ?? swarmDrone;
        if (owner is null)
        {
            return;
        }

        owned = true;
        renderers = [.. owner.GetComponentsInChildren<MeshRenderer>(includeInactive: true)];
        effects = [.. GetComponentsInChildren<ParticleSystem>(includeInactive: true)];
        originalDuration = duration;
        if (zombieBodyRenderer is not null)
        {
            foreach (var effect in effects)
            {
                effect.Shape.ShapeType = ParticleShapeType.MeshRenderer;
                effect.Shape.MeshRenderer = zombieBodyRenderer;
            }
        }

        Reset();
    }

    private async Task Fade(CancellationToken token)
    {
        foreach (var effect in effects)
        {
            effect.Play();
        }

        while (!token.IsCancellationRequested && dissolve_value < 1f)
        {
            duration -= Time.DeltaTime;
            var left = originalDuration > 0f ? duration / originalDuration : 0f;
            dissolve_value = 1f - (dissolveCurve?.Evaluate(left) ?? 0f);
            WriteDissolve();
            if (await Frame.EndOfFrame(token).SuppressCancellation())
            {
                return;
            }
        }

        if (!token.IsCancellationRequested)
        {
            preyController?.SetRenderersActive(false);
        }
    }

    private void WriteDissolve()
    {
        if (preyController is null)
        {
            return;
        }

        foreach (var material in preyController.Materials)
        {
            material?.SetFloat(DissolveAmount, dissolve_value);
        }
    }
}

#pragma warning restore SA1401, CA1051, IDE1006
