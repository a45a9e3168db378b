using System.Numerics;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// The details of a starline reward: the header and one tile per item, in a scroll view that opens at its start,
/// laid out before the first frame is drawn. The window's back button closes it. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class StarlineRewardDetailsView : MetagameGrastWindowView<StarlineRewardDetailsViewModel>
{
    public const string AssetKey = "Starline/StarlineRewardDetailsView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public StarlineRewardView? starlineRewardView;

    /// <summary>The item tiles; the list grows from its first tile.</summary>
    public List<RewardItemView> rewardItems = [];
    public RewardItemView? rewardItemPrefab;
    public RectTransform? mainLayout;
    public ScrollRect? scroll;
#pragma warning restore IDE1006

    /// <summary>After the base set-up: the layout is rebuilt at once and the scroll stands still at its start, so the opening never shows a list mid-way.</summary>
    public override async Task OnSetup()
    {
        await base.OnSetup();
        if (mainLayout is { IsAlive: true } layout)
        {
            LayoutRebuilder.ForceRebuildImmediate(layout);
        }

        if (scroll is { IsAlive: true } list)
        {
            if (list.Content is { IsAlive: true } content)
            {
                content.AnchoredPosition = Vector2.Zero;
            }

            list.StopMovement();
        }
    }

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (starlineRewardView is { IsAlive: true } header)
        {
            Bind.Setupable(header, viewModel.StarlineRewardViewModel);
        }

        Bind.ViewList(rewardItems, viewModel.RewardItems, rewardItemPrefab);
    }
}
