namespace Grast.Controllers;

/// <summary>A stun of <see cref="EffectTemplate.duration"/> seconds.</summary>
public sealed class StunEffectTemplate : EffectTemplate
{
    public override Type Type => typeof(StunEffect);

    public override Effect Create(PreyController prey) => new StunEffect(prey, duration);
}
