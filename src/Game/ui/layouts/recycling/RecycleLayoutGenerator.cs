using System.Numerics;
using Engine.Scenes;

namespace PXM.Layouts;

/// <summary>
/// A placement generator: a component that, given the size of its layout and an item source, fills a
/// <see cref="LayoutData"/> with the rectangle of every position (layout coordinates: origin top-left, y down). A change
/// of a setting tells the listener on the same object, normally the recycling layout. Main thread.
/// </summary>
public abstract class RecycleLayoutGenerator : ScriptComponent
{
    /// <summary>The item source of the running generation.</summary>
    protected DynamicLayoutItemsSource? cache;

    /// <summary>The size of the layout's own rectangle at the time of the generation.</summary>
    protected Vector2 layoutSize;

    /// <summary>Stores the size and the source, then generates into <paramref name="data"/>.</summary>
    public void Generate(Vector2 layoutSize, DynamicLayoutItemsSource cache, LayoutData data)
    {
        this.layoutSize = layoutSize;
        this.cache = cache;
        GenerateLayoutData(data);
    }

    /// <summary>Tells the listener on this object, if there is one, that the generator changed.</summary>
    public void MarkForRebuild()
    {
        if (SceneObject.GetComponent<IRecycleLayoutGeneratorListener>() is { } listener)
        {
            listener.OnLayoutGeneratorChanged();
        }
    }

    /// <summary>Fills <paramref name="data"/>, which the caller has cleared.</summary>
    public abstract void GenerateLayoutData(LayoutData data);

    /// <summary>Stores a setting and asks for a rebuild, even when the value is unchanged.</summary>
    protected internal void UpdateValue<T>(ref T field, T newValue)
    {
        field = newValue;
        MarkForRebuild();
    }

    /// <summary>The item source of the running generation; only valid inside <see cref="GenerateLayoutData"/>.</summary>
    protected DynamicLayoutItemsSource Source => cache ?? throw new InvalidOperationException("The generator runs without an item source.");
}
