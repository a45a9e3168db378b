namespace PXM.Veskin;

/// <summary>
/// The equality of an observable value: a value type, or a type with typed equality with itself, compares by that
/// equality (float NaN equals NaN, +0 equals −0); any other type compares by identity, two absent values being
/// equal. The rule is fixed once per type.
/// </summary>
internal static class ValueEquality<T>
{
    private static readonly bool ByValue = typeof(T).IsValueType || typeof(IEquatable<T>).IsAssignableFrom(typeof(T));

    public static bool AreEqual(T value1, T value2) =>
        ByValue ? EqualityComparer<T>.Default.Equals(value1, value2) : ReferenceEquals(value1, value2);
}
