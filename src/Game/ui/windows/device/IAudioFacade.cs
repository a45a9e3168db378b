namespace Grast.Systems;

/// <summary>Plays the user-interface sounds by their <see cref="UISounds"/> ids. Main thread.</summary>
public interface IAudioFacade
{
    /// <summary>Plays the event registered for <paramref name="sfxId"/>; an id without one plays nothing, silently.</summary>
    void PlayUiEvent(int sfxId);

    void WindowInvoked();

    void UiElementSelected();

    void UiElementEquipped();

    void UiElementUnequip();

    void UiElementUpgraded();

    void UiElementClose();

    void TraitRoll();

    /// <summary>Plays the sound of a rolled trait's level; a level without one is logged.</summary>
    void TraitRolled(WeaponTraitLevel traitLevel);

    void BadgeAchieved();
}
