using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Widgets;

namespace PXM.Layouts.Examples;

/// <summary>
/// Sample: like <see cref="NumberSource"/>, with a size per number; every position is its own type, so the per-type
/// size cache measures each element separately. Main thread.
/// </summary>
public class ResizableNumberSource : ScriptComponent, AdapterSource
{
    private readonly Dictionary<DynamicLayout, Adapter> adapters = [];

    public List<ModelDefinition> Models { get; } = [];

    public NumberElement? ElementPrefab { get; set; }

    public Button? ButtonPrefab { get; set; }

    public RectTransform? ButtonParent { get; set; }

    public Adapter? GetAdapter(DynamicLayout layout) => adapters.GetValueOrDefault(layout);

    public Adapter? GetInnerAdapter(DynamicLayout layout) => adapters.GetValueOrDefault(layout);

    public void SetupAdapter(DynamicLayout layout, Adapter adapter)
    {
        adapters[layout] = adapter;
        layout.Setup(adapter);
    }

    public Adapter CreateAdapter(ModelDefinition definition) => new InnerAdapter(ElementPrefab!, definition.Models, definition.Sizes);

    public void Choose(ModelDefinition definition)
    {
        foreach (var layout in Scenes.FindAll<DynamicLayout>())
        {
            SetupAdapter(layout, CreateAdapter(definition));
        }
    }

    protected override void OnCreate() => ExampleButtons.Create(ButtonPrefab, ButtonParent, Models.Select(m => (m.Name, (Action)(() => Choose(m)))));

    /// <summary>A named list of numbers with one size each.</summary>
    public class ModelDefinition
    {
        public string Name { get; set; } = string.Empty;

        public List<NumberModel> Models { get; } = [];

        public List<Vector2> Sizes { get; } = [];
    }

    /// <summary>A uniform adapter whose elements take the size of their number; the sizes follow reorders.</summary>
    public class InnerAdapter(NumberElement prefab, IEnumerable<NumberModel> models, IEnumerable<Vector2> sizes)
        : UniformListAdapter<NumberModel>(prefab, models, SizeCacheType.PerType)
    {
        private readonly List<Vector2> sizes = [.. sizes];

        public override int GetType(int position) => position;

        public override void Setup(RectTransform element, int position)
        {
            base.Setup(element, position);
            element.SceneObject.GetComponent<NumberElement>()!.SetSize(sizes[position]);
        }

        public override void Reorder(List<int> newOrder)
        {
            var old = new List<Vector2>(sizes);
            for (var i = 0; i < sizes.Count && i < newOrder.Count; i++)
            {
                sizes[i] = old[newOrder[i]];
            }

            base.Reorder(newOrder);
        }
    }
}
