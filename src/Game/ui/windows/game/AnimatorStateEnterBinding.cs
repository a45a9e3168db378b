using Engine.Animation;
using PXM.Base;
using PXM.Veskin;

namespace Grast.Views;

/// <summary>
/// Fires a command, with no data and without waiting for it, each time an animator enters a named state while the
/// binding is on and not locked. It listens through the animator's <see cref="OnStateEnterEventAnimatorBehaviour"/>s:
/// switched on, it sets its listener on every one of them; switched off, it removes it from the same ones. An
/// animator without such a behaviour never fires the command. Main thread.
/// </summary>
public class AnimatorStateEnterBinding : Binding
{
    private readonly Animator animator;
    private readonly string stateName;
    private readonly ICommand? command;
    private readonly Action run;
    private OnStateEnterEventAnimatorBehaviour[] registered = [];

    public AnimatorStateEnterBinding(Animator animator, string stateName, ICommand? command)
    {
        ArgumentNullException.ThrowIfNull(animator);
        ArgumentNullException.ThrowIfNull(stateName);
        this.animator = animator;
        this.stateName = stateName;
        this.command = command;
        run = Run;
    }

    protected override void OnSwitchOn()
    {
        base.OnSwitchOn();

        // Remembered, so switching off reaches the same instances even if the animator has bound another graph since.
        registered = animator.GetBehaviours<OnStateEnterEventAnimatorBehaviour>();
        foreach (var behaviour in registered)
        {
            behaviour.SetListener(stateName, run);
        }
    }

    protected override void OnSwitchOff()
    {
        base.OnSwitchOff();
        foreach (var behaviour in registered)
        {
            behaviour.RemoveListener(stateName, run);
        }

        registered = [];
    }

    protected override void Update() => _ = command?.Fire(null);

    private void Run() => TryUpdate();
}
