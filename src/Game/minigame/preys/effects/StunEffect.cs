using Grast.Model;

namespace Grast.Controllers;

/// <summary>Stuns its prey: the <see cref="PreyState.Stunned"/> flag while it runs.</summary>
public sealed class StunEffect : Effect
{
    public StunEffect(PreyController prey, float duration)
        : base(prey, duration)
    {
    }

    public override void Add() => Prey.AddModelPreyStateFlag(PreyState.Stunned);

    public override void Remove() => Prey.RemoveModelPreyStateFlag(PreyState.Stunned);
}
