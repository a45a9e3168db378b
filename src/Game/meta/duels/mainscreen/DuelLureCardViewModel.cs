using Grast.Code.Signals;
using Grast.Model;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// A card of the duel main screen's fan. The duel's two picks are fixed, so the card never shows the new or equipped
/// markers and its upgrade marker stays plain; every lure upgrade is passed on to the card, whose view plays its own.
/// Frame thread.
/// </summary>
public class DuelLureCardViewModel : LureCardViewModel
{
#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private LureUpgradedSignal? lureUpgradedSignal;
#pragma warning restore IDE0044, CS0649

    public DuelLureCardViewModel(IWindowContext context, ILureModel lure)
        : base(context, lure, null)
    {
        if (lureUpgradedSignal is not null)
        {
            Register(new SignalWatcher<ILureModel>(OnCardUpgraded, lureUpgradedSignal));
        }
    }

    // Initialised before the base card set-up runs, so the card starts with these looks.
    public override IObservableValue<string> NewStateSwitch { get; } = new ModifiableValue<string>(StateOff);

    public override IObservableValue<string> EquippedStateSwitch { get; } = new ModifiableValue<string>(StateOff);

    public override IObservableValue<string> UpgradeStateSwitch { get; } = new ModifiableValue<string>(UpgradeNormal);

    protected override void OnCardUpgraded(ILureModel lure) => cardUpgradedSignal.Dispatch(lure);
}
