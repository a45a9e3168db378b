using System.Reflection;

namespace Grast.Utils;

/// <summary>Small helpers the whole game calls on values, collections and types. Frame thread unless stated.</summary>
public static class ExtensionMethods
{
    /// <summary>The value's name, used as a localisation key.</summary>
    public static string GetLocalizerId(this Enum value) => value.ToString();

    /// <summary>The key's value, or <paramref name="defaultValue"/> when the key is absent.</summary>
    /// <remarks>Over the concrete map type, so that it is preferred to (not ambiguous with) the library's own.</remarks>
    public static TValue GetValueOrDefault<TKey, TValue>(this Dictionary<TKey, TValue> map, TKey key, TValue defaultValue)
        where TKey : notnull =>
        map.TryGetValue(key, out var value) ? value : defaultValue;

    /// <summary>A new array of <paramref name="length"/> elements copied from <paramref name="index"/> on.</summary>
    public static T[] SubArray<T>(this T[] array, int index, int length)
    {
        var result = new T[length];
        Array.Copy(array, index, result, 0, length);
        return result;
    }

    /// <summary>Exchanges two elements of the list.</summary>
    public static void Swap<T>(this IList<T> list, int index1, int index2) => (list[index1], list[index2]) = (list[index2], list[index1]);

    /// <summary>The field on the type or, failing that, on its nearest base type that has one; null when none has.</summary>
    public static FieldInfo? GetFieldRecursive(this Type type, string name, BindingFlags flags)
    {
        for (var current = type; current is not null; current = current.BaseType)
        {
            if (current.GetField(name, flags) is { } field)
            {
                return field;
            }
        }

        return null;
    }

    /// <summary>The property on the type or on its nearest base type that has one; null when none has.</summary>
    public static PropertyInfo? GetPropertyRecursive(this Type type, string name, BindingFlags flags)
    {
        for (var current = type; current is not null; current = current.BaseType)
        {
            if (current.GetProperty(name, flags) is { } property)
            {
                return property;
            }
        }

        return null;
    }

    /// <summary>The method on the type or on its nearest base type that has one; null when none has.</summary>
    public static MethodInfo? GetMethodRecursive(this Type type, string name, BindingFlags flags)
    {
        for (var current = type; current is not null; current = current.BaseType)
        {
            if (current.GetMethod(name, flags) is { } method)
            {
                return method;
            }
        }

        return null;
    }
}
