using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Grast.App.Art;
using Grast.ViewModels;
using PXM.Base;
using PXM.StateSwitch;

namespace Grast.Views;

/// <summary>
/// The code-built template of a trait row, registered under its view's key with the row as root: the row's
/// background is one button (selection), a yellow strip at its left edge marks the selected row; the icon with its tier strip on the left; name and description;
/// the value over its maximum; the green draw button while the trait can be unlocked, the blue reroll button
/// otherwise; and, while the weapon's level locks the trait, a dark padlock plate with the requirement over it all.
/// Main thread.
/// </summary>
public static class WeaponTraitTemplates
{
    // Three rows fit the weapon window's list at once.
    public static readonly Vector2 RowSize = new(560, 76);

    public static readonly Color RowColor = new(0.16f, 0.18f, 0.25f, 1f);

    public static readonly Color DrawColor = new(0.20f, 0.70f, 0.30f, 1f);

    public static readonly Color RerollColor = new(0.25f, 0.45f, 0.85f, 1f);

    public static readonly Color LockColor = new(0.30f, 0.08f, 0.10f, 1f);

    /// <summary>The strip at the row's left edge while the row is selected.</summary>
    public static readonly Color SelectedColor = new(1f, 0.85f, 0.30f, 1f);

    /// <summary>Where, from the row's centre, the tier strip under the icon sits.</summary>
    public static readonly Vector2 LevelOffset = new((-RowSize.X / 2) + 48, -30);

    public static readonly Vector2 LevelSize = new(80, 10);

    /// <summary>Where, from the row's centre, the two action buttons sit.</summary>
    public static readonly Vector2 ButtonOffset = new((RowSize.X / 2) - 64, 0);

    public static readonly Vector2 ButtonSize = new(108, 56);

    /// <summary>Where, from the row's centre, the padlock sits on the plate.</summary>
    public static readonly Vector2 PadlockOffset = new((RowSize.X / 2) - 64, 0);

    /// <summary>The tier looks of the strip under the icon: grey, bronze, silver, gold.</summary>
    public static readonly IReadOnlyList<(string State, Color Color)> LevelColors =
    [
        ("normal", new Color(0.45f, 0.45f, 0.45f, 1f)),
        ("bronze", new Color(0.80f, 0.50f, 0.25f, 1f)),
        ("silver", new Color(0.80f, 0.83f, 0.90f, 1f)),
        ("gold", new Color(1.00f, 0.80f, 0.20f, 1f)),
    ];

