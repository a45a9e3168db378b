namespace Grast.Model;

/// <summary>The kinds of prey attack, by name; the attack components themselves do not read it.</summary>
public enum AttackType
{
    Melee = 0,
    Ranged = 1,
}
