using Engine.Rendering;
using Engine.Scenes;

namespace Desktop;

#pragma warning disable IDE1006, SA1307 // Set by the scene, as the game's scene components are.

/// <summary>Lifts the movement scene's water plane with the level its material was given, so the rise can be seen.</summary>
public sealed class MovementWaterSurface : ScriptComponent
{
    /// <summary>Height of the surface at level 1.</summary>
    public const float FullHeight = 0.4f;

    public Material? material;

    private float baseY = float.NaN;

    protected override void OnLateUpdate()
    {
        if (material is null)
        {
            return;
        }

        var position = Transform.Position;
        if (float.IsNaN(baseY))
        {
            baseY = position.Y;
        }

        position.Y = baseY + (material.GetFloat(WaterIncrease.WaterProperty) * FullHeight);
        Transform.Position = position;
    }
}
