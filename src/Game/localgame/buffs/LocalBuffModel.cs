using Grast.Content.Model.Buffs;
using Grast.ViewModels;
using PXM.Veskin;

namespace Grast.Model;

/// <summary>One buff of the local game: how many the player holds and whether it is equipped. Main thread.</summary>
public class LocalBuffModel
{
    private readonly ModifiableValue<int> amount = new(0);
    private readonly ModifiableValue<bool> equipped = new(false);
    private readonly BuffContentModel contentModel;

    public LocalBuffModel(BuffContentModel contentModel)
    {
        ArgumentNullException.ThrowIfNull(contentModel);
        this.contentModel = contentModel;
    }

    public IObservableValue<int> Amount => amount;

    public IObservableValue<bool> Equipped => equipped;

    public string? Icon => contentModel.icon;

    public BuffType Type => contentModel.type;

    public void Update(int newAmount) => amount.Modify(newAmount);

    /// <summary>The new amount; a buff that runs out is unequipped first.</summary>
    public void ChangeAmount(int newAmount)
    {
        if (newAmount == 0)
        {
            equipped.Modify(false);
        }

        amount.Modify(newAmount);
    }

    public void SetEquipped(bool value) => equipped.Modify(value);
}
