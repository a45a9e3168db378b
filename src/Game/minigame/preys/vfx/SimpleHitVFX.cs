using System.Numerics;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Tasks;
using Grast.Utils;

namespace Grast.Controllers;

#pragma warning disable SA1401, CA1051, IDE1006 // Fields set on the asset keep the names the assets use.

/// <summary>
/// A prey kind's blood on each hit: a gush from a random one of <see cref="bloodGushes"/> at the last hit, pointing
/// back towards the shooter and returned to the pool 3 s of game time later (unless the prey's life ends first), and a
/// splat from a random one of <see cref="bloodSplats"/> on the ground under the hit, which its recycler returns when its
/// particles stop. A kind without gushes gets no blood at all. Main thread.
/// </summary>
public class SimpleHitVFX : PreyVFX
{
    /// <summary>How long a gush stays out, in seconds of game time.</summary>
    public const float GushSeconds = 3f;

    private static readonly ILog Log = Engine.Logging.Log.For(nameof(SimpleHitVFX));

    public SceneObject[] bloodGushes = [];
    public SceneObject[] bloodSplats = [];

    public override void Invoke(PreyController prey, Pool? pool, CancellationToken cancellationToken)
    {
        ArgumentNullException.ThrowIfNull(prey);
        if (bloodGushes.Length == 0 || pool is null)
        {
            return;
        }

        var random = RandomService.Shared;
        if (pool.Rent(bloodGushes[random.Range(0, bloodGushes.Length)], parent: null, worldPositionStays: false) is { } gush)
        {
            gush.Transform.Position = prey.LastHitPosition;
            var back = -prey.LastHitDirection;
            if (back.LengthSquared() > 0f)
            {
                gush.Transform.Rotation = Quat.FromToRotation(Vector3.UnitY, Vector3.Normalize(back));
            }

            pool.DelayedRelease(gush, GushSeconds, cancellationToken).Forget(Log);
        }

        if (bloodSplats.Length == 0)
        {
            return;
        }

        if (pool.Rent(bloodSplats[random.Range(0, bloodSplats.Length)], parent: null, worldPositionStays: false) is { } splat)
        {
            var hit = prey.LastHitPosition;
            splat.Transform.Position = new Vector3(hit.X, prey.Position.Y + 0.001f, hit.Z);
        }
    }
}

#pragma warning restore SA1401, CA1051, IDE1006
