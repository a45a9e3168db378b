using Grast.Model;
using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.LibraryConnector;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>One side's best points on one lure of the duel, with the lure's small icon. The text is made only when the points change. Frame thread.</summary>
public class DuelInGameLureViewModel : MetagameGrastElementViewModel
{
#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IContentSystem? contentSystem;
#pragma warning restore IDE0044, CS0649

    public DuelInGameLureViewModel(IWindowContext context, IDuelPlayerModel side, string? lureId)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(side);
        LureId = lureId;
        Points = WatchModel<IDuelPlayerModel, int>(s => s.GetPointsForLure(lureId), side);
        Score = WatchStr(Points);
        Icon = new NameSpriteSource(contentSystem?.GetPreySmallIconAssetName(lureId) ?? string.Empty);
    }

    public string? LureId { get; }

    public IObservableValue<int> Points { get; }

    /// <summary>The points as a decimal number.</summary>
    public IObservableValue<string> Score { get; }

    public ISpriteSource Icon { get; }
}
