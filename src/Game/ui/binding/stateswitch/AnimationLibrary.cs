using Newtonsoft.Json;
using PXM.Base;

namespace PXM.StateSwitch;

/// <summary>
/// The transition animations of a switch or of one parameter. A lookup picks the most specific match: exact states,
/// then any initial state, then any target state, then both "*"; the earlier animation wins within a pass. Authored
/// data; read on the frame thread; lookups allocate nothing.
/// </summary>
[Serializable]
[JsonObject(MemberSerialization.OptIn)]
public class AnimationLibrary
{
    private const string Any = "*";

    [JsonProperty("animations")]
    private List<StateAnimation> animations = [];

    /// <summary>The animations in authored order.</summary>
    public List<StateAnimation> Animations => animations;

    /// <summary>Binds every animation to <paramref name="valueLibrary"/> (or to none).</summary>
    public void Setup(ValueLibrary? valueLibrary)
    {
        foreach (var animation in animations)
        {
            animation.Setup(valueLibrary);
        }
    }

    /// <summary>The animation for the change from <paramref name="initialState"/> to <paramref name="targetState"/>, or none. An absent state matches only "*".</summary>
    public StateAnimation? GetAnimation(string? initialState, string? targetState)
    {
        return Find(initialState, targetState)
            ?? Find(Any, targetState)
            ?? Find(initialState, Any)
            ?? Find(Any, Any);
    }

    private StateAnimation? Find(string? initialState, string? targetState)
    {
        foreach (var animation in animations)
        {
            if (string.Equals(animation.InitialState, initialState, StringComparison.Ordinal)
                && string.Equals(animation.TargetState, targetState, StringComparison.Ordinal))
            {
                return animation;
            }
        }

        return null;
    }
}
