using Engine.Scenes;
using Grast.Model;
using Grast.ViewModels;

namespace Grast.Tutorial;

/// <summary>
/// The base of the steps that play a live tutorial minigame. Each step owns one cancellation source for its whole life:
/// every routine it awaits and every per-frame routine it starts takes <see cref="FlowToken"/>, so completing the step
/// stops them all. A minigame step is never completed from outside: <see cref="Terminate"/> only cancels the token, and
/// the step's own routine completes it when it reaches its end (at once when it finds the token cancelled there,
/// otherwise through its window's outro). A step may load one scene object into the minigame scene
/// (<see cref="MakeSceneView{T}"/>), which goes with the step's completion.
/// <para>
/// Lifecycle: built by its minigame process with the chapter's window context, filled when added to the workflow,
/// started once; then completed once, which cancels the token, destroys the scene view, applies the step's reward and
/// raises <see cref="TutorialStepBase.OnComplete"/>. Frame thread.
/// </para>
/// </summary>
public abstract class TutorialMinigameStepBase : TutorialStepBase
{
    // Made before the base constructor runs, so nothing the base does can meet a step without a token.
    private readonly CancellationTokenSource cts = new();

#pragma warning disable IDE1006 // The field keeps the name minigame steps are written with.
    /// <summary>The scene object made by <see cref="MakeSceneView{T}"/>; the last one made.</summary>
    protected SceneObject? sceneView;
#pragma warning restore IDE1006

    protected TutorialMinigameStepBase(IWindowContext context, TutorialStepModel stepModel)
        : base(context, stepModel)
    {
        FlowToken = cts.Token;
    }

    /// <summary>Cancelled when the step is terminated or completes; stays cancelled.</summary>
    protected CancellationToken FlowToken { get; }

    /// <summary>
    /// Cancels <see cref="FlowToken"/> and nothing else: the step is not complete, gets no reward and raises nothing
    /// here. Its routine notices the cancellation at its next wait and completes the step at its end.
    /// </summary>
    public override void Terminate() => cts.Cancel();

    /// <summary>Stops the step's routines, removes its scene view, then completes as every step does.</summary>
    protected override void DoStepCompletion(TutorialStepCompletionData data)
    {
        cts.Cancel();
        if (sceneView.OrNull() is { } view)
        {
            EngineObject.Destroy(view);
        }

        base.DoStepCompletion(data);
    }

    /// <summary>
    /// Makes a copy of the template <paramref name="key"/> at the root of the scene, keeps its object as the step's
    /// scene view, and returns its <typeparamref name="T"/>. Completes at a later frame.
    /// </summary>
    /// <exception cref="InvalidOperationException">The step has no template service, or the copy has no <typeparamref name="T"/>.</exception>
    protected async Task<T> MakeSceneView<T>(string key)
        where T : Component
    {
        var prefabs = prefabSystem ?? throw new InvalidOperationException($"Tutorial step {StepModel.StepId} has no template service to make {key}.");
        var component = await prefabs.Get<T>(key, null)
            ?? throw new InvalidOperationException($"The template {key} of tutorial step {StepModel.StepId} has no {typeof(T).Name}.");
        sceneView = component.SceneObject;
        return component;
    }
}
