/*
 * Checks the look a joystick gives at rest, which is the input curve's value at zero times the
 * base sensitivity of 35 and the sensitivity passed to Setup.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Scenes;
using Engine.Testing;
using Grast.Input;

namespace Game.Tests.LocalGame.Mainscreen;

public sealed class LocalOnJoystickLookTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.2f, 0.2f * 35f * 2f)]
    public void AtRestTheLookIsTheCurvesValueAtZeroScaledByBothSensitivities(float curveAtZero, float expected)
    {
        using var host = new TestHost();
        var holder = new SceneObject("Joystick");
        holder.AddComponent<OnScreenJoystick>();
        var look = holder.AddComponent<LocalOnJoystickLook>();
        // Both keys have slope 1, so the curve is the straight line curveAtZero + x. With 0.2 the
        // look at rest is 0.2 * 35 * 2 = 14 on both axes.
        look.inputProcessor = new AnimationCurve(new Keyframe(-1f, curveAtZero - 1f, 1f, 1f), new Keyframe(1f, curveAtZero + 1f, 1f, 1f));
        look.Setup(2f);

        Assert.Equal((35f, 2f), (look.baseJoystickSensitivity, look.sensitivity));
        Assert.NotNull(look.joystickComponent);
        var rest = look.LookOf(Vector2.Zero);
        Assert.Equal(expected, rest.X, 3);
        Assert.Equal(expected, rest.Y, 3);
    }
}
