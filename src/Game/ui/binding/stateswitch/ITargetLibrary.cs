using Engine.Scenes;

namespace PXM.StateSwitch;

/// <summary>The named targets of a switch: scene objects below it. Frame thread only.</summary>
public interface ITargetLibrary
{
    /// <summary>The target names in stored order, refilled into one buffer on every read.</summary>
    List<string> AllTargets { get; }

    /// <summary>The component of kind <typeparamref name="TTarget"/> on the target named <paramref name="name"/>, or none (with an error in the log).</summary>
    TTarget? Get<TTarget>(string name)
        where TTarget : class;

    void SetupParent(SceneObject parent);
}
