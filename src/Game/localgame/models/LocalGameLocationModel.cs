/*
 * Holds one location's figures as given at construction; only the unlocked weapon trait count sits
 * in an observable value, so a view can bind to it, while the rest are plain properties whose
 * setters signal nothing.
 */
using Grast.ViewModels;
using PXM.Base;
using PXM.Veskin;

namespace Grast.Model;

/// <summary>A location as the local game would show it: its lure and trait counts, level and lock. Main thread.</summary>
public class LocalGameLocationModel : BaseObservable
{
    private readonly ModifiableValue<int> unlockedWeaponTraitAmount;

    /// <summary>
    /// Stores the arguments unchecked: an unlocked amount above its total, say 5 of 3, is kept as
    /// it is.
    /// </summary>
    public LocalGameLocationModel(string identifier, int unlockedLureAmount, int totalLureAmount, int unlockedWeaponTraitAmount, int totalWeaponTraitAmount, int level, bool isLocked)
    {
        Identifier = identifier;
        UnlockedLureAmount = unlockedLureAmount;
        TotalLureAmount = totalLureAmount;
        this.unlockedWeaponTraitAmount = new ModifiableValue<int>(unlockedWeaponTraitAmount);
        TotalWeaponTraitAmount = totalWeaponTraitAmount;
        Level = level;
        IsLocked = isLocked;
    }

    public string Identifier { get; set; }

    public int UnlockedLureAmount { get; set; }

    public int TotalLureAmount { get; set; }

    public IObservableValue<int> UnlockedWeaponTraitAmount => unlockedWeaponTraitAmount;

    public int TotalWeaponTraitAmount { get; set; }

    public int Level { get; set; }

    public bool IsLocked { get; set; }

    /// <summary>
    /// Replaces the count rather than adding to it: 2, then 3, leaves 3.
    /// </summary>
    public void SetUnlockedWeaponTraitAmount(int amount) => unlockedWeaponTraitAmount.Modify(amount);
}
