using Engine.Animation;

namespace Grast.Views;

/// <summary>
/// A step for animation sequences that plays a user-interface particle effect for a while: it adds itself to a
/// sequence as a call that plays the effect, a wait, and a call that ends it. Main thread.
/// </summary>
public sealed class PlayUIParticleSystemAnimationStep
{
#pragma warning disable IDE1006 // Fields set in the scene keep the names the scene data uses.
    /// <summary>Seconds between the step's place in the sequence and the start of the effect.</summary>
    public float delay;

    /// <summary>The effect played.</summary>
    public IUiParticleSystem? particleSystem;

    /// <summary>Seconds the step lasts once the effect started.</summary>
    public float duration = 1f;

    /// <summary>Stop emission when the step's time is over.</summary>
    public bool stopEmittingWhenOver;
#pragma warning restore IDE1006

    public string DisplayName => "Play UI Particle System";

    public IUiParticleSystem? Target => particleSystem;

    public void SetTarget(IUiParticleSystem? newTarget) => particleSystem = newTarget;

    /// <summary>
    /// Appends the step to <paramref name="animationSequence"/>: after <see cref="delay"/>, a call that plays the
    /// effect; a wait of <see cref="duration"/>; a call to <see cref="FinishParticles"/>. Build the sequence before
    /// it plays.
    /// </summary>
    public void AddTweenToSequence(AnimationSequence animationSequence)
    {
        ArgumentNullException.ThrowIfNull(animationSequence);

        // The delay belongs to this step's part of the sequence, so it goes on the first call rather than on the whole sequence.
        animationSequence.Append(SequenceStep.Callback(() => particleSystem?.Play()).SetDelay(delay));
        animationSequence.AppendInterval(duration);
        animationSequence.AppendCallback(FinishParticles);
    }

    /// <summary>Nothing to undo: the effect keeps no state the step changed.</summary>
    public void ResetToInitialState()
    {
    }

    /// <summary>Stops the effect's emission when <see cref="stopEmittingWhenOver"/> is on.</summary>
    public void FinishParticles()
    {
        if (stopEmittingWhenOver)
        {
            particleSystem?.StopEmitting();
        }
    }

    public string GetDisplayNameForEditor(int index) => $"{index}. Play {particleSystem?.Name ?? "NULL"} UI particle system";
}
