using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI.Layout;
using Engine.UI.Text;
using PXM.Layouts;

namespace Grast.Views;

/// <summary>
/// The code-built prey-token pieces of a weapon trait: one icon (the token's icon on a plate tinted green while the
/// player holds enough, red while not, with "held/asked" under it) and the row that lays the icons out left to right.
/// Main thread.
/// </summary>
public static class PreyTokenTemplates
{
    public static readonly Vector2 IconSize = new(110, 120);

    public static readonly IReadOnlyList<(string State, Color Color)> AvailableColors =
    [
        (WeaponTraitPreyTokenIconViewModel.StateOff, new Color(0.70f, 0.20f, 0.20f, 1f)),
        (WeaponTraitPreyTokenIconViewModel.StateOn, new Color(0.25f, 0.70f, 0.30f, 1f)),
    ];

    public static WeaponTraitPreyTokenIconView BuildIcon(SceneObject parent, Vector2 offset, string name = "PreyTokenIcon")
    {
        var plate = TemplateWidgets.Panel(parent, name, offset, IconSize, Color.White);
        plate.RaycastTarget = false;
        var view = plate.SceneObject.AddComponent<WeaponTraitPreyTokenIconView>();
        view.availableStateSwitch = MetaWidgetTemplates.TintSwitch(plate.SceneObject, plate, AvailableColors);
        var icon = TemplateWidgets.Panel(plate.SceneObject, "Icon", new Vector2(0, 16), new Vector2(64, 64), Color.White);
        icon.RaycastTarget = false;
        view.icon = icon;
        view.value = TemplateWidgets.Label(TemplateWidgets.Centred(plate.SceneObject, "ValueArea", new Vector2(0, -40), new Vector2(IconSize.X - 10, 30)).SceneObject, "Value", string.Empty, 22, TextAlignment.MiddleCenter);
        return view;
    }

    public static WeaponTraitPreyTokenView BuildList(SceneObject parent, Vector2 offset, Vector2 size, string name = "PreyTokens")
    {
        var root = TemplateWidgets.Centred(parent, name, offset, size).SceneObject;
        var row = TemplateWidgets.Row(root, "Row", 10, TextAnchor.MiddleCenter);
        var view = root.AddComponent<WeaponTraitPreyTokenView>();
        view.layout = row.SceneObject.AddComponent<EngineLayoutWrapper>();
        view.itemTemplate = BuildIcon(root, Vector2.Zero, "PreyTokenIconTemplate");
        view.itemTemplate.SceneObject.SetActive(false);
        return view;
    }
}
