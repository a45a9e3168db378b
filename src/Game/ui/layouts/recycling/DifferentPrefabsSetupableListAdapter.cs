using Engine.Scenes;
using Engine.UI;
using PXM.Base;

namespace PXM.Layouts;

/// <summary>Several templates keyed by type, each element set up through its <see cref="ISetupable{T}"/> component. Main thread.</summary>
public class DifferentPrefabsSetupableListAdapter<TModel>(
    Dictionary<int, RectTransform> prefabs,
    IEnumerable<TModel> models,
    Func<TModel, int> getType,
    bool allowResizeElements = false)
    : DifferentPrefabsListAdapter<TModel>(prefabs, models, SetupElement, getType, allowResizeElements)
{
    private static void SetupElement(SceneObject element, TModel model) =>
        (element.GetComponent<ISetupable<TModel>>()
            ?? throw new InvalidOperationException($"DifferentPrefabsSetupableListAdapter.Setup: {element.Name} has no component that takes a {typeof(TModel).Name}"))
        .Setup(model);
}
