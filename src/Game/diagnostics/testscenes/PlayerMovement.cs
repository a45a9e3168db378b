using System.Numerics;
using Engine.Input;
using Engine.Scenes;
using Engine.Timing;

#pragma warning disable IDE1006, SA1307 // Fields set in the scene keep the names the scene data uses.

/// <summary>
/// A free mover for test scenes: W or S moves along the object's forward, A or D (never both) sideways, and the
/// mouse's horizontal movement turns it about the world's vertical axis. Main thread.
/// </summary>
public class PlayerMovement : ScriptComponent
{
    public float movementSpeed = 10f;

    /// <summary>Degrees of turn per unit of the "Mouse X" axis.</summary>
    public float lookatspeed = 5f;

    protected override void OnUpdate()
    {
        var keyboard = Keyboard.Current;
        Step(
            Time.DeltaTime,
            keyboard.IsPressed(Key.W),
            keyboard.IsPressed(Key.S),
            keyboard.IsPressed(Key.A),
            keyboard.IsPressed(Key.D),
            InputAxes.Get(InputAxes.MouseX));
        _ = InputAxes.Get(InputAxes.MouseY);
    }

    internal void Step(float delta, bool w, bool s, bool a, bool d, float mouseX)
    {
        var step = delta * movementSpeed;
        if (w)
        {
            Transform.Position += Transform.Forward * step;
        }
        else if (s)
        {
            Transform.Position -= Transform.Forward * step;
        }

        if (a && !d)
        {
            Transform.Position -= Transform.Right * step;
        }
        else if (d && !a)
        {
            Transform.Position += Transform.Right * step;
        }

        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, mouseX * lookatspeed * (MathF.PI / 180f)) * Transform.Rotation;
    }
}
