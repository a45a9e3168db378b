using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Grast.App.Art;
using Grast.Content.Model.Weapons;
using PXM.Layouts;

namespace Grast.Views;

/// <summary>
/// The code-built template of the weapon stats block, registered under its view's key: the weapon's name over a
/// list of rows, each the type's icon, the type's name and three thin bars (rolled, potential, potential with the
/// selected trait). Main thread.
/// </summary>
public static class WeaponStatsTemplates
{
    public static readonly Vector2 BlockSize = new(460, 320);

    public static readonly Vector2 RowSize = new(440, 64);

    public static readonly Color BlockColor = new(0.12f, 0.14f, 0.20f, 1f);

    public static readonly Color TrackColor = new(0.05f, 0.05f, 0.08f, 1f);

    public static readonly Color RolledColor = new(0.95f, 0.75f, 0.20f, 1f);

    public static readonly Color PotentialColor = new(0.35f, 0.65f, 0.95f, 1f);

    public static readonly Color SelectedColor = new(0.40f, 0.85f, 0.45f, 1f);

    public static readonly Color NoTraitColor = new(0.70f, 0.72f, 0.78f, 1f);

    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(WeaponStatsView.AssetKey, static () =>
        {
            var root = TemplateWidgets.FullScreenRoot("WeaponStats");
            Build(root, Vector2.Zero);
            return root;
        });
    }

    /// <summary>A stats block of <see cref="BlockSize"/> centred <paramref name="offset"/> from its parent's centre.</summary>
    public static WeaponStatsView Build(SceneObject parent, Vector2 offset, string name = "WeaponStatsView")
    {
        var block = TemplateWidgets.Panel(parent, name, offset, BlockSize, BlockColor);
        var half = BlockSize / 2;
        var title = TemplateWidgets.Label(TemplateWidgets.Centred(block.SceneObject, "NameArea", new Vector2(0, half.Y - 26), new Vector2(BlockSize.X - 20, 40)).SceneObject, "Name", string.Empty, 30, TextAlignment.MiddleCenter);

        var list = TemplateWidgets.VerticalRecycleList(TemplateWidgets.Centred(block.SceneObject, "List", new Vector2(0, -24), new Vector2(BlockSize.X - 10, BlockSize.Y - 60)).SceneObject, 4, 5);

        var template = BuildRow(block.SceneObject, "ParameterTemplate");
        template.SceneObject.SetActive(false);
        var view = block.SceneObject.AddComponent<WeaponStatsView>();
        view.nameText = title;
        view.layout = list;
        view.parameterTemplate = template;
        return view;
    }

    /// <summary>One row: the trait type's icon, the name and the three bars.</summary>
    public static WeaponStatsParameterView BuildRow(SceneObject parent, string name = "Parameter")
    {
        var row = TemplateWidgets.Panel(parent, name, Vector2.Zero, RowSize, new Color(0.18f, 0.20f, 0.27f, 1f));
        var half = RowSize / 2;
        var icon = TemplateWidgets.Picture(row.SceneObject, "Icon", new Vector2(-half.X + 30, 0), new Vector2(44, 44));
        var states = Enum.GetValues<WeaponTraitType>()
            .Select(static type => (type.ToString().ToLowerInvariant(), (Sprite?)InterfaceIcons.Get(InterfaceIcons.Stat(type.ToString()))))
            .ToList();

        var view = row.SceneObject.AddComponent<WeaponStatsParameterView>();
        view.iconState = MetaWidgetTemplates.SpriteSwitch(icon.SceneObject, icon, states);
        view.name = TemplateWidgets.Label(TemplateWidgets.Centred(row.SceneObject, "NameArea", new Vector2(-40, 14), new Vector2(200, 28)).SceneObject, "Name", string.Empty, 20, TextAlignment.MiddleLeft);
        var barSize = new Vector2(RowSize.X - 80, 6);
        view.potentialProgressWithSelectedTraitBar = TemplateWidgets.ProgressBar(row.SceneObject, "WithSelected", new Vector2(30, -4), barSize, TrackColor, SelectedColor);
        view.potentialProgressBar = TemplateWidgets.ProgressBar(row.SceneObject, "Potential", new Vector2(30, -13), barSize, TrackColor, PotentialColor);
        view.progressBar = TemplateWidgets.ProgressBar(row.SceneObject, "Rolled", new Vector2(30, -22), barSize, TrackColor, RolledColor);

        // Across the bars, which are empty while it shows: clear of the name however long the name's language makes it.
        var none = TemplateWidgets.Label(TemplateWidgets.Centred(row.SceneObject, "NoTraitArea", new Vector2(30, -13), new Vector2(barSize.X, 26)).SceneObject, "NoTrait", string.Empty, 16, TextAlignment.MiddleCenter);
        none.Color = NoTraitColor;
        view.noTraitText = none;
        return view;
    }
}
