using Engine.Animation;
using Engine.Scenes;
using Engine.UI;

namespace PXM.Layouts.PerElementAnimation;

/// <summary>Fades one element through its canvas group (added when missing); a shown element waits invisible for its start.</summary>
public class PerItemFadeAnimation : ScriptComponent, IElementAnimation
{
    /// <summary>Seconds of scaled time.</summary>
    public float Time { get; set; } = 0.2f;

    public AnimationCurve Easing { get; set; } = AnimationCurve.Linear(0, 0, 1, 1);

    public void Init(DynamicLayout layout, Adapter? adapter, DynamicLayoutAnimationMode mode, DynamicLayoutCreatedElement element, int index)
    {
        if (mode == DynamicLayoutAnimationMode.Show && GetCanvasGroup(element) is { } group)
        {
            group.Alpha = 0;
        }
    }

    public Task Play(DynamicLayout layout, Adapter? adapter, DynamicLayoutAnimationMode mode, DynamicLayoutCreatedElement element, int index) =>
        CanvasGroupFade.Fade(GetCanvasGroup(element), mode, Time, Easing, setStart: false);

    /// <summary>The canvas group of the element's object, added when missing; none for a gone element.</summary>
    public static CanvasGroup? GetCanvasGroup(DynamicLayoutCreatedElement element)
    {
        if (element.RectTransform.OrNull() is not { } rect)
        {
            return null;
        }

        var obj = rect.SceneObject;
        return obj.GetComponent<CanvasGroup>() ?? obj.AddComponent<CanvasGroup>();
    }
}
