using Engine.Logging;
using Engine.Tasks;
using Grast.Model;
using Grast.Systems;
using PXM.Base;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// One weapon of the weapon change list: its content id, "on" while it is the player's equipped weapon, and a tap
/// that equips it and hands it to the shooting system, even when it is equipped already. Frame thread.
/// </summary>
public class DebugWeaponElementViewModel : CommonGrastElementViewModel
{
    public const string ChosenOn = "on";

    public const string ChosenOff = "off";

    private static readonly ILog Logger = Log.For(nameof(DebugWeaponElementViewModel));

    public DebugWeaponElementViewModel(IWindowContext context, string weaponId)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(weaponId);
        IdText = new ModifiableValue<string>(weaponId);
        IsChosenStateSwitch = Watch(weapon => string.Equals(weapon?.Id, IdText.Value, StringComparison.Ordinal) ? ChosenOn : ChosenOff, Player?.EquippedWeapon);
        SetClicked = new DelegateCommand<string?>(Context, _ => OnClicked());
    }

    public IObservableValue<string> IdText { get; set; }

    public IObservableValue<string> IsChosenStateSwitch { get; set; }

    public ICommand<string?> SetClicked { get; set; }

    private LocalMetaGamePlayerModel? Player => Context.Get<LocalGamePlayerSystem>()?.Player;

    /// <exception cref="KeyNotFoundException">The content no longer has this weapon; nothing changes.</exception>
    private void OnClicked()
    {
        var content = Context.Get<IContentSystem>()?.Content?.weapons;
        var weapon = content is not null && content.TryGetValue(IdText.Value, out var found)
            ? found
            : throw new KeyNotFoundException($"The content has no weapon {IdText.Value}.");
        var player = Player ?? throw new InvalidOperationException("The local game has no player.");
        player.ChangeWeapon(weapon);
        if (player.EquippedWeapon.Value is { } equipped)
        {
            Context.Get<IShootingSystem>()?.Change(new LocalMinigameWeaponModel(equipped)).Forget(Logger);
        }
    }
}
