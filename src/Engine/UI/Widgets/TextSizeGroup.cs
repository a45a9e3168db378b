using Engine.Scenes;

namespace Engine.UI.Widgets;

/// <summary>
/// Makes the texts below its object one group that is drawn at one size: each is laid out alone, as its own fit
/// gives it, and all are drawn at the smallest of those sizes, so one paragraph that needed to shrink does not stand
/// out in smaller type among its neighbours (the paragraphs of a pop-up, the captions of a tile, the lines of a card).
/// A text belongs to the nearest group above it. The shared size is measured again when a member's text, size or
/// rectangle changes, or a member is shown or hidden. Main thread.
/// </summary>
public sealed class TextSizeGroup : ScriptComponent
{
    private readonly List<Text> members = [];
    private bool dirty = true;
    private bool measuring;
    private float shared = float.PositiveInfinity;

    /// <summary>The size every member is drawn at, at the most: the smallest size a shown member fits at alone.</summary>
    public float SharedSize
    {
        get
        {
            Measure();
            return shared;
        }
    }

    /// <summary>Asks for the shared size to be measured again, and every member to be laid out with it.</summary>
    public void Invalidate()
    {
        if (dirty || measuring)
        {
            return;
        }

        dirty = true;
        foreach (var member in SceneObject.GetComponentsInChildren<Text>())
        {
            if (member.Group == this)
            {
                member.SetVerticesDirty();
            }
        }
    }

    // A group shown or hidden takes its texts from the group above it, or gives them back.
    protected override void OnEnable()
    {
        Invalidate();
        Above()?.Invalidate();
    }

    protected override void OnDisable()
    {
        Invalidate();
        Above()?.Invalidate();
    }

    private TextSizeGroup? Above() => SceneObject.Transform.Parent?.SceneObject.GetComponentInParent<TextSizeGroup>();

    private void Measure()
    {
        if (!dirty || measuring)
        {
            return;
        }

        measuring = true;
        try
        {
            members.Clear();
            members.AddRange(SceneObject.GetComponentsInChildren<Text>());
            var smallest = float.PositiveInfinity;
            foreach (var member in members)
            {
                if (member.IsActiveAndEnabled && member.Group == this && !string.IsNullOrWhiteSpace(member.Value) && member.FittedSizeAlone() is var size and > 0f)
                {
                    smallest = MathF.Min(smallest, size);
                }
            }

            shared = smallest;
            dirty = false;
        }
        finally
        {
            members.Clear();
            measuring = false;
        }
    }
}
