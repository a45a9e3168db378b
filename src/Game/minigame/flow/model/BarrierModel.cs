using Project.Code.MiniGame;
using PXM.Base;

namespace Grast.Model;

/// <summary>The barrier's hit points in one minigame, registered by the barrier module. Frame thread.</summary>
public class BarrierModel : BaseObservable, IMinigameModuleModel
{
    public BarrierModel(int maxHp)
    {
        MaxHp = maxHp;
        Hp = maxHp;
    }

    public float Hp { get; private set; }

    public int MaxHp { get; }

    /// <summary>
    /// The hit points left in basis points of the maximum, rounded up; 0 for a barrier without hit points and for one
    /// damaged past 0.
    /// </summary>
    public int BarrierBasisPoint => MaxHp > 0 && Hp > 0f ? (int)MathF.Ceiling(Hp * 10000f / MaxHp) : 0;

    /// <summary>No hit points left; a hit that takes the barrier below 0 breaks it too.</summary>
    public bool IsBroken => Hp <= 0f;

    /// <summary>Takes the new hit points and tells the observers.</summary>
    public void OnBarrierDamaged(float hp)
    {
        Hp = hp;
        SignalUpdate();
    }
}
