namespace Grast.Utils;

/// <summary>A component of a pooled object that learns, at every rental, which pool it came from.</summary>
public interface IPoolableComponent
{
    /// <summary>Runs on the main thread at each rental, before the copy is activated.</summary>
    void OnPoolAwake(Pool pool);
}
