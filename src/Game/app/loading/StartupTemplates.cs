using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Grast.Input;
using Grast.Model;
using Grast.ViewModels;
using PXM.Base;
using PXM.LibraryConnector;
using PXM.StateSwitch;

namespace Grast.Views;

/// <summary>
/// Code-built templates of the windows the start opens, registered under the keys their views declare: the loading
/// window (the loading panel with a spinner of dots lit in turn, a tip line under it and its bar), the main screen, the empty toast and input-switch windows, and the developer's server chooser. Main thread.
/// </summary>
public static class StartupTemplates
{
    /// <summary>The toast strip: where it sits from the screen's centre (under the top bar), its size and colour.</summary>
    public static readonly Vector2 ToastOffset = new(0, 230);

    public static readonly Vector2 ToastSize = new(560, 64);

    public static readonly Color ToastColor = new(0.08f, 0.09f, 0.12f, 0.9f);

    /// <summary>The loading spinner's dot colour; the same bright orange as the bar.</summary>
    public static readonly Color SpinnerColor = LoadingScreen.FillColor;

    /// <summary>The loading tip's colour and size.</summary>
    public static readonly Color TipColor = new(0.75f, 0.77f, 0.82f, 1f);

    public const float TipPixelSize = 22f;

    /// <summary>Where the spinner sits, from the screen's centre: under the panel.</summary>
    public static readonly Vector2 SpinnerOffset = new(0, -120);

    /// <summary>Where the tip line sits, from the screen's centre: under the spinner.</summary>
    public static readonly Vector2 TipOffset = new(0, -170);

