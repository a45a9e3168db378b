using System.Numerics;
using Engine.UI;

namespace PXM.Layouts;

/// <summary>
/// The base of the stock adapters: answers every question of <see cref="Adapter"/> with a default (type 0, no set-up,
/// per-type size caching, scale 1, no element values, copies of the template, no custom size). Its order-change
/// event starts with one listener that does nothing, so raising it never finds it empty. Main thread.
/// </summary>
public abstract class BaseAdapter : Adapter
{
    private Action<List<int>> reorderedListeners = static _ => { };

    public event Action<List<int>> reordered
    {
        add => reorderedListeners = (Action<List<int>>)Delegate.Combine(reorderedListeners, value);
        remove => reorderedListeners = Delegate.Remove(reorderedListeners, value) as Action<List<int>> ?? (static _ => { });
    }

    public abstract int Count { get; }

    public abstract RectTransform GetPrefabForType(int type);

    public virtual int GetType(int position) => 0;

    public virtual void Setup(RectTransform element, int position)
    {
    }

    public virtual SizeCacheType GetSizeCache(int position) => SizeCacheType.PerType;

    public virtual float GetElementScale(int position) => 1;

    public virtual bool HasElementValue(int position, string key) => false;

    public virtual object? GetElementValue(int position, string key) => null;

    public virtual bool UseOriginalObject(int position) => false;

    public virtual Vector2 GetCustomElementSize(int position) => Vector2.Zero;

    /// <summary>Raises <see cref="reordered"/> with <paramref name="newOrder"/>.</summary>
    protected void NotifyReordered(List<int> newOrder) => reorderedListeners(newOrder);
}
