namespace Engine.Rendering;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Colour (to the background colour) and depth.</summary>
    SolidColor,

    /// <summary>Depth only, so the camera draws over what earlier cameras drew (the weapon over the location).</summary>
    Depth,

    /// <summary>Nothing.</summary>
    Nothing,
}
