namespace Grast.Content.Model.Weapons;

/// <summary>What a projectile does after its impact.</summary>
public enum PostImpactBehaviourType
{
    Destroy = 0,
    Stick = 1,
}
