namespace Grast.Views;

/// <summary>An animation-sequence step that plays a user-interface particle effect for a while. Main thread.</summary>
public sealed class PlayUIParticleSystemAnimationStep
{
    /// <summary>Seconds before the step starts.</summary>
    public float Delay { get; set; }

    /// <summary>The effect played.</summary>
    public IUiParticleSystem? ParticleSystem { get; set; }

    /// <summary>Seconds the step lasts.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Stop emission when the step's time is over.</summary>
    public bool StopEmittingWhenOver { get; set; }

    public string DisplayName => "Play UI Particle System";

    public IUiParticleSystem? Target => ParticleSystem;

    public void SetTarget(IUiParticleSystem? newTarget) => ParticleSystem = newTarget;

    /// <summary>Adds the step to <paramref name="animationSequence"/>: its delay, a call that plays the effect, its duration and a call that ends it.</summary>
    public void AddTweenToSequence(IAnimationSequence animationSequence)
    {
        ArgumentNullException.ThrowIfNull(animationSequence);
        animationSequence.SetDelay(Delay);
        animationSequence.AppendCallback(() => ParticleSystem?.Play());
        animationSequence.AppendInterval(Duration);
        animationSequence.AppendCallback(FinishParticles);
    }

    /// <summary>Nothing to undo: the effect keeps no state the step changed.</summary>
    public void ResetToInitialState()
    {
    }

    /// <summary>Stops the effect's emission when <see cref="StopEmittingWhenOver"/> is on.</summary>
    public void FinishParticles()
    {
        if (StopEmittingWhenOver)
        {
            ParticleSystem?.StopEmitting();
        }
    }

    public string GetDisplayNameForEditor(int index) => $"{index}. Play {ParticleSystem?.Name ?? "NULL"} UI particle system";
}
