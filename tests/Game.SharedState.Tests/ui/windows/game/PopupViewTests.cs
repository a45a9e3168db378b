/*
 * Opens popups and windows from registered templates on a real canvas and works them with mouse
 * clicks at screen positions. The constructor builds the canvas and window root, wires the window
 * system to them and then registers the templates. Open adds a window, runs frames until it is
 * there and returns its view for the test to click or inspect. The tests then check the window
 * layers, the places of copied buttons, the notch inset and the link in an error text.
 */
using System.Diagnostics;
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Game.Tests.Core;
using Game.Tests.Ui.Windows.Manager;
using Grast;
using Grast.Code.Notch.View;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.DependencyInjection;
using PXM.WindowManager;

namespace Game.Tests.Ui.Windows.Game;

[Collection(ProcessWideStateCollection.Name)]
public sealed class PopupViewTests : IDisposable
{
    /// <summary>
    /// The middle of a 1280 x 720 screen, from which the templates' button offsets are measured.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);

    private readonly TestHost host = new();
    private readonly GameContext context = new(new ObjectLocator());
    private readonly WindowSystem system = new();
    private readonly NotchSystem notch = new();

    public PopupViewTests()
    {
        UiSystem.Of(host.Runtime).DefaultFont = UiFixture.ShippedFont;
        var canvas = UiFactory.CreateCanvas();
        var root = TemplateWidgets.FullScreenRoot("WindowRoot");
        // The root goes under the canvas before the conductor takes it as the parent for windows,
        // as only widgets under a canvas can be drawn and clicked.
        root.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        context.Add(new GrastConductor(root.Transform));
        context.Add<IWindowSystem>(system);
        context.Add(notch);
        DependencyFiller.Fill(new ContextDependencyContainer(context), system);
        system.Create(context);
        Completed.Check(system.Init());
        PopupTemplates.Register(host.Runtime.Assets);
        // The key is the same constant that the view's path attribute names, which is how the
        // window system finds this template for the view type.
        host.Runtime.Assets.RegisterTemplate(SampleWindowView.AssetKey, static () =>
        {
            var window = TemplateWidgets.FullScreenRoot("Sample");
            TemplateWidgets.Shade(window, "Background", Color.Blue);
            var view = window.AddComponent<SampleWindowView>();
            // Placed from the centre: 640 - 500 = 140 and 360 + 300 = 660, which is where the back
            // button test clicks.
            var back = TemplateWidgets.Button(window, "Back", new Vector2(-500, 300), new Vector2(120, 60), Color.Red, "Back");
            view.backButton = back.SceneObject.AddComponent<GrastButtonWrapper>();
            return window;
        });
        host.Runtime.Assets.RegisterTemplate(NotchWindowView.AssetKey, static () =>
        {
            var window = TemplateWidgets.FullScreenRoot("Notched");
            var content = UiFactory.Create("Content", window);
            window.AddComponent<NotchWindowView>().notch = content.SceneObject.AddComponent<NotchAdjuster>();
            return window;
        });
    }

    public void Dispose() => host.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ConfirmingAPopupClosesItAndLeavesTheWindowBelow(bool withCancel)
    {
        var main = Open<SampleWindowView, SampleViewModel>(new SampleViewModel(new WindowContext(context)));
        var popup = Open<DefaultPopupView, DefaultPopupViewModel>(new DefaultPopupViewModel(new WindowContext(context)), view =>
        {
            if (!withCancel)
            {
                // Cleared after the window is open. Open then calls Setup again, so the view also
                // has to cope with having no cancel button.
                view.cancelButton = null;
            }
        });

        host.Click(Centre + PopupTemplates.CancelOffset);
        // With a cancel button the click has already closed the popup. Without one the same click
        // must leave it open.
        Assert.Equal(withCancel, !popup.IsAlive);

        // In the run with a cancel button the popup is gone by now, so this click lands where the
        // main window is and must not close it.
        host.Click(Centre + PopupTemplates.ConfirmOffset);
        host.RunUntil(() => !popup.IsAlive);
        Assert.Null(system.GetManager(WindowLayer.Popup).TopWindow);
        Assert.Same(main, system.GetManager(WindowLayer.Default).TopWindow);
    }

    [Fact]
    public void EveryButtonOfACopiedTemplateKeepsItsPlace()
    {
        var popup = Open<DefaultPopupView, DefaultPopupViewModel>(new DefaultPopupViewModel(new WindowContext(context)));

        // A button followed by a sibling in the template once came out at its parent's centre.
        Assert.Equal(Centre + PopupTemplates.ConfirmOffset, ((RectTransform)popup.confirmButton!.Transform).GetWorldRect().Center);
        // Compared with the world centre of the copy, because a lost offset would put the button
        // at the centre of its parent.
        Assert.Equal(Centre + PopupTemplates.CancelOffset, ((RectTransform)popup.cancelButton!.Transform).GetWorldRect().Center);
    }

