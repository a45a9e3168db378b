using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace Grast.Views;

/// <summary>
/// Keeps a tutorial window's awaited control centred on the real control it frames: a real window lays some controls
/// out by what it shows (a row of power-ups is centred on however many the player holds), so the frame follows where
/// the control is drawn rather than where the empty template put it. Main thread.
/// </summary>
public class TutorialAwaitedFrame : ScriptComponent
{
#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    /// <summary>The real control framed.</summary>
    public RectTransform? target;
#pragma warning restore IDE1006

    protected override void OnLateUpdate()
    {
        if (target is not { IsAlive: true } real || !real.SceneObject.ActiveInHierarchy || Transform is not RectTransform own)
        {
            return;
        }

        var shift = real.GetWorldRect().Center - own.GetWorldRect().Center;
        if (shift.LengthSquared() > 0.01f)
        {
            own.Position += new Vector3(shift, 0f);
        }
    }
}
