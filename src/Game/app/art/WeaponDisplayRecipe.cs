using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;

namespace Grast.App.Art;

/// <summary>
/// The model a window shows of a weapon: the hunt's gun boxes alone (no controller, cameras or effects), centred on
/// the root and turned three-quarters to the viewer, barrel to the right, so a camera looking along +Z sees its side.
/// The window's stage lights it and puts it on its layer. Main thread.
/// </summary>
public static class WeaponDisplayRecipe
{
    /// <summary>How the gun is turned on its root: barrel to the right, tipped a little towards the viewer.</summary>
    public static readonly Vector3 DisplayAngles = new(12f, 70f, 0f);

    public static SceneObject Build(string key, string kind, WorldArtSettings.WeaponNumbers numbers)
    {
        ArgumentException.ThrowIfNullOrEmpty(key);
        ArgumentException.ThrowIfNullOrEmpty(kind);
        ArgumentNullException.ThrowIfNull(numbers);
        var root = new SceneObject(key);
        var model = ArtBuild.Child("Model", root, Vector3.Zero, Quat.Euler(DisplayAngles.X, DisplayAngles.Y, DisplayAngles.Z));

        // The boxes run from the stock's end at −0.5 lengths to the muzzle at 0.76; their middle goes on the root.
        var body = ArtBuild.Child("Body", model, new Vector3(0f, 0f, -0.13f * numbers.Length));
        WeaponRecipe.BuildBody(body, kind, numbers);
        return root;
    }
}
