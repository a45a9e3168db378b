/*
 * Binds the stats block's widgets to its view-model once, in CreateBindings: the name as text, the
 * row view-models through a list adapter.
 */
using Engine.UI.Widgets;
using Grast.ViewModels;
using PXM.Layouts;

namespace Grast.Views;

/// <summary>The weapon window's stats block: the weapon's name over one row per shown trait type. Main thread.</summary>
[PathInAddressables(AssetKey)]
public class WeaponStatsView : MetagameGrastElementView<WeaponStatsViewModel>
{
    public const string AssetKey = "WeaponStatsView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public Text? nameText;
    public DynamicLayout? layout;
    /// <summary>
    /// Pattern for the rows, not a row itself; WeaponStatsTemplates.Build leaves it inactive.
    /// </summary>
    public WeaponStatsParameterView? parameterTemplate;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (nameText is { IsAlive: true } title)
        {
            Bind.TMP(title, viewModel.Name);
        }

        // Rows need both layout and template; if either is missing or dead, the name is still
        // bound.
        if (layout is { IsAlive: true } list && parameterTemplate is { IsAlive: true } template)
        {
            Bind.Layout(list, () => new UniformListAdapter<WeaponStatsParameterViewModel>(template.SceneObject, viewModel.Parameters, SizeCacheType.PerItem));
        }
    }
}
