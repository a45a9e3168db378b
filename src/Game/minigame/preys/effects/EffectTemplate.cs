using Engine.Assets;

namespace Grast.Controllers;

#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields keep the names the settings assets use.

/// <summary>A settings asset describing an effect a prey can receive; read, never written, by the code.</summary>
public abstract class EffectTemplate : DataAsset
{
    /// <summary>Seconds the effect lasts.</summary>
    public float duration;

    /// <summary>The effect class <see cref="Create"/> makes: the effect's kind.</summary>
    public abstract Type Type { get; }

    /// <summary>A new effect of this template for <paramref name="prey"/>, not yet applied.</summary>
    public abstract Effect Create(PreyController prey);
}

#pragma warning restore SA1401, CA1051, IDE1006
