using System.Globalization;
using Engine.Animation;
using Engine.Scenes;
using Newtonsoft.Json;
using PXM.Base;

namespace PXM.StateSwitch;

/// <summary>
/// The behaviour of every parameter: a value per real state and a fallback value, the target's present value captured
/// once as the runtime default, instant changes, and interpolation from the present value to a state's value during
/// an animated change. A kind says how to read and write its property (<see cref="GetValue"/>,
/// <see cref="SetValue"/>); a value-type base says how to interpolate (<see cref="Lerp"/>, by default a step at 0.5)
/// and where shared values of its type live. A target that cannot be resolved leaves the property alone and is
/// looked up again, with a new error, on every access. Frame thread only.
/// </summary>
[Serializable]
[JsonObject(MemberSerialization.OptIn)]
public abstract class Parameter<TTarget, TValue> : IParameter
    where TTarget : class
{
    // Kept for the stored form; nothing reads it at run time.
#pragma warning disable CS0169, CS0649
    [JsonProperty("hasDefaultValue")]
    private bool hasDefaultValue;
#pragma warning restore CS0169, CS0649

    [JsonProperty("targetName")]
    private string targetName = string.Empty;

    [JsonProperty("defaultValue")]
    private ValueFromRepository<TValue> defaultValue = new();

    [JsonProperty("values")]
    private SerializableDictionary<string, ValueFromRepository<TValue>> values = new();

    [JsonProperty("id")]
    private int id;

    [JsonProperty("animationLibrary")]
    private AnimationLibrary animationLibrary = new();

    private bool defaultValueLoaded;
    private ITargetLibrary? targetLibrary;
    private TTarget? targetObject;
    private ValueRepository<TValue>? repository;
    private TValue runtimeDefault = default!;
    private TValue initialAnimationValue = default!;
    private TValue targetAnimationValue = default!;
    private AnimationCurve? animationCurve;

    public int Id
    {
        get => id;
        set => id = value;
    }

    public string Target => targetName;

    /// <summary>The target's name, for authoring in code.</summary>
    public string TargetName
    {
        get => targetName;
        set => targetName = value;
    }

    public bool HasDefaultValue => true;

    /// <summary>The fallback value holder: used for every state without a value of its own.</summary>
    public ValueFromRepository<TValue> Fallback => defaultValue;

    /// <summary>The value holders by real state, in authored order.</summary>
    public SerializableDictionary<string, ValueFromRepository<TValue>> Values => values;

    /// <summary>This parameter's own transition curves.</summary>
    public AnimationLibrary AnimationLibrary => animationLibrary;

    /// <summary>The resolved target, or none.</summary>
    protected TTarget? ResolvedTarget
    {
        get
        {
            if (targetObject is EngineObject engineObject ? engineObject.IsAlive : targetObject is not null)
            {
                return targetObject;
            }

            targetObject = targetLibrary?.Get<TTarget>(targetName);
            return targetObject;
        }
    }

    /// <summary>The target's value captured at first use with the target present (the type's zero value before).</summary>
    protected TValue DefaultValue
    {
        get
        {
            if (!defaultValueLoaded && ResolvedTarget is not null)
            {
                runtimeDefault = GetValue();
                defaultValueLoaded = true;
            }

            return runtimeDefault;
        }
    }

    public virtual void SetupLibrary(ITargetLibrary targetLibrary) => this.targetLibrary = targetLibrary;

    public void ChangeState(string? state)
    {
        if (ResolvedTarget is not null)
        {
            SetValue(ValueForState(state));
        }
    }

    public void ChangeToDefaultState()
    {
        if (ResolvedTarget is not null)
        {
            SetValue(DefaultValue);
        }
    }

    public void LoadDefaultValue()
    {
        if (ResolvedTarget is not null)
        {
            defaultValue.Value = GetValue();
        }
    }

    public void LoadValueForState(string state)
    {
        if (ResolvedTarget is not null && values.ContainsKey(state))
        {
            values.GetValueForKey(state).Value = GetValue();
        }
    }

    public bool HasValue(string state) => values.ContainsKey(state);

    public void AddValue(string state)
    {
        var holder = new ValueFromRepository<TValue> { Value = GetCurrentValue(), Repository = repository };
        values[state] = holder;
    }

    public void RemoveValue(string state) => values.RemoveKey(state);

    public int GetParameterIndex(string state) => values.GetIndex(state);

    public void StartAnimation(string? initialState, string? targetState, AnimationCurve? curve)
    {
        if (ResolvedTarget is null)
        {
            return;
        }

        initialAnimationValue = GetValue();
        targetAnimationValue = ValueForState(targetState);
        animationCurve = animationLibrary.GetAnimation(initialState, targetState) is { } own ? own.Curve : curve;
    }

    public void ProcessAnimation(float t)
    {
        if (ResolvedTarget is null || animationCurve is null)
        {
            return;
        }

        SetValue(Lerp(initialAnimationValue, targetAnimationValue, animationCurve.Evaluate(t)));
    }

    public void SetupValueLibrary(ValueLibrary? valueLibrary)
    {
        repository = valueLibrary is null ? null : GetRepository(valueLibrary);
        defaultValue.Repository = repository;
        foreach (var entry in values)
        {
            entry.Value.Repository = repository;
        }

        animationLibrary.Setup(valueLibrary);
    }

    /// <summary>
    /// Re-keys the values from state names to real states. It works in two passes, taking every value whose key names
    /// a state out before storing any under its position, so that state names which are themselves numbers cannot
    /// overwrite a value still waiting to be converted. Keys that name no state stay as they are.
    /// </summary>
    public void ConvertToNewVersion(IList<string> states)
    {
        var converted = new List<(string Key, ValueFromRepository<TValue> Value)>();
        foreach (var key in values.Keys.ToList())
        {
            var position = states.IndexOf(key);
            if (position < 0 || !values.ContainsKey(key))
            {
                continue;
            }

            converted.Add((position.ToString(CultureInfo.InvariantCulture), values.GetValueForKey(key)));
            values.RemoveKey(key);
        }

        foreach (var (key, value) in converted)
        {
            values[key] = value;
        }
    }

    public void RemoveState(string name)
    {
        if (!TryParseIndex(name, out var index))
        {
            return;
        }

        values.RemoveKey(name);
        var later = values.Keys
            .Select(k => TryParseIndex(k, out var i) ? i : -1)
            .Where(i => i > index)
            .Distinct()
            .Order()
            .ToList();
        foreach (var position in later)
        {
            var key = position.ToString(CultureInfo.InvariantCulture);
            var value = values.GetValueForKey(key);
            values.RemoveKey(key);
            values[(position - 1).ToString(CultureInfo.InvariantCulture)] = value;
        }
    }

    /// <summary>Writes <paramref name="value"/> to the target's property.</summary>
    public abstract void SetValue(TValue value);

    /// <summary>The target's property.</summary>
    public abstract TValue GetValue();

    /// <summary>The value at <paramref name="t"/> between two values: by default a step, the second value from 0.5 on.</summary>
    public virtual TValue Lerp(TValue value1, TValue value2, float t) => t >= 0.5f ? value2 : value1;

    /// <summary>The value library's repository for <typeparamref name="TValue"/>, or none.</summary>
    public virtual ValueRepository<TValue>? GetRepository(ValueLibrary valueLibrary) => null;

    private static bool TryParseIndex(string name, out int index) =>
        int.TryParse(name, NumberStyles.None, CultureInfo.InvariantCulture, out index);

    private TValue ValueForState(string? state) =>
        state is not null && values.ContainsKey(state) ? values.GetValueForKey(state).Value : defaultValue.Value;

    private TValue GetCurrentValue() => ResolvedTarget is not null ? GetValue() : defaultValue.Value;
}
