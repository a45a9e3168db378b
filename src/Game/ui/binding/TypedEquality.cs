namespace PXM.Veskin;

/// <summary>
/// The equality a binding uses when it is switched on again: only types with typed equality with themselves
/// (numbers, bool, strings, colours, rectangles, vectors, tuples) compare by value. Enumerations, lists and models
/// never count as equal, so such a binding writes again at every re-enable. Fixed once per type.
/// </summary>
internal static class TypedEquality<T>
{
    public static readonly bool HasEquality = typeof(IEquatable<T>).IsAssignableFrom(typeof(T));

    public static bool AreEqual(T value1, T value2) => HasEquality && EqualityComparer<T>.Default.Equals(value1, value2);
}
