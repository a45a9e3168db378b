using System.Numerics;
using Engine.Scenes;

namespace PXM.Layouts;

/// <summary>Where each place of a fan lies: place 0 is the selected element in front. Main thread.</summary>
public abstract class FanLayoutParameters : ScriptComponent
{
    public abstract Vector2 GetAnchoredPosition(int innerPosition);

    /// <summary>Rotation angles in degrees.</summary>
    public abstract Vector3 GetLocalEulerAngles(int innerPosition);

    public abstract Vector3 GetLocalScale(int innerPosition);
}
