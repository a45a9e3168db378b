using System.Collections.Concurrent;
using System.Reflection;

namespace Grast.Systems;

/// <summary>
/// The command methods of each type, found once and kept: what the type declares (public or not, instance or static)
/// and the non-private instance methods it inherits, that carry a <see cref="CommandAttribute"/>. Reflection over every
/// type of the game is the costly part of the search, and types do not change while the process runs. Any thread.
/// </summary>
internal static class MarkedMethods
{
    private const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;
    private const BindingFlags Inherited = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance;

    private static readonly ConcurrentDictionary<Type, MethodInfo[]> Cache = new();

    public static MethodInfo[] Of(Type type) => Cache.GetOrAdd(type, static t => Find(t));

    /// <summary>The same search without the cache; what every pass would cost without it.</summary>
    internal static MethodInfo[] Find(Type type)
    {
        List<MethodInfo>? found = null;
        foreach (var method in type.GetMethods(Declared))
        {
            if (method.IsDefined(typeof(CommandAttribute), inherit: false))
            {
                (found ??= []).Add(method);
            }
        }

        if (type.BaseType is { } baseType && baseType != typeof(object))
        {
            foreach (var method in type.GetMethods(Inherited))
            {
                if (method.DeclaringType != type && !method.IsPrivate && method.IsDefined(typeof(CommandAttribute), inherit: false))
                {
                    (found ??= []).Add(method);
                }
            }
        }

        return found is null ? [] : [.. found];
    }
}