    private static readonly string[] TraitStates =
    [
        WeaponTraitViewModel.StateDraw,
        WeaponTraitViewModel.StateDrawSelected,
        WeaponTraitViewModel.StateRedraw,
        WeaponTraitViewModel.StateRedrawSelected,
    ];

    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(WeaponTraitView.AssetKey, static () =>
        {
            var root = new SceneObject("WeaponTraitView", new RectTransform());
            Fill((RectTransform)root.Transform, Vector2.Zero);
            return root;
        });
    }

    /// <summary>A row of <see cref="RowSize"/> centred <paramref name="offset"/> from its parent's centre.</summary>
    public static WeaponTraitView Build(SceneObject parent, Vector2 offset, string name = "WeaponTraitView") =>
        Fill(UiFactory.Create(name, parent), offset);

    private static WeaponTraitView Fill(RectTransform root, Vector2 offset)
    {
        root.AnchorMin = root.AnchorMax = root.Pivot = new Vector2(0.5f, 0.5f);
        root.AnchoredPosition = offset;
        root.SizeDelta = RowSize;
        var rowObject = root.SceneObject;
        var half = RowSize / 2;
        var view = rowObject.AddComponent<WeaponTraitView>();
        view.traitButton = TemplateWidgets.Button(rowObject, "Background", Vector2.Zero, RowSize, RowColor, string.Empty);
        var mark = TemplateWidgets.Panel(rowObject, "SelectionMark", new Vector2(-half.X + 5, 0), new Vector2(10, RowSize.Y), RowColor);
        mark.RaycastTarget = false;

        view.icon = TemplateWidgets.Picture(rowObject, "Icon", new Vector2(-half.X + 48, 5), new Vector2(54, 54));
        var strip = TemplateWidgets.Panel(rowObject, "Level", LevelOffset, LevelSize, Color.White);
        strip.RaycastTarget = false;
        view.level = MetaWidgetTemplates.TintSwitch(strip.SceneObject, strip, LevelColors);

        view.name = Line(rowObject, "Name", new Vector2(-40, 22), 300, 24, TextAlignment.MiddleLeft);
        view.description = Line(rowObject, "Description", new Vector2(-22, -2), 356, 16, TextAlignment.MiddleLeft);
        view.value = Line(rowObject, "Value", new Vector2(-80, -24), 120, 20, TextAlignment.MiddleRight);
        view.maxValue = Line(rowObject, "MaxValue", new Vector2(30, -24), 100, 20, TextAlignment.MiddleLeft);

        view.drawButton = TemplateWidgets.Button(rowObject, "Draw", ButtonOffset, ButtonSize, DrawColor, "Draw");
        view.rerollButton = TemplateWidgets.Button(rowObject, "Reroll", ButtonOffset, ButtonSize, RerollColor, "Reroll");

        // The plate swallows clicks on the row while the trait is locked by level.
        var plate = TemplateWidgets.Panel(rowObject, "Lock", Vector2.Zero, RowSize, LockColor);
        TemplateWidgets.Picture(plate.SceneObject, "Padlock", PadlockOffset, new Vector2(52, 52), InterfaceIcons.Get(InterfaceIcons.Lock));
        view.lockText = Line(plate.SceneObject, "LockText", new Vector2(-60, 0), 360, 20, TextAlignment.MiddleLeft);

        // The switches sit on a holder that never hides, so they also act on what they hide.
        var states = UiFactory.Create("States", rowObject).SceneObject;
        view.traitState = TraitStateSwitch(states, mark, view.drawButton.SceneObject, view.rerollButton.SceneObject);
        view.lockState = LockStateSwitch(states, plate.SceneObject);
        return view;
    }

    private static GrastStateSwitch TraitStateSwitch(SceneObject holder, Image mark, SceneObject draw, SceneObject reroll)
    {
        var looks = holder.AddComponent<GrastStateSwitch>();
        var data = new GrastStateSwitchData { IsNewVersion = true };
        data.TargetLibrary.Targets["mark"] = mark.SceneObject;
        data.TargetLibrary.Targets["draw"] = draw;
        data.TargetLibrary.Targets["reroll"] = reroll;
        foreach (var state in TraitStates)
        {
            data.AllStates.Add(state);
        }

        var tint = new GraphicColorParameter { TargetName = "mark" };
        var drawShown = new SceneObjectActivityParameter { TargetName = "draw" };
        var rerollShown = new SceneObjectActivityParameter { TargetName = "reroll" };
        for (var i = 0; i < TraitStates.Length; i++)
        {
            var key = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            var state = TraitStates[i];
            var isDraw = state.StartsWith(WeaponTraitViewModel.StateDraw, StringComparison.Ordinal);
            tint.Values[key] = new ValueFromRepository<Color> { Value = state.EndsWith("Selected", StringComparison.Ordinal) ? SelectedColor : RowColor };
            drawShown.Values[key] = new ValueFromRepository<bool> { Value = isDraw };
            rerollShown.Values[key] = new ValueFromRepository<bool> { Value = !isDraw };
        }

        tint.Fallback.Value = RowColor;
        drawShown.Fallback.Value = false;
        rerollShown.Fallback.Value = true;
        data.ParameterLibrary.GraphicColors.Add(tint);
        data.ParameterLibrary.SceneObjectActivity.Add(drawShown);
        data.ParameterLibrary.SceneObjectActivity.Add(rerollShown);
        looks.SetData(data);
        return looks;
    }

    private static GrastStateSwitch LockStateSwitch(SceneObject holder, SceneObject plate)
    {
        var looks = holder.AddComponent<GrastStateSwitch>();
        var data = new GrastStateSwitchData { IsNewVersion = true };
        data.TargetLibrary.Targets["plate"] = plate;
        data.AllStates.Add(WeaponTraitViewModel.StateLock);
        data.AllStates.Add(WeaponTraitViewModel.StateUnlock);
        var shown = new SceneObjectActivityParameter { TargetName = "plate" };
        shown.Values["0"] = new ValueFromRepository<bool> { Value = true };
        shown.Values["1"] = new ValueFromRepository<bool> { Value = false };
        shown.Fallback.Value = false;
        data.ParameterLibrary.SceneObjectActivity.Add(shown);
        looks.SetData(data);
        return looks;
    }

    private static Text Line(SceneObject parent, string name, Vector2 offset, float width, float fontSize, TextAlignment alignment) =>
        TemplateWidgets.Label(TemplateWidgets.Centred(parent, name + "Area", offset, new Vector2(width, fontSize + 8)).SceneObject, name, string.Empty, fontSize, alignment);
}
