/*
 * Pins down the numeric behaviour of animation curves and colour gradients: wrapping outside the
 * keys, interpolation between them, key order, and survival of a JSON round trip. The tests build
 * small curves whose values can be worked out by hand and compare Evaluate with them. They share
 * no state.
 */
using Engine.Animation;
using Engine.Mathematics;
using Newtonsoft.Json;

namespace Engine.Tests.Animation;

public class AnimationCurveTests
{
    [Theory]
    [InlineData(WrapMode.Clamp, -1f, 0f)]
    [InlineData(WrapMode.Clamp, 7f, 10f)]
    [InlineData(WrapMode.Loop, 4.5f, 2.5f)]
    [InlineData(WrapMode.Loop, 1.5f, 7.5f)]
    [InlineData(WrapMode.Loop, -0.5f, 7.5f)]
    [InlineData(WrapMode.PingPong, 4.5f, 7.5f)]
    [InlineData(WrapMode.PingPong, 1.5f, 2.5f)]
    [InlineData(WrapMode.PingPong, 6.5f, 2.5f)]
    [InlineData(WrapMode.PingPong, -2.5f, 2.5f)]
    [InlineData(WrapMode.PingPong, 0.5f, 7.5f)]
    public void OutsideTheKeysTheCurveWraps(WrapMode mode, float time, float expected)
    {
        // A line from (2, 0) to (4, 10).
        var curve = AnimationCurve.Linear(2, 0, 4, 10);
        // The rows lie on both sides of the keys, so both modes are set. The line rises 5 per
        // unit: Loop takes 1.5 to 3.5, which gives 7.5, while PingPong mirrors it to 2.5, which
        // gives 2.5.
        curve.PreWrapMode = mode;
        curve.PostWrapMode = mode;

        Assert.Equal(expected, curve.Evaluate(time), 4);
    }

    [Fact]
    public void BetweenKeysTheCurveIsCubicHermite()
    {
        var curve = new AnimationCurve(new Keyframe(0, 0, 0, 1), new Keyframe(2, 4, 0, 0));

        // s = 0.5: h10·dt·m0 + h01·v1 = 0.125·2·1 + 0.5·4.
        Assert.Equal(2.25f, curve.Evaluate(1), 5);
        // Flat tangents at both ends reduce the cubic to 3s² − 2s³; at 0.25 that is 0.1875 −
        // 0.03125.
        Assert.Equal(0.15625f, AnimationCurve.EaseInOut(0, 0, 1, 1).Evaluate(0.25f), 5);
        Assert.Equal(6.5f, AnimationCurve.Linear(0, 0, 2, 10).Evaluate(1.3f), 5);
        Assert.Equal(3f, AnimationCurve.Constant(0, 5, 3).Evaluate(2.2f), 5);
        // An infinite tangent makes the segment a step: the left key's value holds until the next
        // key. Below, a curve without keys gives 0 and a single key gives its value at any time.
        Assert.Equal(0f, new AnimationCurve(new Keyframe(0, 0, 0, float.PositiveInfinity), new Keyframe(1, 1)).Evaluate(0.9f));
        Assert.Equal(0f, new AnimationCurve().Evaluate(1));
        Assert.Equal(4f, new AnimationCurve(new Keyframe(3, 4)).Evaluate(-10));
    }

    [Fact]
    public void KeysStayInTimeOrder()
    {
        var curve = new AnimationCurve();
        Assert.Equal(0, curve.AddKey(1, 10));
        Assert.Equal(0, curve.AddKey(0, 0));
        Assert.Equal(2, curve.AddKey(3, 30));
        // A second key at an occupied time is refused with −1; otherwise AddKey returns the index
        // at which the key was sorted in.
        Assert.Equal(-1, curve.AddKey(1, 99));
        // The key at time 3 moves to the front, and the result is its new index.
        Assert.Equal(0, curve.MoveKey(2, new Keyframe(-1, -10)));

        Assert.Equal([-1f, 0f, 1f], curve.Keys.Select(k => k.Time));
        Assert.Throws<ArgumentOutOfRangeException>(() => curve.AddKey(float.NaN, 1));
    }

    [Fact]
    public void CurveAndGradientRoundTripThroughJson()
    {
        var curve = new AnimationCurve(new Keyframe(0, 1, 0, 2), new Keyframe(1, 3, -1, 0)) { PostWrapMode = WrapMode.PingPong };
        var back = JsonConvert.DeserializeObject<AnimationCurve>(JsonConvert.SerializeObject(curve))!;
        Assert.Equal(curve.Keys, back.Keys);
        // 1.7 lies past the last key, so this also depends on PostWrapMode having been restored.
        Assert.Equal(curve.Evaluate(1.7f), back.Evaluate(1.7f));

        var gradient = new Gradient { Mode = GradientMode.Fixed };
        gradient.SetKeys([new(Color.Red, 0), new(Color.Blue, 1)], [new(1, 0), new(0, 1)]);
        var copy = JsonConvert.DeserializeObject<Gradient>(JsonConvert.SerializeObject(gradient))!;
        Assert.Equal(gradient.ColorKeys, copy.ColorKeys);
        Assert.Equal(gradient.AlphaKeys, copy.AlphaKeys);
        Assert.Equal(GradientMode.Fixed, copy.Mode);
    }

    [Fact]
    public void GradientBlendsColourAndAlphaSeparately()
    {
        var gradient = new Gradient();
        // The colour keys are passed out of order on purpose of the check: red at 0 must still
        // come first. Alpha has its own key times and reaches 0 at 0.5, when the colour is only
        // half blended.
        gradient.SetKeys([new(Color.Blue, 1), new(Color.Red, 0)], [new(1, 0), new(0, 0.5f)]);

        Assert.Equal(new Color(0.5f, 0, 0.5f, 0), gradient.Evaluate(0.5f));
        Assert.Equal(new Color(0.75f, 0, 0.25f, 0.5f), gradient.Evaluate(0.25f));
        Assert.Equal(new Color(1, 0, 0, 1), gradient.Evaluate(-3));
        Assert.Equal(new Color(0, 0, 1, 0), gradient.Evaluate(3));

        gradient.Mode = GradientMode.Fixed;
        // Fixed mode takes the next key at or after the time: blue from 1 and alpha 0 from 0.5.
        Assert.Equal(new Color(0, 0, 1, 0), gradient.Evaluate(0.3f));
        Assert.Equal(Color.White, new Gradient().Evaluate(0.5f));
    }
}
