using Engine.Logging;
using Engine.Mathematics;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Paths;
using Grast.Model;

namespace Grast.Systems;

/// <summary>
/// Chooses the preys' paths for a minigame: <see cref="Generate"/> keeps the active paths of the current location made
/// for the weapon in hand, in a random order drawn from the engine's shared random source (so a fixed seed fixes it),
/// and <see cref="Take"/> hands them out one per prey. Main thread.
/// </summary>
public class PathSystem : System
{
    private static readonly ILog Logger = Log.For(nameof(PathSystem));

    private List<PathModel> paths = new(8);

    /// <summary>The candidate paths in their chosen order.</summary>
    public IReadOnlyList<PathModel> Paths => paths;

    /// <summary>Replaces the candidates with the fitting records of <paramref name="pathContentModels"/>, shuffled.</summary>
    public void Generate(IEnumerable<PathContentModel> pathContentModels)
    {
        ArgumentNullException.ThrowIfNull(pathContentModels);
        var generator = new EngineRandom((int)RandomService.Shared.NextUInt());
        var locationId = Context?.Get<LocationLoadingSystem>()?.Current?.id;
        var weaponType = Context?.Get<IShootingSystem>()?.CurrentWeaponType ?? 0;
        paths = [.. pathContentModels
            .Where(p => p.locationId == locationId && (p.weaponType & weaponType) != 0 && p.active)
            .Select(p => new PathModel(p))
            .OrderBy(_ => generator.NextUInt())];
    }

    /// <summary>
    /// The first free path whose tags share a flag with <paramref name="tags"/> (any free path when they are 0), now
    /// occupied. When none fits, a free path of another kind is taken, and when none is free a path already held is
    /// shared (a fitting one first); either way with a warning, so that content short of paths still plays.
    /// </summary>
    /// <exception cref="InvalidOperationException">The minigame has no path at all.</exception>
    public PathModel Take(PreyTags tags)
    {
        if (paths.Count == 0)
        {
            throw new InvalidOperationException("The location has no active path for the weapon in hand; its preys cannot be placed.");
        }

        var path = paths.Find(p => !p.IsOccupied && Fits(p, tags));
        if (path is null)
        {
            path = paths.Find(p => !p.IsOccupied);
            if (path is not null)
            {
                Logger.Warn($"No free path fits prey tags {tags}; path {path.Content.id} of other tags is taken.");
            }
            else
            {
                path = paths.Find(p => Fits(p, tags)) ?? paths[0];
                Logger.Warn($"No path is free for prey tags {tags}; path {path.Content.id} is shared.");
            }
        }

        path.SetOccupied(true);
        return path;
    }

    public void Free(PathModel path)
    {
        ArgumentNullException.ThrowIfNull(path);
        path.SetOccupied(false);
    }

    private static bool Fits(PathModel path, PreyTags tags) => tags == 0 || (path.Tags & tags) != 0;
}
