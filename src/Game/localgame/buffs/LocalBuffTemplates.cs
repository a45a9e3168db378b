using System.Globalization;
using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Text;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// Code-built templates of the local main screen's buffs: one element (a button tinted by its state, the icon and
/// the amount below it) and the row of five, registered under <see cref="RowKey"/> for the local main screen to place.
/// Main thread.
/// </summary>
public static class LocalBuffTemplates
{
    /// <summary>The row's template key.</summary>
    public const string RowKey = "LocalMainscreenBuffListView.prefab";

    public const int RowElements = 5;

    public const float BuffSpacing = 14f;

    public static readonly Vector2 BuffSize = new(92, 104);

    public static readonly Vector2 BuffIconSize = new(52, 52);

    /// <summary>The element's back colour by state.</summary>
    public static readonly IReadOnlyList<(string State, Color Color)> StateColors =
    [
        (LocalBuffElementViewModel.INACTIVE, new Color(0.28f, 0.30f, 0.34f, 1f)),
        (LocalBuffElementViewModel.ACTIVE, new Color(0.22f, 0.66f, 0.34f, 1f)),
        (LocalBuffElementViewModel.OUT_OF_STOCK, new Color(0.36f, 0.12f, 0.12f, 1f)),
    ];

    /// <summary>Registers the row's template in <paramref name="catalog"/>.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(RowKey, static () =>
        {
            var root = new SceneObject("LocalMainscreenBuffs", new RectTransform());
            FillRow((RectTransform)root.Transform, Vector2.Zero, RowElements);
            return root;
        });
    }

    /// <summary>The back colour of <paramref name="state"/>.</summary>
    public static Color ColorOf(string state) => StateColors.First(s => string.Equals(s.State, state, StringComparison.Ordinal)).Color;

    /// <summary>One element of <see cref="BuffSize"/>, centred <paramref name="offset"/> from its parent's centre.</summary>
    public static LocalBuffElementView BuildBuffElement(SceneObject parent, Vector2 offset, string name = "LocalBuffElement")
    {
        var back = TemplateWidgets.Panel(parent, name, offset, BuffSize, StateColors[0].Color);
        back.RaycastTarget = true;
        var button = back.SceneObject.AddComponent<GrastButton>();
        var state = MetaWidgetTemplates.TintSwitch(back.SceneObject, back, StateColors);
        var icon = TemplateWidgets.Picture(back.SceneObject, "Icon", new Vector2(0, 16), BuffIconSize);
        var amountHolder = UiFactory.Create("AmountHolder", back.SceneObject);
        amountHolder.AnchorMin = new Vector2(0, 0);
        amountHolder.AnchorMax = new Vector2(1, 0);
        amountHolder.Pivot = new Vector2(0.5f, 0);
        amountHolder.SizeDelta = new Vector2(0, 28);
        amountHolder.AnchoredPosition = new Vector2(0, 4);
        var amount = TemplateWidgets.Label(amountHolder.SceneObject, "Amount", string.Empty, 20, TextAlignment.MiddleCenter);

        var view = back.SceneObject.AddComponent<LocalBuffElementView>();
        view.button = button;
        view.state = state;
        view.icon = icon;
        view.amountText = amount;
        return view;
    }

    /// <summary>The row of <paramref name="elements"/> elements side by side, centred <paramref name="offset"/> from its parent's centre.</summary>
    public static LocalMainscreenBuffListView BuildBuffRow(SceneObject parent, Vector2 offset, int elements = RowElements)
    {
        ArgumentNullException.ThrowIfNull(parent);
        return FillRow(UiFactory.Create("LocalMainscreenBuffs", parent), offset, elements);
    }

    /// <summary>The width of a row of <paramref name="elements"/>.</summary>
    public static float RowWidth(int elements) => (elements * BuffSize.X) + ((elements - 1) * BuffSpacing);

    /// <summary>Where element <paramref name="index"/> of a row of <paramref name="elements"/> sits, from the row's centre.</summary>
    public static Vector2 ElementOffset(int index, int elements) =>
        new((-RowWidth(elements) / 2) + (BuffSize.X / 2) + (index * (BuffSize.X + BuffSpacing)), 0);

    private static LocalMainscreenBuffListView FillRow(RectTransform root, Vector2 offset, int elements)
    {
        var width = RowWidth(elements);
        root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0.5f, 0.5f);
        root.AnchoredPosition = offset;
        root.SizeDelta = new Vector2(width, BuffSize.Y);
        var row = TemplateWidgets.Row(root.SceneObject, "Row", BuffSpacing, TextAnchor.MiddleCenter);
        var view = root.SceneObject.AddComponent<LocalMainscreenBuffListView>();
        for (var i = 0; i < elements; i++)
        {
            view.powerups.Add(BuildBuffElement(row.SceneObject, ElementOffset(i, elements), "LocalBuff" + i.ToString(CultureInfo.InvariantCulture)));
        }

        return view;
    }
}
