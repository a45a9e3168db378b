using Grast.Content.Model.Animals;
using Grast.Content.Model.Weapons;

namespace Grast.Content.Model.Paths;

/// <summary>A prey movement path of a location; the curve component that is given it builds the curve. Plain data.</summary>
public sealed class PathContentModel
{
    public string? id;

    /// <summary>Whether the path is in use; a path the content does not switch off is.</summary>
    public bool active = true;

    public string? locationId;

    /// <summary>The prey tags the path suits.</summary>
    public PreyTags tags;

    /// <summary>Whether the path is a loop.</summary>
    public bool isClosed;

    public float globalNormalsAngle;

    public PathControlMode controlMode;

    public Vector3ContentModel? rootPosition;

    public List<AnchorPointContentModel>? points;

    /// <summary>The weapon kinds the path is made for.</summary>
    public WeaponType weaponType;
}
