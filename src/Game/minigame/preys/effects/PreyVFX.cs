using Engine.Assets;
using Grast.Utils;

namespace Grast.Controllers;

/// <summary>A settings asset: the visual effect of a hit on a prey, played from the pool. Main thread.</summary>
public abstract class PreyVFX : DataAsset
{
    /// <summary>Plays the effect at <paramref name="prey"/>'s last hit; what it leaves running ends with <paramref name="cancellationToken"/>.</summary>
    public abstract void Invoke(PreyController prey, Pool? pool, CancellationToken cancellationToken);
}
