/*
 * Finishes its lifecycle steps at once and offers no animation of its own, so code under test
 * never waits on this window and works on a real scene object instead.
 */
using Engine.Scenes;
using PXM.WindowManager;

namespace Game.Tests.Ui.Windows.Manager;

/// <summary>The least window that lives in the object tree, for the parts that need a scene object.</summary>
internal class ComponentWindow : ScriptComponent, IWindow<string>
{
#pragma warning disable IDE1006 // The event's name is the window interface's.
    /// <summary>
    /// The empty first handler lets the event be raised with no subscriber, without a null check.
    /// </summary>
    public event Action transparencyChanged = static () => { };
#pragma warning restore IDE1006

    public bool IsTransparent => false;

    public WindowState CurrentState => WindowState.Created;

    public void Setup(string value)
    {
    }

    public Task OnSetup() => Task.CompletedTask;

    public Task OnEnter(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task OnExit() => Task.CompletedTask;

    public Task Flow() => Task.CompletedTask;

    public Task OnResume() => Task.CompletedTask;

    public Task OnPause() => Task.CompletedTask;

    /// <summary>
    /// Visibility is the active state of the scene object itself, so hiding this window deactivates
    /// what hangs below it too.
    /// </summary>
    public void SetVisible(bool visible) => SceneObject.SetActive(visible);

    public void SetInputEnabled(bool enabled)
    {
    }

    public ITransitionAnimation? GetTransitionAnimation(AnimationType animationType) => null;

    public IWindowAnimation? GetWindowAnimation(AnimationType animationType) => null;

    public Task WaitForClose() => Task.CompletedTask;

    public void BeforeAnimation(AnimationType type)
    {
    }

    public void AfterAnimation(AnimationType type)
    {
    }

    public void SetExposed(bool exposed)
    {
    }

    public void RaiseTransparencyChanged() => transparencyChanged();
}
