using Engine.Scenes;
using Grast.Input;
using Grast.Model;
using PXM.StateSwitch;

#pragma warning disable IDE1006 // Fields set in the scene keep the names the scene data uses.

/// <summary>
/// Makes one aiming control of the session live for the player's controller type, passes the sensitivity to that
/// control only, and lays the controls out for the player's hand. The input-switch window calls
/// <see cref="SetControllerType"/>, then <see cref="SetSensitivity"/>, then <see cref="SetHandedness"/>, and again on
/// every change. Main thread.
/// </summary>
public class InputSwitchController : ScriptComponent
{
    /// <summary>The hand-mode state switch (the game's state switch in the scene), with the states "left" and "right".</summary>
    public StateSwitch? handnessStateSwitch;

    /// <summary>The aiming control of each controller type, filled in the scene.</summary>
    public GenericDictionary<ControllerType, ScreenDragControl> controls = new();

    /// <summary>The control made live last.</summary>
    public ScreenDragControl? active;

    /// <summary>Switches every control off, then the one of <paramref name="type"/> on; a type without a control fails with a missing-key error after the switch-off.</summary>
    public void SetControllerType(ControllerType type)
    {
        SetAllActive(false);
        active = controls[type];
        active.SetActive(true);
    }

    /// <summary>Shows or hides every control, in the dictionary's value order.</summary>
    public void SetAllActive(bool isActive)
    {
        foreach (var control in controls.Values)
        {
            control.SetActive(isActive);
        }
    }

    /// <summary>Hands <paramref name="sensitivity"/> to the live control; before any controller type is set there is none, and it is dropped.</summary>
    public void SetSensitivity(float sensitivity) => active?.Setup(sensitivity);

    /// <summary>Changes the hand-mode state switch to "left" or "right".</summary>
    public void SetHandedness(HandMode hand) =>
        handnessStateSwitch?.ChangeState(hand == HandMode.Left ? "left" : "right");
}

#pragma warning restore IDE1006
