namespace Grast.ViewModels;

/// <summary>The fixed state names the summary's panels and icons hand their views' switches.</summary>
public static class SummaryStateNames
{
    /// <summary>Escape state: killed (panel and icon without new stars).</summary>
    public const string Default = "default";

    /// <summary>Escape state: the prey got away; target state: the primary prey got away.</summary>
    public const string Escaped = "escaped";

    /// <summary>Escape state of an icon: killed and gained stars.</summary>
    public const string NewStars = "newStars";

    /// <summary>Target state: the primary prey was killed.</summary>
    public const string Killed = "killed";

    /// <summary>Target state: not the primary prey.</summary>
    public const string None = "none";

    public const string Visible = "visible";

    public const string Hidden = "hidden";

    public const string On = "on";

    public const string Off = "off";

    public const string Mode3D = "3d";

    public const string Mode2D = "2d";
}
