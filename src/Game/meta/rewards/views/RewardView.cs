using PXM.Layouts;

namespace Grast.Views;

/// <summary>
/// A reward's items laid out with a tile template per item type, and an optional claim button. Each binding is made
/// only when the template has its part: without a layout no tiles are made, without a button nothing claims. The
/// layout asks for its adapter when it binds; tiles keep the size of their type's template. Main thread.
/// </summary>
public class RewardView : MetagameGrastElementView<RewardViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public RewardViewPrefabSource prefabs = new();

    /// <summary>Optional.</summary>
    public GrastButton? claimButton;

    /// <summary>Optional.</summary>
    public DynamicLayout? layout;
#pragma warning restore IDE1006

    /// <summary>The template of every item type, keyed by the type's number, in declaration order; a type without one is left out.</summary>
    public Dictionary<int, RewardItemView> GetPrefabs()
    {
        var templates = new Dictionary<int, RewardItemView>();
        foreach (var type in Enum.GetValues<RewardItemType>())
        {
            if (prefabs.GetPrefab(SceneObject, type) is { } template)
            {
                templates[(int)type] = template;
            }
        }

        return templates;
    }

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (claimButton is { IsAlive: true } button)
        {
            Bind.GrastButtonClick(button, viewModel.Claim);
        }

        if (layout is { IsAlive: true } list)
        {
            Bind.Layout(list, CreateAdapter);
        }
    }

    private DifferentPrefabsListAdapter<RewardItemView, RewardItemViewModel> CreateAdapter() =>
        new(GetPrefabs(), viewModel.Items.Value, static (tile, item) => tile.Setup(item), static item => (int)item.ItemType, allowResizeElements: false);
}
