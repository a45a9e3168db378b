using Engine.Assets;

namespace Grast.Systems;

/// <summary>The sound effects a prey plays on its own source.</summary>
public class PreySFXData : DataAsset
{
#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields, as the data files name them.
    public AudioEvent? attack;
    public AudioEvent? idle;
    public AudioEvent? dead;
    public AudioEvent? alert;
#pragma warning restore SA1401, CA1051, IDE1006
}
