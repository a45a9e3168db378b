/*
 * Copies the three float components unchanged, so later edits to one form don't reach the other.
 */
using System.Numerics;

namespace Grast.Content.Model;

/// <summary>Conversions between engine vectors and their content form.</summary>
public static class Extensions
{
    public static Vector3ContentModel ToContentModel(this Vector3 vector) => new() { x = vector.X, y = vector.Y, z = vector.Z };

    public static Vector3 ToVector3(this Vector3ContentModel model)
    {
        // Content positions are nullable; a null one throws here.
        ArgumentNullException.ThrowIfNull(model);
        return new Vector3(model.x, model.y, model.z);
    }
}
