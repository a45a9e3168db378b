namespace Grast.Model;

/// <summary>How a prey moves: not at all, along its path, or on the navigation mesh.</summary>
public enum PathingType
{
    None = 0,
    Path = 1,
    Navigation = 2,
}
