using Engine.Logging;
using Engine.Scenes;
using Grast.Content.Model.Animals;
using Grast.Utils;

namespace Grast.Systems;

/// <summary>
/// The minigame's prey pool. Prewarming a location loads each prey asset once, parks a pooled copy of it as that
/// asset's template (inactive, under the pool's container) and destroys the loaded instance; rents then hand out
/// copies of the template through the shared pool. Cleared before a location is unloaded. Main thread.
/// </summary>
public class MinigamePreySystem : System, IMinigamePreySystem
{
    private static readonly ILog Logger = Log.For(nameof(MinigamePreySystem));

    private Dictionary<string, SceneObject> preyAssetPathToPrefab = [];

    /// <summary>The number of prey assets with a template; for tests and diagnostics.</summary>
    public int TemplateCount => preyAssetPathToPrefab.Count;

    private IContentSystem ContentSystem => Resolve<IContentSystem>();

    private PrefabSystem PrefabSystem => Resolve<PrefabSystem>();

    private Pool PoolSystem => Resolve<Pool>();

    /// <summary>
    /// Clears the pool and the templates with it (clearing the pool destroys the parked templates, so none is kept
    /// dangling), then prewarms every prey of <paramref name="locationId"/> at once.
    /// </summary>
    public async Task PrewarmAllCurrentLocationPreys(string? locationId)
    {
        Clear();
        var records = ContentSystem.GetPreyContentModelsByLocation(locationId);
        await Task.WhenAll(records.Select(PrewarmPrey));
    }

    /// <summary>Loads the record's asset and keeps a parked pooled copy of it as the asset's template, replacing an earlier one.</summary>
    public async Task PrewarmPrey(PreyContentModel record)
    {
        ArgumentNullException.ThrowIfNull(record);
        var path = record.assetBundle ?? throw new InvalidOperationException($"Prey {record.id} names no asset.");
        var instance = await PrefabSystem.Get(path);
        var copy = PoolSystem.Rent(instance, parent: null, worldPositionStays: false)
            ?? throw new InvalidOperationException($"The pool is shutting down; prey {path} cannot be prewarmed.");
        preyAssetPathToPrefab[path] = copy;
        PoolSystem.ReleaseItem(copy);
        EngineObject.Destroy(instance);
    }

    public T? RentPrey<T>(string assetPath)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(assetPath);
        if (!preyAssetPathToPrefab.TryGetValue(assetPath, out var template))
        {
            Logger.Error("This prey " + assetPath + " was not added to the pooling system via prewarm()!");
            throw new KeyNotFoundException($"No prey template for {assetPath}.");
        }

        var copy = PoolSystem.Rent(template, parent: null, worldPositionStays: false);
        return copy?.GetComponentInChildren<T>(includeInactive: true);
    }

    public void Clear()
    {
        preyAssetPathToPrefab = [];
        PoolSystem.Clear();
    }

    private T Resolve<T>()
        where T : class =>
        Context?.Get<T>() ?? throw new InvalidOperationException($"{nameof(MinigamePreySystem)} needs a {typeof(T).Name} in its context.");
}
