using Engine.Mathematics;
using Engine.Scenes;
using Engine.Timing;
using Engine.UI.Widgets;

namespace Grast.Views;

/// <summary>
/// The stand-in's "working on it" sign: its child images light up one after the other, one step every
/// <see cref="StepSeconds"/> of unscaled time (so a paused game still shows it working), the others dim. Main thread,
/// Update; allocates nothing per frame.
/// </summary>
public class RetryingDots : ScriptComponent
{
    /// <summary>How long each dot stays lit.</summary>
    public const float StepSeconds = 0.3f;

    /// <summary>How bright an unlit dot is against a lit one.</summary>
    public const float DimAlpha = 0.3f;

#pragma warning disable IDE1006 // Settings fields keep the names templates are written with.
    public Color litColor = Color.White;
#pragma warning restore IDE1006

    protected override void OnUpdate()
    {
        var count = Transform.ChildCount;
        if (count == 0)
        {
            return;
        }

        var lit = (int)(Time.UnscaledTime / StepSeconds) % count;
        for (var i = 0; i < count; i++)
        {
            if (Transform.GetChild(i).SceneObject.GetComponent<Image>() is { } dot)
            {
                dot.Color = i == lit ? litColor : new Color(litColor.R, litColor.G, litColor.B, litColor.A * DimAlpha);
            }
        }
    }
}
