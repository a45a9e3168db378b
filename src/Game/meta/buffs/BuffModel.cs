using Grast.Content.Model;
using Grast.Content.Model.Buffs;
using PXM.Base;
using PXM.Veskin;

namespace Grast.Systems;

/// <summary>
/// One buff type's count and equipped flag over the content record it was built from, which it never changes.
/// Starts with 0 and unequipped. Main thread.
/// </summary>
public class BuffModel : BaseObservable, IBuffModel
{
    private readonly ModifiableValue<int> amount = new(0);
    private readonly ModifiableValue<bool> equipped = new(false);
    private readonly BuffContentModel contentModel;

    public BuffModel(BuffContentModel contentModel)
    {
        ArgumentNullException.ThrowIfNull(contentModel);
        this.contentModel = contentModel;
    }

    public BuffType Id => contentModel.type;

    public string? Icon => contentModel.icon;

    public IObservableValue<int> Amount => amount;

    public IObservableValue<bool> Equipped => equipped;

    public int OrderOnMainscreen => contentModel.orderOnMainscreen;

    public void ChangeAmount(int newAmount)
    {
        if (newAmount == 0)
        {
            SetEquipped(false);
        }

        Update(newAmount);
    }

    public void SetEquipped(bool isEquipped)
    {
        equipped.Setup(isEquipped);
        SignalUpdate();
    }

    public void Update(int amount)
    {
        this.amount.Setup(amount);
        SignalUpdate();
    }

    public bool IsAvailableForGameMod(GameMode gameMode) => contentModel.gameModes?.Contains(gameMode) == true;
}
