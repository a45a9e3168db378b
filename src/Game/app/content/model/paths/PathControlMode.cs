namespace Grast.Content.Model.Paths;

/// <summary>How the control points of a path's curve behave.</summary>
public enum PathControlMode
{
    Aligned = 0,
    Mirrored = 1,
    Free = 2,
    Automatic = 3,
}
