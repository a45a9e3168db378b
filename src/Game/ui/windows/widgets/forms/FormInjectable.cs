using System.Numerics;
using Engine.Scenes;
using Engine.UI;

namespace PXM.Forms;

/// <summary>Places a rectangle exactly over its injector's rectangle, measured from the bottom left of its parent. Main thread.</summary>
public sealed class FormInjectable : ScriptComponent
{
    // Scratch shared by every instance: the work runs on the main thread only and never re-enters.
    private static readonly Vector3[] WorldCorners = new Vector3[4];
    private static readonly Vector3[] LocalCorners = new Vector3[4];

    private FormInjector? injector;

    /// <summary>The injector; setting it also takes the injector's rectangle and tells the injector about this one.</summary>
    public FormInjector? Injector
    {
        get => injector;
        set
        {
            injector = value;
            InjectorRect = value?.Transform as RectTransform;
            if (value is not null)
            {
                value.Injectable = this;
            }
        }
    }

    /// <summary>The rectangle to cover.</summary>
    public RectTransform? InjectorRect { get; set; }

    /// <summary>The rectangle moved; its own when null.</summary>
    public RectTransform? DestRect { get; set; }

    /// <summary>The canvas above; found when null.</summary>
    public Canvas? Canvas { get; set; }

    /// <summary>Moves <see cref="DestRect"/> over <see cref="InjectorRect"/>; nothing without an injector rectangle.</summary>
    public void UpdateRectTransform()
    {
        if (InjectorRect is null)
        {
            return;
        }

        DestRect ??= (RectTransform)Transform;
        Canvas ??= SceneObject.GetComponentInParent<Canvas>();
        if (Canvas is null)
        {
            return;
        }

        InjectorRect.GetWorldCorners(WorldCorners);
        var canvasTransform = Canvas.Transform;
        for (var i = 0; i < 4; i++)
        {
            LocalCorners[i] = canvasTransform.InverseTransformPoint(WorldCorners[i] + canvasTransform.Position);
        }

        DestRect.AnchorMin = Vector2.Zero;
        DestRect.AnchorMax = Vector2.Zero;
        DestRect.OffsetMin = new Vector2(LocalCorners[0].X, LocalCorners[0].Y);
        DestRect.OffsetMax = new Vector2(LocalCorners[2].X, LocalCorners[2].Y);
    }
}
