using Engine.Logging;

namespace Engine.Animation;

/// <summary>
/// The states, transitions, parameters and behaviours an <see cref="Animator"/> runs, built in code. It starts with
/// layer 0, "Base"; states are named by full path ("Base.Walk"). A graph is a definition: any number of animators
/// (and their clones) play one graph, each with its own parameter values, playing states and behaviour instances.
/// Once an animator has bound it, its shape (layers, states, parameters, behaviours) is fixed and adding to it
/// throws; transitions and plain values (speeds, durations, weights) may still change. Main thread.
/// </summary>
public sealed class AnimatorGraph
{
    private static readonly ILog Logger = Log.For("Animator");

    private readonly List<AnimatorLayer> layers = [];
    private readonly List<AnimatorParameter> parameters = [];
    private readonly List<AnimatorState> states = [];
    private readonly Dictionary<int, AnimatorParameter> parametersByHash = [];
    private readonly Dictionary<int, AnimatorState> statesByHash = [];

    /// <summary>Makes a graph with its base layer, "Base".</summary>
    public AnimatorGraph() => AddLayer("Base");

    /// <summary>The layers, the base one first; later layers override the ones below by their weight.</summary>
    public IReadOnlyList<AnimatorLayer> Layers => layers;

    /// <summary>Layer 0.</summary>
    public AnimatorLayer BaseLayer => layers[0];

    public IReadOnlyList<AnimatorParameter> Parameters => parameters;

    /// <summary>Every state of every layer, in the order they were added.</summary>
    public IReadOnlyList<AnimatorState> States => states;

    /// <summary>Whether an animator has bound the graph, which fixes its shape.</summary>
    public bool IsFrozen { get; private set; }

    /// <summary>Adds a layer that overrides the ones below by <paramref name="weight"/> (0..1) where its states write.</summary>
    public AnimatorLayer AddLayer(string name, float weight = 1f)
    {
        ThrowIfFrozen();
        CheckName(name, nameof(name));
        foreach (var layer in layers)
        {
            if (string.Equals(layer.Name, name, StringComparison.Ordinal))
            {
                throw new ArgumentException($"The graph already has a layer named '{name}'.", nameof(name));
            }
        }

        var added = new AnimatorLayer(this, name, layers.Count) { DefaultWeight = weight };
        layers.Add(added);
        return added;
    }

    /// <summary>Declares a float parameter.</summary>
    public AnimatorParameter AddFloat(string name, float defaultValue = 0f) =>
        AddParameter(name, AnimatorParameterType.Float, defaultValue, 0, false);

    /// <summary>Declares an int parameter.</summary>
    public AnimatorParameter AddInt(string name, int defaultValue = 0) =>
        AddParameter(name, AnimatorParameterType.Int, 0f, defaultValue, false);

    /// <summary>Declares a bool parameter.</summary>
    public AnimatorParameter AddBool(string name, bool defaultValue = false) =>
        AddParameter(name, AnimatorParameterType.Bool, 0f, 0, defaultValue);

    /// <summary>Declares a trigger, which starts cleared.</summary>
    public AnimatorParameter AddTrigger(string name) =>
        AddParameter(name, AnimatorParameterType.Trigger, 0f, 0, false);

    /// <summary>The parameter named <paramref name="name"/>, or null.</summary>
    public AnimatorParameter? FindParameter(string name) => name is null ? null : FindParameter(Animator.StringToHash(name));

    /// <summary>The parameter whose name hashes to <paramref name="hash"/>, or null.</summary>
    public AnimatorParameter? FindParameter(int hash) => parametersByHash.GetValueOrDefault(hash);

    /// <summary>The layer named <paramref name="name"/>, or null.</summary>
    public AnimatorLayer? FindLayer(string name)
    {
        foreach (var layer in layers)
        {
            if (string.Equals(layer.Name, name, StringComparison.Ordinal))
            {
                return layer;
            }
        }

        return null;
    }

    /// <summary>
    /// The state whose full path hash, or (failing that) short name hash, is <paramref name="hash"/>: searched in
    /// <paramref name="layer"/>, or in every layer from the base up when it is −1. Null when none is.
    /// </summary>
    public AnimatorState? FindState(int hash, int layer = -1)
    {
        if (statesByHash.TryGetValue(hash, out var byPath) && (layer < 0 || byPath.Layer.Index == layer))
        {
            return byPath;
        }

        if (layer >= layers.Count)
        {
            return null;
        }

        var first = layer < 0 ? 0 : layer;
        var last = layer < 0 ? layers.Count - 1 : layer;
        for (var i = first; i <= last; i++)
        {
            foreach (var state in layers[i].StateList)
            {
                if (state.ShortNameHash == hash)
                {
                    return state;
                }
            }
        }

        return null;
    }

    /// <summary>The state at <paramref name="fullPathOrName"/> ("Base.Walk", or "Walk" searched from the base layer up), or null.</summary>
    public AnimatorState? FindState(string fullPathOrName) =>
        fullPathOrName is null ? null : FindState(Animator.StringToHash(fullPathOrName));

    internal void ThrowIfFrozen()
    {
        if (IsFrozen)
        {
            throw new InvalidOperationException("The animator graph is in use by an animator; build its layers, states, parameters and behaviours before an animator binds it.");
        }
    }

    /// <summary>Fixes the graph's shape, when the first animator binds it; says once which transitions can never be taken.</summary>
    internal void Freeze()
    {
        if (IsFrozen)
        {
            return;
        }

        IsFrozen = true;
        foreach (var layer in layers)
        {
            WarnIfUnusable(layer.AnyStateList);
            foreach (var state in layer.StateList)
            {
                WarnIfUnusable(state.TransitionList);
            }
        }
    }

    internal void AddState(AnimatorState state)
    {
        if (statesByHash.TryGetValue(state.FullPathHash, out var clash))
        {
            throw new ArgumentException($"State '{state.FullPath}' hashes like '{clash.FullPath}'; rename one of them.");
        }

        state.Index = states.Count;
        states.Add(state);
        statesByHash.Add(state.FullPathHash, state);
    }

    internal static void CheckName(string name, string argument)
    {
        ArgumentNullException.ThrowIfNull(name, argument);
        if (name.Length == 0)
        {
            throw new ArgumentException("A name is not empty.", argument);
        }
    }

    private static void WarnIfUnusable(List<AnimatorTransition> transitions)
    {
        foreach (var transition in transitions)
        {
            if (transition.ConditionList.Count == 0 && !transition.HasExitTime)
            {
                Logger.Warn($"Transition {transition} has neither conditions nor an exit time; it is never taken.");
            }
        }
    }

    private AnimatorParameter AddParameter(string name, AnimatorParameterType type, float f, int i, bool b)
    {
        ThrowIfFrozen();
        CheckName(name, nameof(name));
        var parameter = new AnimatorParameter(name, type, parameters.Count, f, i, b);
        if (parametersByHash.TryGetValue(parameter.Hash, out var existing))
        {
            throw new ArgumentException(
                string.Equals(existing.Name, name, StringComparison.Ordinal)
                    ? $"The graph already has a parameter named '{name}'."
                    : $"Parameter '{name}' hashes like '{existing.Name}'; rename one of them.",
                nameof(name));
        }

        parameters.Add(parameter);
        parametersByHash.Add(parameter.Hash, parameter);
        return parameter;
    }
}
