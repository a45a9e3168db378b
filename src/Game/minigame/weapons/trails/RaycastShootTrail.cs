/*
 * Draws the shot's streak with the object's trail renderer, if it has one, switched off on pool
 * awake and on at each Setup.
 */
using System.Numerics;
using Engine.Effects;
using Grast.Utils;

namespace Grast.View;

/// <summary>A shoot trail drawn by the trail renderer on its object, with a random width per shot. Main thread.</summary>
#pragma warning disable SA1401, CA1051, IDE1006 // Authored fields, as the templates name them.
public class RaycastShootTrail : ShootTrail
{
    public float minRandomWidth = 0.01f;
    public float maxRandomWidth = 0.03f;

    public override void OnPoolAwake(Pool pool)
    {
        base.OnPoolAwake(pool);
        if (GetComponent<TrailRenderer>() is { } renderer)
        {
            renderer.Clear();
            renderer.Enabled = false;
        }
    }

    public override void Setup(Vector3 exit, Vector3 direction)
    {
        base.Setup(exit, direction);
        if (GetComponent<TrailRenderer>() is { } renderer)
        {
            // Cleared after the base call moves the object, so no streak joins its old position to
            // the muzzle.
            renderer.Clear();
            renderer.Enabled = true;
            // A draw of 0.5 with the default bounds gives 0.01 + 0.5 × 0.02 = 0.02.
            renderer.WidthMultiplier = minRandomWidth + ((float)Random.Shared.NextDouble() * (maxRandomWidth - minRandomWidth));
        }
    }
}
#pragma warning restore SA1401, CA1051, IDE1006
