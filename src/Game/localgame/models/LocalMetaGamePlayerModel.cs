using Grast.Content.Model;
using Grast.Content.Model.Weapons;
using Grast.Systems;
using Grast.ViewModels;
using PXM.Veskin;

namespace Grast.Model;

/// <summary>
/// The local game's player, in memory only: one weapon model per weapon of the content, the lures it holds (one per
/// prey), and the equipped weapon and lure. The loading fills it: <see cref="SetContent"/>, then
/// <see cref="ChangeWeapon"/>, the lures, then <see cref="ChangeLure"/>. Main thread.
/// </summary>
public class LocalMetaGamePlayerModel : ISystem
{
    private readonly ModifiableValue<LocalGameLureModel?> equippedLure = new(null);
    private readonly ModifiableValue<LocalMetaGameWeaponModel?> equippedWeapon = new(null);
    private readonly ModifiableDictionary<string, LocalGameLureModel> lures = new(new Dictionary<string, LocalGameLureModel>(StringComparer.Ordinal));
    private readonly ModifiableDictionary<string, LocalMetaGameWeaponModel> weapons = new(new Dictionary<string, LocalMetaGameWeaponModel>(StringComparer.Ordinal));

    public IObservableValue<LocalGameLureModel?> EquippedLure => equippedLure;

    public IObservableValue<LocalMetaGameWeaponModel?> EquippedWeapon => equippedWeapon;

    public IObservableValue<IReadOnlyDictionary<string, LocalGameLureModel>> Lures => lures;

    /// <summary>The weapon models by weapon id.</summary>
    public IReadOnlyDictionary<string, LocalMetaGameWeaponModel> Weapons => weapons.Value;

    /// <summary>A new weapon model for every weapon of <paramref name="content"/>, replacing one of the same id.</summary>
    public void SetContent(ContentModel content)
    {
        ArgumentNullException.ThrowIfNull(content);
        foreach (var (id, weapon) in content.weapons ?? [])
        {
            weapons[id] = new LocalMetaGameWeaponModel(weapon);
        }
    }

    /// <summary>Equips the model of <paramref name="content"/>'s weapon; none when there is no such model.</summary>
    public void ChangeWeapon(WeaponContentModel content)
    {
        ArgumentNullException.ThrowIfNull(content);
        equippedWeapon.Modify(content.id is { } id ? weapons[id] : null);
    }

    /// <summary>Equips the lure of <paramref name="preyId"/>.</summary>
    /// <exception cref="KeyNotFoundException">The player has no lure of that prey; nothing changes.</exception>
    public void ChangeLure(string preyId)
    {
        ArgumentNullException.ThrowIfNull(preyId);
        equippedLure.Modify(lures.TryGetValue(preyId, out var lure) ? lure : throw new KeyNotFoundException($"The player has no lure of {preyId}."));
    }

    /// <summary>
    /// A new lure of level 1 holding <paramref name="amount"/>; or, for a lure held already, the amount added, and
    /// level 1 when a level-0 lure ends above 0 (a negative amount never raises the level).
    /// </summary>
    public void AddLure(string preyId, int amount)
    {
        ArgumentNullException.ThrowIfNull(preyId);
        if (!lures.TryGetValue(preyId, out var lure))
        {
            lures[preyId] = new LocalGameLureModel(new Lure { PreyId = preyId, Amount = amount, Level = 1 });
            return;
        }

        var total = lure.Amount.Value + amount;
        lure.ChangeAmount(total);
        if (total > 0 && lure.Level.Value == 0)
        {
            lure.ChangeLevel(1);
        }
    }
}
