namespace Grast.ViewModels;

#pragma warning disable IDE1006 // The fields keep the names the drag controls read them by.

/// <summary>The content's base look sensitivities of the local game's two kinds of look control.</summary>
public record struct LocalBaseSensitivities(float baseTouchSensitvity, float baseJoystickSensitvity);

#pragma warning restore IDE1006
