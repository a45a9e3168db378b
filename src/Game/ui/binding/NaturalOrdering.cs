namespace PXM.Veskin;

/// <summary>
/// The natural ordering of a type: its default three-way comparison (numbers, bool, enumerations, strings and classes
/// that declare one). Two values are equal by it when the comparison gives 0. Fixed once per type.
/// </summary>
internal static class NaturalOrdering<T>
{
    public static readonly bool HasOrdering =
        typeof(IComparable<T>).IsAssignableFrom(typeof(T)) || typeof(System.IComparable).IsAssignableFrom(typeof(T));

    /// <summary>Equal by the natural ordering; only for types that have one.</summary>
    public static bool AreEqual(T value1, T value2) => Comparer<T>.Default.Compare(value1, value2) == 0;
}
