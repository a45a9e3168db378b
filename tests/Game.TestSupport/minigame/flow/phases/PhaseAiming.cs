using Engine.Scenes;
using Grast.Systems;

namespace Game.Tests.Minigame.Flow.Phases;

/// <summary>The input service, writing its aiming calls to the journal.</summary>
internal sealed class JournalInput(List<string> journal) : InputSystem
{
    public override void StartAiming()
    {
        journal.Add("input StartAiming");
        base.StartAiming();
    }

    public override void StopAiming()
    {
        journal.Add("input StopAiming");
        base.StopAiming();
    }
}

/// <summary>The auto-aim, writing the requests it is given to the journal as "aim target priority" and "clear priority".</summary>
internal sealed class JournalAutoAim(List<string> journal) : AutoAimSystem
{
    public override void AnimateAim(Transform? target, AutoAimMode mode, int priority, bool animate)
    {
        journal.Add($"aim {target?.SceneObject.Name} {mode} {priority} {animate}");
        base.AnimateAim(target, mode, priority, animate);
    }

    public override void Clear(int priority)
    {
        journal.Add($"clear {priority}");
        base.Clear(priority);
    }

    public override void Clear()
    {
        journal.Add("clear all");
        base.Clear();
    }
}
