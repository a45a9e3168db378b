using Engine.Logging;
using Engine.Tasks;
using Grast.Code;
using Grast.Model;
using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.LibraryConnector;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// One buff of the local main screen's row: its amount, icon and state ("outofstock" at an amount of 0, else
/// "active" when equipped and "inactive" when not). A click on a buff held toggles it with the equip or unequip
/// sound; a click at an amount of 0 or less does nothing. Frame thread.
/// </summary>
public class LocalBuffElementViewModel : CommonGrastElementViewModel
{
    public const string OUT_OF_STOCK = "outofstock";

    public const string ACTIVE = "active";

    public const string INACTIVE = "inactive";

    public const string TOOLTIP = "_tooltip";

    private static readonly ILog Logger = Log.For(nameof(LocalBuffElementViewModel));

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private LocalBuffSystem? buffSystem;
#pragma warning restore IDE0044, CS0649

    private readonly IAudioFacade? audioFacade;

    public LocalBuffElementViewModel(IWindowContext context, LocalBuffModel model)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(model);
        audioFacade = Context.Get<IAudioFacade>();
        Model = model;
        Amount = WatchStr(model.Amount);
        State = Register(new MultiValueWatcher<bool, int, string>(GetState, model.Equipped, model.Amount));
        Icon = new ModifiableValue<ISpriteSource?>(new NameSpriteSource(model.Icon));
        Clicked = new DelegateCommand<LocalBuffModel>(Context, ClickedHandler);
    }

    /// <summary>The amount, as decimal text.</summary>
    public IObservableValue<string> Amount { get; }

    public IObservableValue<ISpriteSource?> Icon { get; }

    /// <summary>The click, given the buff shown.</summary>
    public ICommand<LocalBuffModel> Clicked { get; }

    /// <summary>Never set: the local buffs have no tooltip.</summary>
    public ICommand? TooltipCommand { get; }

    public IObservableValue<string> State { get; }

    public LocalBuffModel Model { get; }

    public static string GetState(bool equipped, int amount) => amount == 0 ? OUT_OF_STOCK : equipped ? ACTIVE : INACTIVE;

    /// <summary>The buff type's name in lower case and "_tooltip" ("radar_tooltip").</summary>
    public static string GetTooltipId(LocalBuffModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        return model.Type.ToString().ToLowerInvariant() + TOOLTIP;
    }

    public void ClickedHandler(LocalBuffModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (model.Amount.Value > 0)
        {
            TogglePowerUp(model);
        }
    }

    // Not awaited: the buff service changes the model at once, and the element follows it.
    public void TogglePowerUp(LocalBuffModel model)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (buffSystem is not { } buffs)
        {
            Logger.Warn($"No local buff service to toggle {model.Type} with.");
            return;
        }

        if (model.Equipped.Value)
        {
            audioFacade?.UiElementUnequip();
            buffs.Unequip(model.Type).Forget(Logger);
        }
        else
        {
            audioFacade?.UiElementEquipped();
            buffs.Equip(model.Type).Forget(Logger);
        }
    }
}
