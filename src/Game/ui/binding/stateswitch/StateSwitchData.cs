using System.Globalization;
using Engine.Animation;
using Engine.Scenes;
using Newtonsoft.Json;
using PXM.Base;

namespace PXM.StateSwitch;

/// <summary>
/// A switch's states (names in order), targets, parameters, transition animations and value library. Parameters keep
/// their values under the real state (a state's position as decimal text), so renaming a state keeps its values;
/// data from before real states existed is converted once, at its first initialisation. Real states come from a
/// cache shared by all data of the type, so a change of state allocates no text once every position was used.
/// Authored data; frame thread only.
/// </summary>
[Serializable]
[JsonObject(MemberSerialization.OptIn)]
public class StateSwitchData<TTargetLibrary, TParameterLibrary> : IStateSwitchData
    where TTargetLibrary : ITargetLibrary, new()
    where TParameterLibrary : ParameterLibrary, new()
{
    private static readonly Dictionary<int, string> Numbers = [];

    // The stored form of the state list is the serializable list, kept for the authored data that holds it.
#pragma warning disable CS0612
    [JsonProperty("states")]
    private SerializableList<string> states = new();
#pragma warning restore CS0612

    [JsonProperty("targetLibrary")]
    private TTargetLibrary targetLibrary = new();

    [JsonProperty("parameterLibrary")]
    private TParameterLibrary parameterLibrary = new();

    [JsonProperty("animationLibrary")]
    private AnimationLibrary animationLibrary = new();

    [JsonProperty("valueLibrary")]
    private ValueLibrary? valueLibrary;

    [JsonProperty("isNewVersion")]
    private bool isNewVersion;

    /// <summary>None until the first change; the user state, or the target's real state while an animated change runs.</summary>
    public string? CurrentState { get; private set; }

    public IList<string> AllStates => states;

    public List<string> AllTargets => targetLibrary.AllTargets;

    public List<IParameterList> AllParameterTypes => parameterLibrary.AllParameterTypes;

    public AnimationLibrary AnimationLibrary => animationLibrary;

    public TTargetLibrary TargetLibrary => targetLibrary;

    public TParameterLibrary ParameterLibrary => parameterLibrary;

    /// <summary>Named shared values that parameters and animations may refer to, or none.</summary>
    public ValueLibrary? ValueLibrary
    {
        get => valueLibrary;
        set => valueLibrary = value;
    }

    /// <summary>Whether the parameters' values are keyed by real state.</summary>
    public bool IsNewVersion
    {
        get => isNewVersion;
        set => isNewVersion = value;
    }

    public void Initialize(SceneObject parent)
    {
        parameterLibrary.Initialize(targetLibrary, valueLibrary);
        targetLibrary.SetupParent(parent);
        parameterLibrary.SetupValueLibrary(valueLibrary);
        animationLibrary.Setup(valueLibrary);
        ConvertToNewVersion();
    }

    /// <summary>Applies the values of <paramref name="state"/> (a user state) to every parameter at once.</summary>
    public void ChangeState(string? state)
    {
        CurrentState = state;
        var real = UserToRealState(state);
        foreach (var parameter in parameterLibrary.AllParameters)
        {
            parameter.ChangeState(real);
        }
    }

    /// <summary>Applies <see cref="CurrentState"/> as it stands to every parameter (the target's real state while an animated change runs).</summary>
    public void ChangeToCurrentState()
    {
        foreach (var parameter in parameterLibrary.AllParameters)
        {
            parameter.ChangeState(CurrentState);
        }
    }

    /// <summary>Makes every parameter apply its runtime default (captured from its target on first use).</summary>
    public void ChangeToDefaultState()
    {
        foreach (var parameter in parameterLibrary.AllParameters)
        {
            parameter.ChangeToDefaultState();
        }
    }

    public void StartAnimation(string? targetState, AnimationCurve? curve)
    {
        var real = UserToRealState(targetState);
        foreach (var parameter in parameterLibrary.AllParameters)
        {
            parameter.StartAnimation(CurrentState, real, curve);
        }

        CurrentState = real;
    }

    public void ProcessAnimation(float t)
    {
        foreach (var parameter in parameterLibrary.AllParameters)
        {
            parameter.ProcessAnimation(t);
        }
    }

    /// <summary>Re-keys the parameters' values from state names to real states, once.</summary>
    public void ConvertToNewVersion()
    {
        if (isNewVersion)
        {
            return;
        }

        foreach (var parameter in parameterLibrary.AllParameters)
        {
            parameter.ConvertToNewVersion(states);
        }

        isNewVersion = true;
    }

    /// <summary>Removes the state at the real state <paramref name="name"/> and moves the later values down (authoring).</summary>
    public void RemoveState(string name)
    {
        if (!isNewVersion || !int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out var index))
        {
            return;
        }

        states.RemoveAt(index);
        foreach (var parameter in parameterLibrary.AllParameters)
        {
            parameter.RemoveState(name);
        }
    }

    private string? UserToRealState(string? state)
    {
        if (state is null)
        {
            return null;
        }

        var position = -1;
        for (var i = 0; i < states.Count; i++)
        {
            if (string.Equals(states[i], state, StringComparison.Ordinal))
            {
                position = i;
                break;
            }
        }

        if (position < 0)
        {
            return null;
        }

        if (!Numbers.TryGetValue(position, out var text))
        {
            text = position.ToString(CultureInfo.InvariantCulture);
            Numbers[position] = text;
        }

        return text;
    }
}
