using Engine.Animation;
using Engine.Scenes;

namespace Engine.Tests.Animation;

/// <summary>Records the clip events its object's animator sends, with the normalized time of each.</summary>
internal sealed class EventLog : ScriptComponent, IAnimationEventReceiver
{
    public List<(string Name, float NormalizedTime, int Layer)> Events { get; } = [];

    public IEnumerable<string> Names => Events.Select(e => e.Name);

    public void OnAnimationEvent(Animator animator, AnimationEvent animationEvent, AnimatorStateInfo stateInfo, int layerIndex) =>
        Events.Add((animationEvent.Name, stateInfo.NormalizedTime, layerIndex));
}
