using Engine.Scenes;
using Engine.UI;
using Engine.UI.Widgets;

namespace PXM.Layouts.Examples;

/// <summary>
/// Sample: one button per list of numbers; a click gives every dynamic layout of the scene a new uniform adapter over
/// that list. Main thread.
/// </summary>
public class NumberSource : ScriptComponent, AdapterSource
{
    private readonly Dictionary<DynamicLayout, Adapter> adapters = [];

    public List<ModelDefinition> Models { get; } = [];

    public NumberElement? ElementPrefab { get; set; }

    public Button? ButtonPrefab { get; set; }

    public RectTransform? ButtonParent { get; set; }

    /// <summary>The list chosen last.</summary>
    public ModelDefinition? CurrentModel { get; private set; }

    public Adapter? GetAdapter(DynamicLayout layout) => adapters.GetValueOrDefault(layout);

    public Adapter? GetInnerAdapter(DynamicLayout layout) => adapters.GetValueOrDefault(layout);

    public void SetupAdapter(DynamicLayout layout, Adapter adapter)
    {
        adapters[layout] = adapter;
        layout.Setup(adapter);
    }

    public Adapter CreateAdapter(ModelDefinition definition) =>
        new UniformListAdapter<NumberModel>(ElementPrefab!, definition.Models, SizeCacheType.PerType);

    /// <summary>Gives every dynamic layout of the scene an adapter over <paramref name="definition"/>.</summary>
    public void Choose(ModelDefinition definition)
    {
        CurrentModel = definition;
        foreach (var layout in Scenes.FindAll<DynamicLayout>())
        {
            SetupAdapter(layout, CreateAdapter(definition));
        }
    }

    protected override void OnCreate() => ExampleButtons.Create(ButtonPrefab, ButtonParent, Models.Select(m => (m.Name, (Action)(() => Choose(m)))));

    /// <summary>A named list of numbers.</summary>
    public class ModelDefinition
    {
        public string Name { get; set; } = string.Empty;

        public List<NumberModel> Models { get; } = [];
    }
}
