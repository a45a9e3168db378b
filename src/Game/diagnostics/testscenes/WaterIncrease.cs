using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;

#pragma warning disable IDE1006, SA1307 // Fields set in the scene keep the names the scene data uses.

/// <summary>
/// Raises a water level towards 1 and hands it to the water materials' "MoreWater" property. Each material takes its
/// own step, so the level rises once per material in a frame; once at 1 or over it is held at exactly 1. Main thread.
/// </summary>
public class WaterIncrease : ScriptComponent
{
    public const string WaterProperty = "MoreWater";

    public Material[] WaterGround = [];

    /// <summary>Kept with the scene's settings; nothing reads it.</summary>
    public string Ammount = string.Empty;

    /// <summary>Growth of the level per second.</summary>
    public float timee;

    public float size;

    protected override void OnUpdate() => Step(Time.DeltaTime);

    internal void Step(float delta)
    {
        if (size < 1f)
        {
            foreach (var material in WaterGround)
            {
                size += delta * timee;
                material?.SetFloat(WaterProperty, size);
            }
        }
        else
        {
            size = 1f;
        }
    }
}