    [Fact]
    public void TheBackButtonOfAWindowTakesItOffItsLayer()
    {
        var first = Open<SampleWindowView, SampleViewModel>(new SampleViewModel(new WindowContext(context)));
        // Both windows come from the same template and their back buttons overlap, so the click
        // must reach only the upper one.
        var second = Open<SampleWindowView, SampleViewModel>(new SampleViewModel(new WindowContext(context)));

        host.Click(new Vector2(140, 660));
        host.RunUntil(() => !second.IsAlive);

        Assert.Same(first, system.GetManager(WindowLayer.Default).TopWindow);
    }

    [Fact]
    public void AWindowsNotchAdjusterTakesTheSafeAreaAndFollowsItsChanges()
    {
        var (width, height) = (1280f, 720f);
        // A safe area as large as the screen gives the starting point, with no inset and nothing
        // taken from the content.
        notch.OverrideSafeArea(new Rect(0, 0, width, height));
        var window = Open<NotchWindowView, NotchViewModel>(new NotchViewModel(new WindowContext(context)));
        var content = (RectTransform)window.notch!.Transform;
        Assert.Equal(Vector2.Zero, content.SizeDelta);
        Assert.Equal(Vector2.Zero, content.Pivot);

        // A notch on the left: the content keeps its right edge and gives up 90 per cent of the inset.
        notch.OverrideSafeArea(new Rect(132, 0, width - 132, height));

        // With the pivot on the right edge, a negative width change moves only the left edge. The
        // inset of 132 takes 0.9 * 132 = 118.8 units, and the right edge stays at 1280.
        Assert.Equal(new Vector2(1, 0), content.Pivot);
        Assert.Equal(-0.9f * 132, content.SizeDelta.X, 3);
        Assert.Equal(0f, content.SizeDelta.Y, 3);
        Assert.Equal(width, content.GetWorldRect().Max.X, 3);
    }

    [Fact]
    public void AnErrorPopupShowsItsTextsAndOpensATappedLink()
    {
        var started = new List<ProcessStartInfo>();
        var previous = HyperlinkOpener.Launch;
        HyperlinkOpener.Launch = started.Add;
        try
        {
            var popup = Open<BaseErrorPopupView, BaseErrorPopupViewModel>(new LinkErrorViewModel(new WindowContext(context)));
            Assert.Same(popup, system.GetManager(WindowLayer.Critical).TopWindow);
            Assert.Equal("Offline", popup.title!.Value);
            Assert.Equal("ok", popup.buttonText!.Value);
            // One more frame before the text's characters and their positions are read.
            host.RunFrame();

            var description = popup.description!;
            // The first visible character of the first link marks a spot that is sure to belong to
            // it. A few units are added to its origin so the point falls inside the glyph, and the
            // label's matrix turns it into a screen position.
            var here = description.TextInfo.Characters.First(c => c.IsVisible && c.LinkIndex == 0);
            var screen = Vector3.Transform(new Vector3(here.Origin + new Vector2(3, 6), 0), description.RectTransform.LocalToWorldMatrix);
            host.Click(new Vector2(screen.X, screen.Y));

            var info = Assert.Single(started);
            Assert.Equal(["https://support.example.com/offline"], info.ArgumentList);
        }
        finally
        {
            // The delegate is shared by the whole process, so it goes back even if the popup fails
            // to open.
            HyperlinkOpener.Launch = previous;
        }
    }

    private TView Open<TView, TModel>(TModel model, Action<TView>? change = null)
        where TView : ScriptComponent, IWindow<TModel>
        where TModel : IWindowViewModel
    {
        var task = system.AddWindow<TView, TModel>(model);
        // Opening takes frames to finish, so the host has to run them here. Blocking on the task
        // instead would stop the frames it is waiting for.
        host.RunUntil(() => task.IsCompleted);
        var view = task.Result;
        if (change is not null)
        {
            change(view);
            // Setup runs a second time because the first one came before the change and had bound
            // the old fields.
            view.Setup(model);
        }

        // Gives the window a frame to settle before a test clicks it or reads its layout.
        host.RunFrame();
        return view;
    }

    public sealed class SampleViewModel(IWindowContext context) : CommonGrastWindowViewModel(context);

    [PathInAddressables(AssetKey)]
    public sealed class SampleWindowView : CommonGrastWindowView<SampleViewModel>
    {
        public const string AssetKey = "SampleWindow.prefab";
    }

    public sealed class NotchViewModel(IWindowContext context) : CommonGrastWindowViewModel(context);

    [PathInAddressables(AssetKey)]
    public sealed class NotchWindowView : CommonGrastWindowView<NotchViewModel>
    {
        public const string AssetKey = "NotchWindow.prefab";
    }

    /// <summary>
    /// An error popup whose description carries a link tag, so the address that opens must come
    /// from the markup and not from the visible word.
    /// </summary>
    private sealed class LinkErrorViewModel(IWindowContext context) : BaseErrorPopupViewModel(context)
    {
        protected override string GetTitle() => "Offline";

        protected override string GetDescription() => "No connection. <link=\"https://support.example.com/offline\">Help</link>";
    }
}
