/*
 * Runs a debug image binding against a real test host and checks what the image shows. The
 * constructor registers one sprite, puts an error sprite and a label prefab into the settings, and
 * builds the model over them. Each test makes a binding, turns it on, runs a few frames so the
 * load can settle, then flips the model's switches and asserts at once. xUnit builds a new
 * instance for each test, so switches set in one test don't reach another.
 */
using Engine.Assets;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Widgets;
using Grast.Model;
using Grast.Systems;
using Project.Settings;
using PXM.LibraryConnector;
using PXM.Veskin;

namespace Game.Tests.Diagnostics.Addressables;

/// <summary>The debug image binding over the built-in templates: the error picture, the name label, and a bind after a failure.</summary>
public sealed class DebugAddressableImageBindingTests : IDisposable
{
    // A bind has loaded, or failed, and the debug binding has looked at the outcome.
    private const int BindFrames = 4;

    private readonly TestHost host = new();
    private readonly GameSettings settings = new();
    private readonly AddressableDebugModel model;
    private readonly Image image;
    private readonly Sprite good;

    public DebugAddressableImageBindingTests()
    {
        good = new Sprite(new Blank(), new Rect(0, 0, 1, 1), name: "good");
        // Only this name is registered, so a source named "missing" has nothing to load and drives
        // the failure cases.
        host.Runtime.Assets.RegisterSprite("good", () => good);
        settings.addressableDebugSettings.errorSprite = new Sprite(new Blank(), new Rect(0, 0, 1, 1), name: "error");
        settings.addressableDebugSettings.addressableImagePrefab = AddressableDebugTemplates.BuildLabel();
        // The prefab sits outside the image's own children, so the label counts below see only
        // what the binding adds.
        settings.addressableDebugSettings.addressableImagePrefab.Transform.SetParent(host.Runtime.Scenes.Templates.Transform);
        // The model receives the settings here, after the error sprite and the prefab have been
        // filled in.
        model = new AddressableDebugModel(settings);
        image = UiFactory.Create<Image>("Image", UiFactory.CreateCanvas());
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void A_failed_image_shows_the_error_picture_while_the_switch_is_on_and_a_good_bind_clears_the_error()
    {
        var source = new ModifiableValue<ISpriteSource?>(new NameSpriteSource("missing"));
        var binding = new DebugAddressableImageBinding(image, model, source);
        binding.On();
        host.RunFrames(BindFrames);
        Assert.True(binding.IsError);
        // A null sprite reads as "none", so this passes while the image has no picture.
        Assert.Equal("none", image.Sprite?.Name ?? "none");

        model.SetShowErrorImage(true);
        // No frame runs between the switch and this check, so the binding has to react within the
        // setter call.
        Assert.Equal("error", image.Sprite?.Name);
        model.SetShowErrorImage(false);
        Assert.Equal("none", image.Sprite?.Name ?? "none");

        source.Setup(new NameSpriteSource("good"));
        host.RunFrames(BindFrames);
        Assert.False(binding.IsError);
        // With the error cleared, the switch must leave the loaded sprite in place.
        model.SetShowErrorImage(true);
        Assert.Equal("good", image.Sprite?.Name);
    }

    [Fact]
    public void Names_on_give_the_image_one_label_with_its_source_s_name_and_none_for_no_source()
    {
        var source = new ModifiableValue<ISpriteSource?>(new NameSpriteSource("good"));
        var binding = new DebugAddressableImageBinding(image, model, source);
        binding.On();
        host.RunFrames(BindFrames);
        Assert.Empty(image.GetComponentsInChildren<AddressableImage>(includeInactive: true));

        model.SetShowAssetNames(true);
        var label = Assert.Single(image.GetComponentsInChildren<AddressableImage>(includeInactive: true));
        Assert.Equal("good", label.address);
        Assert.Equal("good", label.text!.Value);
        Assert.True(label.text.SceneObject.ActiveSelf);

        source.Setup(null);
        host.RunFrames(BindFrames);
        // Losing the source blanks the existing label; it is neither destroyed nor duplicated.
        Assert.Same(label, Assert.Single(image.GetComponentsInChildren<AddressableImage>(includeInactive: true)));
        Assert.Equal(string.Empty, label.text.Value);

        // Names off: the label hides itself.
        model.SetShowAssetNames(false);
        Assert.False(label.text.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_switched_off_binding_no_longer_follows_the_switches()
    {
        var binding = new DebugAddressableImageBinding(image, model, new NameSpriteSource("missing"));
        binding.On();
        host.RunFrames(BindFrames);
        binding.Off();

        model.SetShowErrorImage(true);
        // The load had failed before Off, so a binding still listening would show "error" here.
        Assert.Equal("none", image.Sprite?.Name ?? "none");
    }

    private sealed class Blank : ITextureSource
    {
        public int Width => 1;

        public int Height => 1;

        public int Version => 0;

        /// <summary>
        /// Four bytes cover the single pixel of the 1 by 1 picture.
        /// </summary>
        public ReadOnlySpan<byte> Pixels => new byte[4];
    }
}
