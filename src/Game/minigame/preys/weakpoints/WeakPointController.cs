using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Grast.Controllers;

/// <summary>
/// A weak-point sphere on a prey's body: its collider takes the hits that count as weak-point hits, and its marker
/// (four renderers) shows while the player aims at the prey. <see cref="SetScale"/> keeps the world radius at
/// <see cref="Radius"/> times the player's weak-point scale whatever the prey's size; enabling the object puts the
/// scale back to 1. Main thread.
/// </summary>
public class WeakPointController : ScriptComponent
{
#pragma warning disable SA1401, CA1051, IDE1006 // Fields set with the template, as the templates name them.
    /// <summary>World radius at the template's scale.</summary>
    public float radius;

    public MeshRenderer? renderer;
    public MeshRenderer? secondRenderer;
    public MeshRenderer? thirdRenderer;
    public MeshRenderer? fourthRenderer;
    public Transform? cachedTransform;
#pragma warning restore SA1401, CA1051, IDE1006

    private SphereCollider? collider;
    private float templateScale = 1f;

    public float Radius => radius;

    public Vector3 Position => (cachedTransform ?? Transform).Position;

    /// <summary>Shows or hides the marker; the collider stays on either way.</summary>
    public void SetActive(bool active)
    {
        SetEnabled(renderer, active);
        SetEnabled(secondRenderer, active);
        SetEnabled(thirdRenderer, active);
        SetEnabled(fourthRenderer, active);
    }

    /// <summary>Sizes the collider and the marker to <see cref="Radius"/> times <paramref name="scale"/> in world units.</summary>
    public void SetScale(float scale)
    {
        if (collider is not null)
        {
            collider.Radius = radius / templateScale * scale;
        }

        if (renderer is not null)
        {
            renderer.Transform.LocalScale = new Vector3(radius * 2f / templateScale * scale);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        cachedTransform ??= Transform;

        // The prey's size may be set anywhere above the sphere (the stand-ins scale their model, not their root), so
        // the scale to undo is the one the sphere ends up with in the world.
        var scale = Transform.LossyScale.X;
        templateScale = scale > 0f && float.IsFinite(scale) ? scale : 1f;
        SetActive(false);
        collider = GetComponent<SphereCollider>();
        if (collider is not null)
        {
            collider.Enabled = true;
        }

        SetScale(1f);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        SetScale(1f);
    }

    private static void SetEnabled(MeshRenderer? target, bool enabled)
    {
        if (target is not null)
        {
            target.Enabled = enabled;
        }
    }
}
