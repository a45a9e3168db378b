using Engine.Logging;
using Engine.Scenes;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.WindowManager;

namespace Grast.Diagnostics;

/// <summary>
/// The autoplay's <c>shop-inapp</c> step, by input only: it opens the shop as the <c>shop</c> step does unless the shop
/// is already on top, taps the tab of the category that holds an in-app offer (unless that tab is already selected),
/// taps that offer's card, taps the preview's buy button and, once the local store's payment window is up, its Pay.
/// Each tap waits for its window to have settled, resumed on top, with no tap under way. It has begun at its first tap
/// and is finished at Pay; the offer's reward then comes as the purchase completes. Main thread.
/// </summary>
public sealed class ShopInAppAutoplay : AutoplayStep
{
    private static readonly ILog Logger = Log.For(nameof(ShopInAppAutoplay));

    private Stage stage;
    private IWindow? settlingOn;
    private int framesSettled;

    public ShopInAppAutoplay(AutoplayContext context)
        : base(context)
    {
    }

    private enum Stage
    {
        OpenShop,
        WaitForShop,
        ChooseTab,
        TapCard,
        Buy,
        Pay,
    }

    public override void Update(IWindow? top)
    {
        if (Finished)
        {
            return;
        }

        switch (stage)
        {
            case Stage.OpenShop:
                OpenShop(top);
                break;
            case Stage.WaitForShop:
                if (top is ShopView)
                {
                    stage = Stage.ChooseTab;
                }

                break;
            case Stage.ChooseTab:
                if (Settled<ShopView>(top) is { } shop)
                {
                    ChooseTab(shop);
                }

                break;
            case Stage.TapCard:
                if (Settled<ShopView>(top) is { } grid)
                {
                    TapCard(grid);
                }

                break;
            case Stage.Buy:
                if (Settled<ShopItemPreviewView>(top) is { } preview)
                {
                    TapOrGiveUp(preview.buyButton.OrNull(), "the offer preview's buy button", Stage.Pay);
                }

                break;
            case Stage.Pay:
                if (Settled<LocalStoreView>(top) is { } store)
                {
                    TapOrGiveUp(store.payButton.OrNull(), "the local store's Pay", Stage.Pay);
                    Finished = true;
                }

                break;
        }
    }

    // The in-app offer shown to the player: visible, buyable now, and paid for through the store.
    private static bool IsInAppOffer(ShopItemViewModel? card) =>
        card?.Item is { IsVisible: true, IsAvailableToBuy: true, Price.IsInApp: true };

    private void OpenShop(IWindow? top)
    {
        if (top is ShopView)
        {
            stage = Stage.ChooseTab;
            return;
        }

        if (!MainscreenSettled(top, out var mainscreen))
        {
            return;
        }

        stage = Stage.WaitForShop;
        if (mainscreen.shopViewWrapper?.View?.button.OrNull() is not { } button || !Tap(button, "the main screen's shop button"))
        {
            GiveUp("The main screen has no shop button to tap.");
        }
    }

    private void ChooseTab(ShopView shop)
    {
        var tab = shop.tabs.OrNull()?.GetComponentsInChildren<ShopCategoryTabView>()
            .FirstOrDefault(static view => view.ViewModel?.Category.Items.Any(static item => item is { IsVisible: true, IsAvailableToBuy: true, Price.IsInApp: true }) == true);
        if (tab?.ViewModel is not { } model)
        {
            GiveUp("The shop has no category with an in-app offer.");
            return;
        }

        if (model.IsSelectedState.Value == ShopViewModel.OnState)
        {
            stage = Stage.TapCard;
            return;
        }

        TapOrGiveUp(tab.button.OrNull(), $"the shop's {model.Category.Type} tab", Stage.TapCard);
    }

    private void TapCard(ShopView shop)
    {
        var card = shop.items.OrNull()?.GetComponentsInChildren<ShopItemView>().FirstOrDefault(static view => IsInAppOffer(view.ViewModel));
        if (card is null)
        {
            GiveUp("The shop's grid shows no in-app offer.");
            return;
        }

        TapOrGiveUp(card.button.OrNull(), $"the card of offer {card.ViewModel!.Id}", Stage.Buy);
    }

    private void TapOrGiveUp(ScriptComponent? button, string what, Stage next)
    {
        if (button is not { IsActiveAndEnabled: true })
        {
            GiveUp($"There is no {what} to tap.");
            return;
        }

        if (Tap(button, what))
        {
            stage = next;
            settlingOn = null;
        }
    }

    // Counts the frames a window of type T has been the resumed top with nothing on the pop-up layer, and hands it
    // over once that has lasted the settling time with no tap under way.
    private T? Settled<T>(IWindow? top)
        where T : class, IWindow
    {
        if (top is not T { CurrentState: WindowState.Resumed } window || GameComposition.TopWindow(Runtime, WindowLayer.Popup) is not null)
        {
            settlingOn = null;
            return null;
        }

        if (!ReferenceEquals(settlingOn, window))
        {
            settlingOn = window;
            framesSettled = 0;
        }

        return ++framesSettled >= HuntAutoplay.SettleFrames && Context.Input.IsIdle ? window : null;
    }

    private void GiveUp(string why)
    {
        Logger.Error(why);
        Finished = true;
    }
}
