using System.Numerics;
using Engine.UI;
using Engine.UI.Layout;

namespace PXM.Layouts;

/// <summary>
/// An engine layout group that places its existing active children where a placement generator puts them, each child
/// being one position with its own size; children carrying enabled layout modifiers give the generator their element
/// values. The generation runs once per layout rebuild, in the horizontal input pass. Main thread.
/// </summary>
public abstract class EngineLayoutWithGenerator<TGenerator> : LayoutGroup
    where TGenerator : RecycleLayoutGenerator, new()
{
    private readonly LayoutData data = new();
    private readonly List<RectTransform> prefabs = [];
    private TGenerator? generator;

    /// <summary>The generator on the group's object, added at first use when there is none.</summary>
    public TGenerator Generator => generator ??= SceneObject.GetComponent<TGenerator>() ?? SceneObject.AddComponent<TGenerator>();

    /// <summary>What the last rebuild generated.</summary>
    public LayoutData Data => data;

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        CopyParameters();
        prefabs.Clear();
        foreach (var child in Transform)
        {
            if (child is RectTransform rect && rect.IsAlive && rect.SceneObject.ActiveInHierarchy)
            {
                prefabs.Add(rect);
            }
        }

        data.Clear();
        Generator.Generate(RectTransform.Rect.Size, new InnerCache(prefabs), data);
        if (data.OverrideWidth)
        {
            SetLayoutInputForAxis(data.Width, data.Width, data.Width, 0);
        }
    }

    public override void CalculateLayoutInputVertical()
    {
        if (data.OverrideHeight)
        {
            SetLayoutInputForAxis(data.Height, data.Height, data.Height, 1);
        }
    }

    public override void SetLayoutHorizontal() => Place(0);

    public override void SetLayoutVertical() => Place(1);

    /// <summary>Copies the group's settings into the generator before each generation; the base copies nothing.</summary>
    protected virtual void CopyParameters()
    {
    }

    private void Place(int axis)
    {
        for (var k = 0; k < prefabs.Count; k++)
        {
            if (data.Elements.TryGetValue(k, out var rect) && prefabs[k].IsAlive)
            {
                var child = prefabs[k];
                SetChildAlongAxisWithScale(child, axis, axis == 0 ? rect.X : rect.Y, child.Rect.Size[axis], 1f);
            }
        }
    }

    /// <summary>The children as an item source: position i is child i; nothing is created or pooled.</summary>
    public sealed class InnerCache : DynamicLayoutItemsSource, IDynamicLayoutElementValueReceiver
    {
        private readonly List<RectTransform> children;
        private readonly Dictionary<int, Dictionary<string, object?>> elementValues = [];
        private readonly List<LayoutModifier> modifiers = [];

        /// <summary>Keeps <paramref name="children"/> and collects the element values of their enabled modifiers.</summary>
        public InnerCache(List<RectTransform> children)
        {
            this.children = children;
            for (var index = 0; index < children.Count; index++)
            {
                modifiers.Clear();
                children[index].SceneObject.GetComponents(modifiers);
                foreach (var modifier in modifiers)
                {
                    if (modifier.IsEnabled)
                    {
                        modifier.CreateElementValues(this, index);
                    }
                }
            }
        }

        public int Count => children.Count;

        public Vector2 GetElementSize(int position) => children[position].Rect.Size;

        public RectTransform Pop(int position) => throw new NotSupportedException("The children of an engine layout are the elements; none is popped.");

        public void Push(RectTransform rect) => throw new NotSupportedException("The children of an engine layout are the elements; none is pushed.");

        public bool HasElementValue(int position, string key) => elementValues.TryGetValue(position, out var values) && values.ContainsKey(key);

        public object? GetElementValue(int position, string key) =>
            elementValues.TryGetValue(position, out var values) && values.TryGetValue(key, out var value) ? value : null;

        public void SetItemValue(int position, string key, object? value)
        {
            if (!elementValues.TryGetValue(position, out var values))
            {
                values = [];
                elementValues[position] = values;
            }

            values[key] = value;
        }
    }
}
