namespace PXM.Layouts;

/// <summary>A show or hide animation of a whole dynamic layout. Runs on the main thread's frame loop.</summary>
public abstract class DynamicLayoutAnimation : Engine.Scenes.ScriptComponent
{
    /// <summary>Plays on <paramref name="layout"/>, whose applied adapter is <paramref name="adapter"/>; completes when done.</summary>
    public abstract Task Play(DynamicLayout layout, Adapter? adapter, DynamicLayoutAnimationMode mode);
}
