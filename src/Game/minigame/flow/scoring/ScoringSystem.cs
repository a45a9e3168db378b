using Engine.Logging;
using Grast.Controllers;
using Grast.Model;
using Grast.Signals;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// Feeds a minigame's <see cref="ScoringModel"/> with the shooting service's hit reports. Per minigame:
/// <see cref="Setup"/> with the model, <see cref="Run"/> (state <see cref="System.SystemState.Working"/>, hits count),
/// <see cref="Finish"/> (state <see cref="System.SystemState.Stopped"/>, hits no longer count). A minigame-context
/// service. Frame thread.
/// </summary>
public class ScoringSystem : System
{
    private static readonly ILog Logger = Log.For(nameof(ScoringSystem));

    private readonly Action<ShootInfo> onPreyHit;
    private ScoringModel? model;

#pragma warning disable CS0649 // Filled by injection.
    [Inject]
    private ShootInfoSignal? shootInfoSignal;
#pragma warning restore CS0649

    public ScoringSystem()
    {
        onPreyHit = OnPreyHit;
    }

    /// <summary>The model being fed; none before the first <see cref="Setup"/>.</summary>
    public ScoringModel? Model => model;

    /// <summary>The model's stealth bonus; false, and not kept, while no model is set up.</summary>
    public bool StealthBonusEnabled
    {
        get => model?.StealthBonusEnabled ?? false;
        set
        {
            if (model is null)
            {
                Logger.Warn("The stealth bonus is set before a scoring model is set up; it is not kept.");
                return;
            }

            model.StealthBonusEnabled = value;
        }
    }

    /// <summary>Makes <paramref name="scoringModel"/> the model the hits go to.</summary>
    public void Setup(ScoringModel scoringModel)
    {
        ArgumentNullException.ThrowIfNull(scoringModel);
        model = scoringModel;
    }

    /// <summary>Starts counting hits; a second call adds nothing.</summary>
    public void Run()
    {
        ChangeState(SystemState.Working);
        if (shootInfoSignal is null)
        {
            Logger.Warn("The context has no shot reports; nothing will be scored.");
        }

        shootInfoSignal?.AddListener(onPreyHit);
    }

    /// <summary>Stops counting hits.</summary>
    public void Finish()
    {
        ChangeState(SystemState.Stopped);
        shootInfoSignal?.RemoveListener(onPreyHit);
    }

    /// <summary>Hands one applied hit to the model.</summary>
    public void OnPreyHit(ShootInfo shootInfo)
    {
        if (model is null)
        {
            Logger.Warn($"A hit arrived before a scoring model was set up; it is not scored: {shootInfo}");
            return;
        }

        model.AddPreyHit(shootInfo);
    }

    protected override Task StopImpl()
    {
        shootInfoSignal?.RemoveListener(onPreyHit);
        return Task.CompletedTask;
    }
}
