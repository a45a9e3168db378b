using Engine.Scenes;

/// <summary>A prey's death effect: started when the prey dies, put back when the prey starts a new life. Main thread.</summary>
public abstract class DeathVFX : ScriptComponent
{
    /// <summary>Starts the effect; what it runs ends when <paramref name="cancellationSource"/> (the prey's life) is cancelled.</summary>
    public abstract void OnDie(CancellationTokenSource cancellationSource);

    /// <summary>Puts the prey back as it was before the effect.</summary>
    public abstract void Reset();
}
