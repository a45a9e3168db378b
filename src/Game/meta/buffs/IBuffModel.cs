using Grast.Code.Metagame.Runtime;
using Grast.Content.Model.Buffs;
using PXM.Base;
using PXM.Veskin;

namespace Grast.Systems;

/// <summary>
/// The player's stock of one buff type and whether it is equipped for the next hunt. Every change raises the model's
/// <c>update</c> after the changed value has told its own observers. Main thread.
/// </summary>
public interface IBuffModel : IObservable, IPerGameModeAvailable
{
    /// <summary>The content record's type.</summary>
    BuffType Id { get; }

    /// <summary>The asset name of the buff's small icon.</summary>
    string? Icon { get; }

    /// <summary>How many the player owns; observers are told only on a change.</summary>
    IObservableValue<int> Amount { get; }

    /// <summary>Whether the buff is used up by the next hunt; observers are told only on a change.</summary>
    IObservableValue<bool> Equipped { get; }

    /// <summary>The place on the main screen; 0 or less keeps the buff off it.</summary>
    int OrderOnMainscreen { get; }

    /// <summary>Sets the count; a count of 0 first unequips the buff, so a buff that runs out is not used again.</summary>
    void ChangeAmount(int newAmount);

    /// <summary>Sets <see cref="Equipped"/>, then raises the model's update.</summary>
    void SetEquipped(bool isEquipped);

    /// <summary>Sets <see cref="Amount"/>, then raises the model's update.</summary>
    void Update(int amount);
}
