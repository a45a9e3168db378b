using Engine.Assets;

namespace Grast.Controllers;

#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields keep the names the settings assets use.

/// <summary>A settings asset listed on a prey template: what triggers which effect on that kind of prey.</summary>
public abstract class EffectTriggerTemplate : DataAsset
{
    /// <summary>The effect the trigger starts.</summary>
    public EffectTemplate? effectTemplate;

    /// <summary>A new live trigger for <paramref name="prey"/>, listening to its hits.</summary>
    public abstract EffectTrigger Create(PreyController prey);
}

#pragma warning restore SA1401, CA1051, IDE1006
