using Engine.UI.Widgets;
using Grast.Systems;
using PXM.Veskin;

namespace PXM.LibraryConnector;

/// <summary>
/// The image binding made where the addressable debug tools run: the same loading, with the debug tools at hand
/// for the sources that fail, which it records. Frame thread.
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
    /// <summary>The debug tools, set by the binding generator.</summary>
    public AddressableDebugSystem? debug;
#pragma warning restore IDE1006

    /// <summary>The sources whose sprite failed to load, in order.</summary>
    public IReadOnlyList<ISpriteSource?> FailedSources => failedSources;

    protected override void OnError(ISpriteSource? value)
    {
        base.OnError(value);
        failedSources.Add(value);
    }
}
