namespace PXM.Veskin;

/// <summary>Whether a dictionary's value type has the untyped ordering by which an unchanged write is recognised; fixed once per type.</summary>
internal static class DictionaryValueOrdering<T>
{
    public static readonly bool HasOrdering = typeof(System.IComparable).IsAssignableFrom(typeof(T));
}
