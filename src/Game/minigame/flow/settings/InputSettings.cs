using Engine.Input;
using Newtonsoft.Json;

namespace Project.Settings;

/// <summary>The minigame's input actions and the aiming camera's base focal length. Plain data.</summary>
public sealed class InputSettings
{
#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields, under the names the settings data uses.
    /// <summary>Enabled while the player may shoot; the player controller reads the shots from it.</summary>
    [JsonConverter(typeof(InputActionJsonConverter))]
    public InputAction? shootAction;

    /// <summary>Enabled during the rush; performing it evacuates.</summary>
    [JsonConverter(typeof(InputActionJsonConverter))]
    public InputAction? evacuateAction;

    /// <summary>The weapon switch input.</summary>
    [JsonConverter(typeof(InputActionJsonConverter))]
    public InputAction? switchAction;

    public float baseFocalLength = 30f;
#pragma warning restore SA1401, CA1051, IDE1006
}
