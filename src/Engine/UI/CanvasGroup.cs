using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// Fades and gates a subtree: <see cref="Alpha"/> multiplies down the tree into every graphic's alpha;
/// <see cref="Interactable"/> off makes selectables below non-interactable; <see cref="BlocksRaycasts"/> off lets the
/// pointer pass through the graphics below. <see cref="IgnoreParentGroups"/> starts afresh from this group. A change
/// tells the scripts below (<see cref="ScriptComponent.OnCanvasGroupChanged"/>). Main thread.
/// </summary>
public sealed class CanvasGroup : ScriptComponent
{
    private float alpha = 1f;
    private bool interactable = true;
    private bool blocksRaycasts = true;
    private bool ignoreParentGroups;

    /// <summary>0..1, multiplied into the alpha of every graphic below.</summary>
    public float Alpha
    {
        get => alpha;
        set => Set(ref alpha, Math.Clamp(value, 0f, 1f));
    }

    public bool Interactable
    {
        get => interactable;
        set => Set(ref interactable, value);
    }

    public bool BlocksRaycasts
    {
        get => blocksRaycasts;
        set => Set(ref blocksRaycasts, value);
    }

    public bool IgnoreParentGroups
    {
        get => ignoreParentGroups;
        set => Set(ref ignoreParentGroups, value);
    }

    protected override void OnEnable() => NotifyTree();

    protected override void OnDisable() => NotifyTree();

    private static void Notify(Transform node)
    {
        node.Owner!.RaiseCanvasGroupChanged();
        foreach (var child in node)
        {
            Notify(child);
        }
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        NotifyTree();
    }

    private void NotifyTree()
    {
        if (Owner is { IsAlive: true } owner)
        {
            Notify(owner.Transform);
        }
    }
}
