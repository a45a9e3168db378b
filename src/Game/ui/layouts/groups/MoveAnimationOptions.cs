using Engine.Animation;

namespace PXM.Layouts;

/// <summary>How fan elements glide to their new places.</summary>
public class MoveAnimationOptions
{
    public float Delay { get; set; }

    public float Time { get; set; } = 0.2f;

    public AnimationCurve Dynamic { get; set; } = AnimationCurve.Linear(0, 0, 1, 1);
}
