/*
 * Exercises the debug overlay that shows an image's address, with a button that opens the address
 * in a window. The constructor builds a canvas, an image and an overlay below it, then joins the
 * overlay to a model over shared settings. Tests change the model's switches or the overlay's
 * address and read the effect on the label and button. The test framework makes a new instance for
 * each case, so no switch carries over.
 */
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Widgets;
using Grast.Model;
using Grast.Systems;
using Project.Settings;

namespace Game.Tests.App.Startup;

public sealed class AddressableImageTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly GameSettings settings = new();
    private readonly AddressableDebugModel model;
    private readonly AddressableImage overlay;
    private readonly Text label;
    private readonly Button button;

    public AddressableImageTests()
    {
        model = new AddressableDebugModel(settings);
        var canvas = UiFactory.CreateCanvas();
        var image = UiFactory.Create<Image>("Image", canvas);
        var root = UiFactory.Create("Overlay", image.SceneObject);
        // Starts away from one so that the stretch test can tell that the overlay resets its
        // scale.
        root.LocalScale = new System.Numerics.Vector3(2, 2, 2);
        // Kept inactive until the label and button are assigned, so the overlay first becomes
        // active with both in place.
        root.SceneObject.SetActive(false);
        label = UiFactory.Create<Text>("Address", root);
        button = UiFactory.Create<Button>("Preview", root);
        overlay = root.SceneObject.AddComponent<AddressableImage>();
        overlay.text = label;
        overlay.button = button;
        root.SceneObject.SetActive(true);
        overlay.Setup(model);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void TheOverlayStretchesOverItsImageAndFollowsTheSwitches()
    {
        var rect = (RectTransform)overlay.Transform;
        // Anchors from zero to one make the rectangle span its whole parent.
        Assert.Equal((System.Numerics.Vector3.One, System.Numerics.Vector2.Zero, System.Numerics.Vector2.One), (rect.LocalScale, rect.AnchorMin, rect.AnchorMax));

        overlay.Setup("icons/gun.png");
        model.SetShowAssetNames(true);
        // Showing names reveals the label alone; the button waits for its own switch.
        Assert.Equal(("icons/gun.png", true, false), (label.Value, label.SceneObject.ActiveSelf, button.SceneObject.ActiveSelf));

        model.SetAllowClickAssetName(true);
        Assert.True(button.SceneObject.ActiveSelf);

        // Hiding the names hides the label only; the button keeps its own visibility.
        model.SetShowAssetNames(false);
        Assert.Equal((false, true), (label.SceneObject.ActiveSelf, button.SceneObject.ActiveSelf));
    }

    [Fact]
    public void ADisabledOverlayNoLongerFollowsTheModel()
    {
        overlay.Setup("a.png");
        overlay.Enabled = false;
        // Disabling detaches the overlay from the model, so the switch set next must not reach the
        // label.
        Assert.False(overlay.isAttached);

        model.SetShowAssetNames(true);
        Assert.False(label.SceneObject.ActiveSelf);

        // Enabling must also catch up with the model: the switch was turned on while the overlay
        // was detached, and no further change follows.
        overlay.Enabled = true;
        Assert.Equal(("a.png", true), (label.Value, label.SceneObject.ActiveSelf));
    }

    [Fact]
    public void ThePreviewButtonOpensAWindowWithTheAddressThatItsCloseButtonCloses()
    {
        // A template under the inactive templates root: only its copies come alive.
        var template = new SceneObject("AddressWindow", new RectTransform());
        template.Transform.SetParent(host.Runtime.Scenes.Templates.Transform);
        var window = template.AddComponent<AddressableImageAddressWindow>();
        window.addressText = UiFactory.Create<Text>("Text", template.Transform);
        window.closeButton = UiFactory.Create<Button>("Close", template.Transform);
        // The model was built over this same settings object, so a window set now is still found
        // when the button is clicked.
        settings.addressableDebugSettings.imageAddressWindow = template;
        overlay.Setup("icons/gun.png");

        button.OnClick.Invoke();
        // Single also proves that the template itself is not found, only the copy made by the
        // click.
        var opened = Assert.Single(host.Runtime.Scenes.FindAll<AddressableImageAddressWindow>());
        Assert.NotSame(window, opened);
        Assert.Equal("icons/gun.png", opened.addressText!.Value);

        opened.closeButton!.OnClick.Invoke();
        // A frame is run first, so the window need not be gone within the click itself.
        host.RunFrame();
        Assert.False(opened.IsAlive);
    }
}
