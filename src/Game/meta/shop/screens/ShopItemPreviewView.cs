using System.Numerics;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// The offer preview: the card, the description block, the inner item tiles (grown from their template), the price,
/// the multi-buy control and the buy button, interactable only while the offer can be bought. The layout is built
/// before the first frame is drawn and the scroll opens at its start. The window's back button closes it. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class ShopItemPreviewView : MetagameGrastWindowView<ShopItemPreviewViewModel>
{
    public const string AssetKey = "Shop/ShopItemPreviewView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public ShopItemView? item;

    /// <summary>The inner item tiles; the list grows from its first tile.</summary>
    public List<RewardItemView> rewardItems = [];
    public RewardItemView? rewardItemPrefab;

    public GrastButton? buyButton;
    public GrastButton? lessButton;
    public GrastButton? moreButton;
    public ComplexPriceView? price;
    public RectTransform? mainLayout;
    public ScrollRect? scroll;

    public GrastStateSwitch? descriptionStateSwitch;
    public GrastStateSwitch? descriptionSizeStateSwitch;
    public GrastStateSwitch? currentAmountEnabledStateSwitch;

    /// <summary>Shows the less and more control with its amount, or hides it for an offer of one at most.</summary>
    public GrastStateSwitch? multiBuyStateSwitch;
    public GrastStateSwitch? lessButtonEnabledStateSwitch;
    public GrastStateSwitch? moreButtonEnabledStateSwitch;

    public Text? description;
    public Text? descriptionTitle;
    public Text? currentAmount;
#pragma warning restore IDE1006

    /// <summary>The window's view-model once set up.</summary>
    public ShopItemPreviewViewModel? ViewModel => viewModel;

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
            FitItems(list);
            list.NormalizedPosition = Vector2.Zero;
            list.Velocity = Vector2.Zero;
        }
    }

    /// <summary>Keeps every item of the pack in sight as the list fills and lays out.</summary>
    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (scroll is { IsAlive: true } list)
        {
            FitItems(list);
        }
    }

    // A pack of more items than the list's width holds shows them all, drawn smaller, rather than some scrolled away.
    private static void FitItems(ScrollRect list)
    {
        if (list.Content is not { IsAlive: true } content || list.Viewport is not { IsAlive: true } viewport)
        {
            return;
        }

        var room = viewport.Rect.Width;
        var needed = content.Rect.Width;
        var scale = needed > room && needed > 0f ? room / needed : 1f;
        var fitted = new System.Numerics.Vector3(scale, scale, 1f);
        if (content.LocalScale != fitted)
        {
            // Only a change is written: the transform is not marked moved on every frame.
            content.LocalScale = fitted;
        }
    }

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (buyButton is { IsAlive: true } buy)
        {
            Bind.GrastButtonClick(buy, viewModel.Buy);
            Bind.ActivatableGrastButton(buy, viewModel.BuyButtonEnabled);
        }

        if (item is { IsAlive: true } card)
        {
            Bind.Setupable(card, viewModel.Item);
        }

        Bind.ViewList(rewardItems, viewModel.RewardItems, rewardItemPrefab);
        if (price is { IsAlive: true } priceView)
        {
            Bind.Setupable(priceView, viewModel.Price);
        }

        (GrastStateSwitch? Switch, string State)[] fixedStates =
        [
            (descriptionStateSwitch, viewModel.DescriptionStateSwitch),
            (multiBuyStateSwitch, viewModel.MultiBuyState),
            (descriptionSizeStateSwitch, viewModel.DescriptionSizeStateSwitch),
        ];
        foreach (var (looks, state) in fixedStates)
        {
            if (looks is { IsAlive: true } live)
            {
                Bind.StateSwitch(live, state);
            }
        }

        if (description is { IsAlive: true } text)
        {
            Bind.TMP(text, viewModel.Description);
        }

        if (descriptionTitle is { IsAlive: true } titleText)
        {
            Bind.TMP(titleText, viewModel.DescriptionTitle);
        }

        if (currentAmount is { IsAlive: true } amountText)
        {
            Bind.TMP(amountText, viewModel.CurrentAmount);
        }

        (GrastStateSwitch? Switch, PXM.Veskin.IObservableValue<string> State)[] followed =
        [
            (currentAmountEnabledStateSwitch, viewModel.CurrentAmountEnabled),
            (lessButtonEnabledStateSwitch, viewModel.LessButtonEnabled),
            (moreButtonEnabledStateSwitch, viewModel.MoreButtonEnabled),
        ];
        foreach (var (looks, state) in followed)
        {
            if (looks is { IsAlive: true } live)
            {
                Bind.StateSwitch(live, state);
            }
        }

        if (lessButton is { IsAlive: true } less)
        {
            Bind.GrastButtonClick(less, viewModel.Less);
        }

        if (moreButton is { IsAlive: true } more)
        {
            Bind.GrastButtonClick(more, viewModel.More);
        }
    }
}
