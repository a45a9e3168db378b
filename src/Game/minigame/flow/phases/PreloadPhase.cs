using System.Globalization;
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Engine.Tasks;
using Grast;
using Grast.Controllers;
using Grast.Model;
using Grast.Paths;
using Grast.Systems;
using PXM.DependencyInjection;

namespace Project.Code.MiniGame;

/// <summary>
/// The first phase of a minigame: the player's view turns straight ahead, then every prey of the minigame is placed,
/// one after another in the model's order, on a path of the location that suits it, as a pooled prey set up with its
/// numbers. Main thread.
/// </summary>
public class PreloadPhase : BaseMinigamePhase
{
    /// <summary>How long the player's turn to straight ahead takes, in seconds.</summary>
    public const float TurnDuration = 0.7f;

    private static readonly ILog Logger = Log.For(nameof(PreloadPhase));

#pragma warning disable CS0649 // Filled by injection.
    [Inject]
    private PathSystem? pathSystem;

    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private ILockitSystem? lockitSystem;

    [Inject]
    private MinigamePreySystem? minigamePreySystem;

    [Inject]
    private LocationLoadingSystem? locationSystem;
#pragma warning restore CS0649

    public PreloadPhase(IContext context)
        : base(context)
    {
    }

    public override async Task Run(IMinigameModel model, CancellationToken token)
    {
        ArgumentNullException.ThrowIfNull(model);
        model.SetPhase(MinigamePhase.Preload);
        await Frame.NextFrame(token);
        if (locationSystem?.PlayerController is { } player)
        {
            await player.AnimateLocalRotation(Quaternion.Identity, TurnDuration, token);
        }
        else
        {
            Logger.Warn("No player controller in the location; the view is not turned.");
        }

        await CreatePreys(model);
    }

    /// <summary>Chooses the minigame's paths afresh, then creates the model's preys in order.</summary>
    public async Task<List<PreyController>> CreatePreys(IMinigameModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        var preys = new List<PreyController>();
        Paths.Generate(contentSystem?.Content?.paths?.Values ?? Enumerable.Empty<Grast.Content.Model.Paths.PathContentModel>());
        foreach (var record in model.PreyModels)
        {
            preys.Add(await CreatePrey(model, record));
        }

        return preys;
    }

    /// <summary>Places one prey: a path for its tags, a path object built from it, a pooled prey set up and patrolling.</summary>
    /// <exception cref="KeyNotFoundException">The prey's asset was not prewarmed.</exception>
    /// <exception cref="InvalidOperationException">The location has no path, or the prey asset has no prey controller.</exception>
    public Task<PreyController> CreatePrey(IMinigameModel model, PreyModel record)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(record);
        var path = Paths.Take(record.Content.tags);
        var pathObject = model.Settings.path?.pathCreator is { } template ? Scenes.Instantiate(template) : new SceneObject("PathCreator");
        var pathCreator = pathObject.GetComponent<PathCreator>() ?? pathObject.AddComponent<PathCreator>();
        pathCreator.Setup(path.Content);
        model.AddPathCreator(pathObject);

        var asset = record.Content.assetBundle ?? throw new InvalidOperationException($"Prey {record.Content.id} names no asset.");
        var prey = (minigamePreySystem ?? throw new InvalidOperationException("The context has no prey pool.")).RentPrey<PreyController>(asset)
            ?? throw new InvalidOperationException($"The prey asset {asset} has no prey controller.");
        prey.SceneObject.Name += prey.SceneObject.InstanceId.ToString(CultureInfo.InvariantCulture);
        prey.Setup(
            new PreyParameters
            {
                MaxHp = record.MaxHp,
                Hp = record.Hp.Value,
                TypeId = record.Content.id ?? string.Empty,
                Id = record.IdNumber,
                Damage = record.Content.damage,
                Title = lockitSystem?.GetLockit(record.Content.titleId) ?? record.Content.titleId ?? string.Empty,
                Tags = record.Content.tags,
            },
            pathCreator.Path);
        model.AddPreyController(prey);
        prey.State = PreyState.Patrol;
        return Task.FromResult(prey);
    }

    private PathSystem Paths => pathSystem ?? throw new InvalidOperationException("The context has no path system.");
}
