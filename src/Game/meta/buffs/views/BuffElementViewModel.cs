using Engine.Logging;
using Engine.Tasks;
using Grast.Code;
using Grast.Content.Model;
using Grast.Systems;
using Grast.Views;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.LibraryConnector;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// One buff of a buff row: its count, icon, state ("active", "inactive" or "outofstock"), and short tooltip. A tap on a
/// buff the player holds toggles it at once (the model changes before the server is told, so the element follows at
/// the tap); a tap on a buff the player has none of opens the shop on its power-ups when the row allows it, and
/// otherwise does nothing. The tap's command is blocking, so a second tap while the shop opens is dropped.
/// Frame thread.
/// </summary>
public class BuffElementViewModel : MetagameGrastElementViewModel
{
    public const string OUT_OF_STOCK = "outofstock";

    public const string ACTIVE = "active";

    public const string INACTIVE = "inactive";

    public const string TOOLTIP = "_tooltip";

    private static readonly ILog Logger = Log.For(nameof(BuffElementViewModel));

#pragma warning disable IDE0044, IDE0052, CS0649, CS0169 // Filled by injection in the base constructor; the duel service and the shop signal are held, not read.
    [Inject]
    private IDuelSystem? duelSystem;

    [Inject]
    private OpenShopSignal? openShopSignal;

    [Inject]
    private IContentSystem? contentSystem;
#pragma warning restore IDE0044, IDE0052, CS0649, CS0169

    private readonly IAudioFacade? audioFacade;
    private readonly bool goToShopOnZeroBuff;
    private readonly MultiValueWatcher<bool, int, string> state;

    public BuffElementViewModel(IWindowContext context, IBuffModel buffModel, bool goToShopOnZeroBuff)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(buffModel);
        this.goToShopOnZeroBuff = goToShopOnZeroBuff;
        audioFacade = Context.Get<IAudioFacade>();
        Model = buffModel;
        Amount = WatchStr(buffModel.Amount);
        state = Register(new MultiValueWatcher<bool, int, string>(GetState, buffModel.Equipped, buffModel.Amount));
        Icon = new ModifiableValue<ISpriteSource?>(new NameSpriteSource(buffModel.Icon));
        Clicked = new AsyncDelegateCommand<IBuffModel>(Context, OnClicked, isBlocking: true);
        ShortTooltip = new TooltipElementViewModel(Context, contentSystem?.GetTooltipContentModel(GetTooltipId(buffModel))?.descriptionId);
    }

    /// <summary>The count, as decimal text.</summary>
    public IObservableValue<string> Amount { get; }

    public IObservableValue<ISpriteSource?> Icon { get; }

    /// <summary>The tap, given the buff shown.</summary>
    public ICommand<IBuffModel> Clicked { get; }

    public IObservableValue<string> State => state;

    public IBuffModel Model { get; }

    public TooltipElementViewModel ShortTooltip { get; }

    /// <summary>"outofstock" with none held, else "active" when equipped and "inactive" when not.</summary>
    public static string GetState(bool isEquipped, int amount) => amount == 0 ? OUT_OF_STOCK : isEquipped ? ACTIVE : INACTIVE;

    /// <summary>The id of the buff's tooltip record: its type's name in lower case and "_tooltip".</summary>
    public static string GetTooltipId(IBuffModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        return model.Id.ToString().ToLowerInvariant() + TOOLTIP;
    }

    /// <summary>
    /// Takes the state again from the model: a count or flag that changed while the element was off (its window
    /// covered by the shop that refilled it) would otherwise leave it in the look it had before.
    /// </summary>
    protected override void OnSwitchOn()
    {
        base.OnSwitchOn();
        state.Setup((Model.Equipped, Model.Amount));
    }

    private async Task OnClicked(IBuffModel model)
    {
        if (model.Amount.Value > 0)
        {
            Toggle(model);
            return;
        }

        if (goToShopOnZeroBuff)
        {
            await AddWindow<ShopView, ShopViewModel>(new ShopViewModel(Context, ShopCategory.POWER_UPS));
        }
    }

    // Not awaited: the element follows the model, which the buff service changes before it sends anything.
    private void Toggle(IBuffModel model)
    {
        if (Context.Get<IBuffSystem>() is not { } buffs)
        {
            Logger.Warn($"No buff service to toggle {model.Id} with.");
            return;
        }

        if (model.Equipped.Value)
        {
            audioFacade?.UiElementUnequip();
            buffs.Unequip(model.Id).Forget(Logger);
        }
        else
        {
            audioFacade?.UiElementEquipped();
            buffs.Equip(model.Id).Forget(Logger);
        }
    }
}
