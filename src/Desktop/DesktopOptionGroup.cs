namespace Desktop;

/// <summary>The groups of the desktop program's options, in the order the usage lists them.</summary>
public enum DesktopOptionGroup
{
    Running,
    PicturesAndFrames,
    ScreensAndScenes,
    Autoplay,
    Server,

    /// <summary>Developer tools: refused unless the build is a development build or the settings set <c>isDev</c>.</summary>
    Developer,
}
