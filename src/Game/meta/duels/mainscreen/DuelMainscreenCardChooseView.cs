/*
 * Shows the view-model's lure cards as a fan and turns its movement into equipping. The next-card
 * button only moves the fan; the fan's selectedChanged then leads to OnSelectedChanged, which
 * fires ChooseLure. The upgrade state, price and cards are watched from the equipped lure, so they
 * follow through their own bindings. The fan's event is subscribed by hand, and Listen pairs each
 * subscription with its removal.
 */
using Engine.Scenes;
using Grast.ViewModels;
using Grast.Views;
using PXM.Layouts;
using PXM.LibraryConnector;

namespace Grast.View;

/// <summary>
/// The duel main screen's fan of the two picked lures: the card in front is the equipped lure, the next-card button
/// turns the fan (and so equips the next card's lure), and the upgrade button upgrades the equipped lure. Main thread.
/// </summary>
public class DuelMainscreenCardChooseView : MetagameGrastElementView<DuelMainscreenCardChooseViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public FanLayout? cardFan;
    public LureCardView? lureCardPrefab;
    public GrastButton? nextCardButton;
    public GrastButton? upgradeButton;
    public GrastStateSwitch? upgradeButtonState;
    public ComplexPriceView? upgradeCost;
    public UpgradeCardsView? upgradeCards;
#pragma warning restore IDE1006

    private Action<int>? onSelectedChanged;
    /// <summary>
    /// The fan that holds the handler, kept apart from the settable cardFan so that removal reaches
    /// the same object even if that field has changed.
    /// </summary>
    private FanLayout? listened;

    /// <summary>The view-model shown.</summary>
    public DuelMainscreenCardChooseViewModel? Model => viewModel;

    /// <summary>
    /// Built over the list that OnSelectedChanged indexes, so a fan number is a place in Lures:
    /// with both picks available, 0 is the player's and 1 the opponent's.
    /// </summary>
    public UniformListAdapter<LureCardViewModel> CreateCardFanAdapter() =>
        new(
            lureCardPrefab.OrNull()?.SceneObject ?? throw new InvalidOperationException($"DuelMainscreenCardChooseView: {SceneObject.Name} has no card template"),
            viewModel.Lures,
            SizeCacheType.PerType);

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (cardFan is { IsAlive: true } fan)
        {
            Bind.Layout(fan, CreateCardFanAdapter);
            Listen(fan);
        }

        if (nextCardButton is { IsAlive: true } next)
        {
            Bind.Action(next.onClick, OnNext);
        }

        if (upgradeButtonState is { IsAlive: true } state)
        {
            Bind.StateSwitch(state, viewModel.CanUpgradeState);
        }

        if (upgradeButton is { IsAlive: true } upgrade)
        {
            Bind.ActivatableGrastButton(upgrade, viewModel.CanUpgrade);
            Bind.GrastButtonClick(upgrade, viewModel.UpgradeLure);
        }

        if (upgradeCost is { IsAlive: true } cost)
        {
            Bind.Custom(viewModel.UpgradeCost, price =>
            {
                // A null price, as at the lure's last level, hides the whole object, and Setup
                // runs only with a real one.
                cost.SceneObject.SetActive(price is not null);
                if (price is not null)
                {
                    cost.Setup(price);
                }
            });
        }

        if (upgradeCards is { IsAlive: true } cards)
        {
            Bind.Custom(viewModel.UpgradeCards, model =>
            {
                cards.SceneObject.SetActive(model is not null);
                if (model is not null)
                {
                    cards.Setup(model);
                }
            });
        }
    }

    protected override void OnDestroy()
    {
        Listen(null);
        base.OnDestroy();
    }

    private void Listen(FanLayout? fan)
    {
        // Removing the old handler first keeps a repeated call from subscribing twice and firing
        // ChooseLure twice for one turn; a null fan only unsubscribes.
        if (listened is not null && onSelectedChanged is not null)
        {
            listened.selectedChanged -= onSelectedChanged;
        }

        listened = fan;
        if (fan is not null)
        {
            onSelectedChanged ??= OnSelectedChanged;
            fan.selectedChanged += onSelectedChanged;
        }
    }

    private void OnSelectedChanged(int number)
    {
        // With two cards, 0 and 1 pass while -1 and 2 are ignored. When both picks are the same
        // lure, turning between its cards requests nothing, as DoChooseLure returns early for the
        // equipped id.
        if (viewModel is not null && number >= 0 && number < viewModel.Lures.Count)
        {
            _ = viewModel.ChooseLure.Fire(viewModel.Lures[number]);
        }
    }

    private void OnNext() => cardFan?.MoveToNext(immediately: false, silent: false);
}
