using System.Globalization;
using Grast.Model;
using Grast.Systems;
using PXM.DependencyInjection;
using PXM.LibraryConnector;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// The header of a starline reward's details: the reward's image and title and the count of its items (the first
/// booster's, for a reward that holds one), with the morph target's name the milestone's reward image shares. Frame
/// thread.
/// </summary>
public class StarlineRewardViewModel : MetagameGrastElementViewModel
{
    /// <summary>The count text: "{X}" stands for the number of items.</summary>
    public const string TotalItemsKey = "shopItemAmount";

    /// <summary>The name the milestone element gives its reward image while the details open.</summary>
    public const string MorpherTarget = "starline-reward-view-morpher";

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private ILockitSystem? lockitSystem;
#pragma warning restore IDE0044, CS0649

    private readonly ModifiableValue<string> morpherTargetName = new(MorpherTarget);

    public StarlineRewardViewModel(IWindowContext context, StarlineRewardModel reward)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(reward);
        RewardImage = new NameSpriteSource(reward.RewardImageId);
        Title = reward.TitleId is { } title ? lockitSystem?.GetLockit(title) ?? title : string.Empty;
        var count = reward.RewardModel is { HasBooster: true, Boosters.Count: > 0 } withBooster
            ? withBooster.Boosters[0].Items.Count
            : reward.RewardModel?.Items.Count ?? 0;
        var text = lockitSystem?.GetLockit(TotalItemsKey) ?? TotalItemsKey;
        TotalItemsText = text.Replace("{X}", count.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    public ISpriteSource RewardImage { get; }

    public string Title { get; }

    /// <summary>"shopItemAmount" with "{X}" replaced by the number of items.</summary>
    public string TotalItemsText { get; }

    public IObservableValue<string> MorpherTargetName => morpherTargetName;
}