    /// <summary>Registers the start's window templates in <paramref name="catalog"/>.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(LoadingView.AssetKey, BuildLoading);
        MainscreenTemplates.Register(catalog);
        catalog.RegisterTemplate(ToastView.AssetKey, BuildToast);
        catalog.RegisterTemplate(InputSwitchView.AssetKey, BuildInputSwitch);
        ChooseServerTemplates.Register(catalog);
    }

    private static SceneObject BuildLoading()
    {
        var root = TemplateWidgets.FullScreenRoot("LoadingView");
        var screen = LoadingScreen.Build(null, root);
        var bar = screen.Fill.SceneObject.AddComponent<ImageProgressBar>();
        bar.image = screen.Fill;
        screen.Fill.FillAmount = 0f;

        var spinner = UiFactory.Create("Spinner", root);
        spinner.AnchorMin = spinner.AnchorMax = spinner.Pivot = new Vector2(0.5f, 0.5f);
        spinner.AnchoredPosition = SpinnerOffset;
        spinner.SizeDelta = new Vector2(ConnectionTemplates.DotSpacing * 3, ConnectionTemplates.DotSize.Y);
        for (var i = 0; i < 3; i++)
        {
            TemplateWidgets.Panel(spinner.SceneObject, "Dot" + i, new Vector2((i - 1) * ConnectionTemplates.DotSpacing, 0), ConnectionTemplates.DotSize, SpinnerColor).RaycastTarget = false;
        }

        spinner.SceneObject.AddComponent<RetryingDots>().litColor = SpinnerColor;
        spinner.SceneObject.SetActive(false);

        var tipLine = UiFactory.Create("Tip", root);
        tipLine.AnchorMin = tipLine.AnchorMax = tipLine.Pivot = new Vector2(0.5f, 0.5f);
        tipLine.AnchoredPosition = TipOffset;
        tipLine.SizeDelta = new Vector2(900, 40);
        var tip = TemplateWidgets.Label(tipLine.SceneObject, "Text", string.Empty, TipPixelSize, TextAlignment.MiddleCenter);
        tip.Color = TipColor;

        // The spinner shows from the moment consent is settled.
        var looks = root.AddComponent<GrastStateSwitch>();
        var data = looks.RawData;
        data.AllStates.Add(LoadingViewModel.SPINNER_OFF);
        data.AllStates.Add(LoadingViewModel.SPINNER_ON);
        data.IsNewVersion = true;
        data.TargetLibrary.Targets["spinner"] = spinner.SceneObject;
        var shown = new SceneObjectActivityParameter { TargetName = "spinner" };
        shown.Values["0"] = new ValueFromRepository<bool> { Value = false };
        shown.Values["1"] = new ValueFromRepository<bool> { Value = true };
        shown.Fallback.Value = false;
        data.ParameterLibrary.SceneObjectActivity.Add(shown);

        var view = root.AddComponent<LoadingView>();
        view.spinnerStateSwitch = looks;
        view.tipText = tip;
        view.progress = bar;
        return root;
    }

    // A strip under the top bar that shows while the switch is "on"; the window itself takes no pointer hits.
    private static SceneObject BuildToast()
    {
        var root = TemplateWidgets.FullScreenRoot("ToastView");
        var strip = TemplateWidgets.Panel(root, "Toast", ToastOffset, ToastSize, ToastColor);
        strip.RaycastTarget = false;
        var text = TemplateWidgets.Label(strip.SceneObject, "Text", string.Empty, 26, TextAlignment.MiddleCenter, inset: 8);
        strip.SceneObject.SetActive(false);

        var looks = root.AddComponent<GrastStateSwitch>();
        var data = new GrastStateSwitchData { IsNewVersion = true };
        data.AllStates.Add(ToastView.StateOn);
        data.AllStates.Add(ToastView.StateOff);
        data.TargetLibrary.Targets["toast"] = strip.SceneObject;
        var shown = new SceneObjectActivityParameter { TargetName = "toast" };
        shown.Values["0"] = new ValueFromRepository<bool> { Value = true };
        shown.Values["1"] = new ValueFromRepository<bool> { Value = false };
        shown.Fallback.Value = false;
        data.ParameterLibrary.SceneObjectActivity.Add(shown);
        looks.SetData(data);

        var view = root.AddComponent<ToastView>();
        view.transparency.isTransparent = true;
        view.text = text;
        view.visibilityStateSwitch = looks;
        return root;
    }

    // Two look areas without a look of their own: the whole screen, and the half of the player's hand. Opened before
    // the main screen, they lie under it, so a drag that starts outside its buttons looks around.
    private static SceneObject BuildInputSwitch()
    {
        var root = TemplateWidgets.FullScreenRoot("InputSwitchView");
        var controller = BuildInputSwitchController(root);
        var view = root.AddComponent<InputSwitchView>();
        view.transparency.isTransparent = true;
        view.inputSwitchController = controller;
        return root;
    }

    /// <summary>The input switch's two look areas on <paramref name="root"/>, their hand switch and the controller over them.</summary>
    public static InputSwitchController BuildInputSwitchController(SceneObject root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var full = LookArea(root, "TouchFull");
        var half = LookArea(root, "TouchHalf");
        var halfRect = (RectTransform)half.Transform;
        halfRect.AnchorMin = new Vector2(0.5f, 0f);

        var hands = root.AddComponent<GrastStateSwitch>();
        var data = hands.RawData;
        data.IsNewVersion = true;
        data.AllStates.Add("left");
        data.AllStates.Add("right");
        data.TargetLibrary.Targets["half"] = half.SceneObject;
        var min = new AnchorMinParameter { TargetName = "half" };
        min.Values["0"] = new ValueFromRepository<Vector2> { Value = Vector2.Zero };
        min.Values["1"] = new ValueFromRepository<Vector2> { Value = new Vector2(0.5f, 0f) };
        min.Fallback.Value = new Vector2(0.5f, 0f);
        var max = new AnchorMaxParameter { TargetName = "half" };
        max.Values["0"] = new ValueFromRepository<Vector2> { Value = new Vector2(0.5f, 1f) };
        max.Values["1"] = new ValueFromRepository<Vector2> { Value = Vector2.One };
        max.Fallback.Value = Vector2.One;
        data.ParameterLibrary.AnchorMins.Add(min);
        data.ParameterLibrary.AnchorMaxes.Add(max);

        var controller = root.AddComponent<InputSwitchController>();
        controller.handnessStateSwitch = hands;
        controller.controls[ControllerType.TouchFull] = full;
        controller.controls[ControllerType.TouchHalf] = half;
        return controller;
    }

    private static OnScreenLook LookArea(SceneObject root, string name)
    {
        var area = TemplateWidgets.Shade(root, name, Color.Clear);
        area.RaycastTarget = true;
        var look = area.SceneObject.AddComponent<OnScreenLook>();
        look.rect = (RectTransform)area.Transform;
        look.SetActive(false);
        return look;
    }
}
