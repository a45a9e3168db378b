/*
 * Appends one string per facade call to a single list, in call order and with repeats kept, so a
 * test can check which sounds were requested without playing them.
 */
using Grast.Model;
using Grast.Systems;

namespace Game.Tests.Meta.Starline;

/// <summary>An audio facade that writes the name of every interface sound asked for.</summary>
internal sealed class SoundJournal : IAudioFacade
{
    public List<string> Played { get; } = [];

    /// <summary>
    /// Invariant formatting keeps the entry the same under any machine culture: id 12 gives "event
    /// 12".
    /// </summary>
    public void PlayUiEvent(int sfxId) => Played.Add("event " + sfxId.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void WindowInvoked() => Played.Add(nameof(WindowInvoked));

    public void UiElementSelected() => Played.Add(nameof(UiElementSelected));

    public void UiElementEquipped() => Played.Add(nameof(UiElementEquipped));

    public void UiElementUnequip() => Played.Add(nameof(UiElementUnequip));

    public void UiElementUpgraded() => Played.Add(nameof(UiElementUpgraded));

    public void UiElementClose() => Played.Add(nameof(UiElementClose));

    public void TraitRoll() => Played.Add(nameof(TraitRoll));

    /// <summary>
    /// The level is not recorded, so rolls of different levels leave identical entries.
    /// </summary>
    public void TraitRolled(WeaponTraitLevel traitLevel) => Played.Add(nameof(TraitRolled));

    public void BadgeAchieved() => Played.Add(nameof(BadgeAchieved));
}
