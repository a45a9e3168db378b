using Engine.Animation;
using Newtonsoft.Json;
using PXM.Base;

namespace PXM.StateSwitch;

/// <summary>
/// How a switch moves from one state to another: the duration in seconds and the easing curve (normalised progress
/// to interpolation factor). Either state may be "*" for any. Both values may name shared values, so they are read
/// afresh each time. Authored data; read on the frame thread.
/// </summary>
[Serializable]
[JsonObject(MemberSerialization.OptIn)]
public class StateAnimation
{
    [JsonProperty("initialState")]
    private string initialState = "*";

    [JsonProperty("targetState")]
    private string targetState = "*";

    [JsonProperty("time")]
    private ValueFromRepository<float> time = new();

    [JsonProperty("curve")]
    private ValueFromRepository<AnimationCurve?> curve = new();

    public StateAnimation()
    {
    }

    /// <summary>An animation authored in code with literal values.</summary>
    public StateAnimation(string initialState, string targetState, float time, AnimationCurve? curve)
    {
        this.initialState = initialState;
        this.targetState = targetState;
        this.time.Value = time;
        this.curve.Value = curve;
    }

    public string InitialState => initialState;

    public string TargetState => targetState;

    public float Time => time.Value;

    public AnimationCurve? Curve => curve.Value;

    /// <summary>The holder of the duration, for authoring (a literal, or a shared value by name).</summary>
    public ValueFromRepository<float> TimeHolder => time;

    /// <summary>The holder of the curve, for authoring (a literal, or a shared curve by name).</summary>
    public ValueFromRepository<AnimationCurve?> CurveHolder => curve;

    /// <summary>Binds the duration to the value library's numbers and the curve to its curves, or both to none.</summary>
    public void Setup(ValueLibrary? valueLibrary)
    {
        time.Repository = valueLibrary?.Floats;
        curve.Repository = valueLibrary?.Curves;
    }
}
