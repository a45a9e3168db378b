using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Grast.ViewModels;
using Grast.Views;
using PXM.Base;
using PXM.LibraryConnector;
using PXM.StateSwitch;

namespace Grast.App.StandIn;

/// <summary>
/// Code-built templates of the windows the start opens, registered under the keys their views declare: the loading
/// window (the loading panel with a spinner of dots lit in turn, a tip line under it and its bar), the main screen, and the empty toast and input-switch windows. Main thread.
/// </summary>
public static class StartupTemplates
{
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
        catalog.RegisterTemplate(ToastView.AssetKey, static () => Empty<ToastView>("ToastView"));
        catalog.RegisterTemplate(InputSwitchView.AssetKey, static () => Empty<InputSwitchView>("InputSwitchView"));
    }

    private static SceneObject BuildLoading()
    {
        var root = StandInWidgets.FullScreenRoot("LoadingView");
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
            StandInWidgets.Panel(spinner.SceneObject, "Dot" + i, new Vector2((i - 1) * ConnectionTemplates.DotSpacing, 0), ConnectionTemplates.DotSize, SpinnerColor).RaycastTarget = false;
        }

        spinner.SceneObject.AddComponent<RetryingDots>().litColor = SpinnerColor;
        spinner.SceneObject.SetActive(false);

        var tipLine = UiFactory.Create("Tip", root);
        tipLine.AnchorMin = tipLine.AnchorMax = tipLine.Pivot = new Vector2(0.5f, 0.5f);
        tipLine.AnchoredPosition = TipOffset;
        tipLine.SizeDelta = new Vector2(900, 40);
        var tip = StandInWidgets.Label(tipLine.SceneObject, "Text", string.Empty, TipPixelSize, TextAlignment.MiddleCenter);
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

    // A window with nothing to show and nothing that takes a pointer hit.
    private static SceneObject Empty<TView>(string name)
        where TView : ScriptComponent, new()
    {
        var root = StandInWidgets.FullScreenRoot(name);
        var view = root.AddComponent<TView>();
        if (view is MetagameGrastWindowView<ToastViewModel> toast)
        {
            toast.transparency.isTransparent = true;
        }
        else if (view is MetagameGrastWindowView<InputSwitchViewModel> input)
        {
            input.transparency.isTransparent = true;
        }

        return root;
    }
}
