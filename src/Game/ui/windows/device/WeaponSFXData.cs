using Engine.Assets;

namespace Grast.Systems;

/// <summary>The sound effects a weapon plays on its own source.</summary>
public class WeaponSFXData : DataAsset
{
#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields, as the data files name them.
    public AudioEvent? shoot;
#pragma warning restore SA1401, CA1051, IDE1006
}
