namespace Engine.Platform;

/// <summary>How the picture is turned on the screen. The desktop is always landscape.</summary>
public enum ScreenOrientation
{
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,
}
