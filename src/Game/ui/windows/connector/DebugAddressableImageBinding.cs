using Engine.Assets;
using Engine.Scenes;
using Engine.UI.Widgets;
using Grast.Model;
using Grast.Systems;
using PXM.Veskin;

namespace PXM.LibraryConnector;

/// <summary>
/// The image binding made where the addressable debug tools run: the same loading, and it follows the debug switches.
/// An image whose load failed shows the error picture while that switch is on, and what it showed otherwise; while
/// names are shown, the image's name label (its first direct child label, or one made from the template) shows the
/// bound source's name. Frame thread.
/// </summary>
public class DebugAddressableImageBinding : AddressableImageBinding
{
    private readonly AddressableDebugModel? debug;
    private ISpriteSource? lastSource;
    private Sprite? lastSprite;
    private bool isError;

    public DebugAddressableImageBinding(Image target, AddressableDebugModel? debug, IObservableValue<ISpriteSource?>? source)
        : base(target, source) => this.debug = debug;

    public DebugAddressableImageBinding(Image target, AddressableDebugModel? debug, ISpriteSource? value)
        : base(target, value) => this.debug = debug;

    /// <summary>The debug switches this binding follows; none when the tools had no model yet.</summary>
    public AddressableDebugModel? Debug => debug;

    /// <summary>Whether the last bind failed to load its sprite.</summary>
    public bool IsError => isError;

    protected override void OnSwitchOn()
    {
        base.OnSwitchOn();
        if (debug is not null)
        {
            debug.update += OnDebugChanged;
        }
    }

    protected override void OnSwitchOff()
    {
        base.OnSwitchOff();
        if (debug is not null)
        {
            debug.update -= OnDebugChanged;
        }
    }

    protected override async Task DoBindAsync(ISpriteSource? newSource)
    {
        isError = false;
        lastSource = newSource;
        await base.DoBindAsync(newSource);
        lastSprite = Target.OrNull()?.Sprite;
        OnDebugChanged();
    }

    protected override void OnError(ISpriteSource? value)
    {
        base.OnError(value);
        isError = true;
    }

    private void OnDebugChanged()
    {
        if (debug is null || Target.OrNull() is not { } image)
        {
            return;
        }

        if (isError)
        {
            image.Sprite = debug.ShowErrorImage ? debug.ErrorImage : lastSprite;
        }

        if (!debug.ShowAssetNames || GetImage(image, debug) is not { } label)
        {
            return;
        }

        label.address = lastSource?.DebugName ?? string.Empty;
        if (label.IsActiveAndEnabled)
        {
            label.Rebuild();
        }
    }

    // The image's own label: the first among its direct children, or one made from the template at first need.
    private static AddressableImage? GetImage(Image image, AddressableDebugModel debug)
    {
        foreach (var child in image.Transform)
        {
            if (child.GetComponent<AddressableImage>() is { } found)
            {
                return found;
            }
        }

        if (debug.AddressableImagePrefab is not { IsAlive: true } template)
        {
            return null;
        }

        return Scenes.Instantiate(template, image.Transform, worldPositionStays: false).GetComponent<AddressableImage>()?.Setup(debug);
    }
}
