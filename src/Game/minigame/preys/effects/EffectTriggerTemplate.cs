using Engine.Assets;

/// <summary>A settings asset naming an effect a prey can receive and what triggers it.</summary>
public abstract class EffectTriggerTemplate : DataAsset
{
}
