using Engine.Assets;
using Engine.Logging;
using Engine.Scenes;
using Engine.UI.Widgets;
using PXM.Veskin;
using PXM.Veskin.UI;

namespace PXM.LibraryConnector;

/// <summary>
/// An image shows the sprite named by an <see cref="ISpriteSource"/>. A new source (not equal to the current one)
/// gives back the current sprite at once, and its own sprite is shown when it has loaded. Each bind counts a load
/// generation, and only the load of the latest bind is kept: every overtaken load is given back on arrival, also when
/// the same source object was bound again meanwhile. A sprite that arrives while the binding is off is shown at the
/// next switch-on. The binding holds at most one sprite reference, given back when it is destroyed. Frame thread.
/// </summary>
public class AddressableImageBinding : AsyncBinding<Image, ISpriteSource?>
{
    private ISpriteSource? currentSource;
    private Sprite? currentSprite;
    private int generation;

    public AddressableImageBinding(Image target, IObservableValue<ISpriteSource?>? source)
        : base(target, source) => ShowOnlyPictures(target);

    public AddressableImageBinding(Image target, ISpriteSource? value)
        : base(target, value) => ShowOnlyPictures(target);

    /// <summary>Gives back the sprite held; loads still running are given back when they arrive.</summary>
    public override void Destroy()
    {
        base.Destroy();
        ReleaseCurrent();
        currentSource = null;
        generation++;
    }

    /// <summary>Loads and shows the sprite of <paramref name="newSource"/>; a failure is logged and handed to <see cref="OnError"/>.</summary>
    protected override async Task DoBindAsync(ISpriteSource? newSource)
    {
        if (Equals(currentSource, newSource))
        {
            return;
        }

        ReleaseCurrent();
        currentSource = newSource;
        var loadGeneration = ++generation;
        await base.DoBindAsync(newSource);
        if (newSource is null || newSource.IsEmpty)
        {
            return;
        }

        try
        {
            var sprite = await newSource.LoadAsync();
            if (loadGeneration != generation)
            {
                newSource.Release(sprite);
                return;
            }

            currentSprite = sprite;
            if (IsOn)
            {
                Target.Sprite = sprite;
            }
        }
        catch (Exception ex)
        {
            Log.EngineLog.Error("Unable to load sprite " + newSource.DebugName + " from addressable", ex);
            OnError(newSource);
        }
    }

    /// <summary>Called with a source whose sprite failed to load; nothing here.</summary>
    protected virtual void OnError(ISpriteSource? value)
    {
    }

    protected override void OnSwitchOn()
    {
        base.OnSwitchOn();
        if (currentSprite is not null)
        {
            Target.Sprite = currentSprite;
        }
    }

    // A bound image is there for its picture: while that loads, or when none is named, nothing shows in its place.
    private static void ShowOnlyPictures(Image? target)
    {
        if (target is not null)
        {
            target.HidesWithoutSprite = true;
        }
    }

    // The image never keeps showing a sprite whose reference was given back.
    private void ReleaseCurrent()
    {
        if (currentSource is not null && currentSprite is not null)
        {
            if (Target.OrNull() is { } image && ReferenceEquals(image.Sprite, currentSprite))
            {
                image.Sprite = null;
            }

            currentSource.Release(currentSprite);
        }

        currentSprite = null;
    }
}
