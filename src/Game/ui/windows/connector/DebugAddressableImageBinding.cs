using Engine.Scenes;
using Engine.UI.Widgets;
using Grast.Model;
using Grast.Systems;
using PXM.Veskin;

namespace PXM.LibraryConnector;

/// <summary>
/// The image binding made where the addressable debug tools run: the same loading, and, while the tools show asset
/// names, an <see cref="AddressableImage"/> overlay on the image (found among its children, or made from the debug
/// settings' template) that shows the bound source's name. It records the sources that fail. Frame thread.
/// </summary>
public class DebugAddressableImageBinding : AddressableImageBinding
{
    private readonly List<ISpriteSource?> failedSources = [];

    public DebugAddressableImageBinding(Image target, IObservableValue<ISpriteSource?>? source)
        : base(target, source)
    {
    }

    public DebugAddressableImageBinding(Image target, ISpriteSource? value)
        : base(target, value)
    {
    }

#pragma warning disable IDE1006 // Set by the binding generator after construction, under the name the tools use.
    /// <summary>The debug switches, set by the binding generator.</summary>
    public AddressableDebugModel? debug;
#pragma warning restore IDE1006

    /// <summary>The sources whose sprite failed to load, in order.</summary>
    public IReadOnlyList<ISpriteSource?> FailedSources => failedSources;

    protected override async Task DoBindAsync(ISpriteSource? newSource)
    {
        ShowName(newSource);
        await base.DoBindAsync(newSource);
    }

    protected override void OnError(ISpriteSource? value)
    {
        base.OnError(value);
        failedSources.Add(value);
    }

    private void ShowName(ISpriteSource? source)
    {
        if (debug is not { ShowAssetNames: true } model || Target.OrNull() is not { } image)
        {
            return;
        }

        var overlay = image.SceneObject.GetComponentInChildren<AddressableImage>(includeInactive: true);
        if (overlay is null && model.Settings?.addressableDebugSettings.addressableImagePrefab is { IsAlive: true } template)
        {
            overlay = Scenes.Instantiate(template, image.Transform, worldPositionStays: false).GetComponent<AddressableImage>();
            overlay?.Setup(model);
        }

        if (overlay is null)
        {
            return;
        }

        overlay.address = source?.DebugName ?? string.Empty;
        if (overlay.IsActiveAndEnabled)
        {
            overlay.Rebuild();
        }
    }
}
