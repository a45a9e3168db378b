using System.Collections.Concurrent;
using System.Reflection;

namespace PXM.DependencyInjection;

/// <summary>
/// Fills the marked fields of an object from a container. The marked fields of each class, with their marks, are
/// found once and cached for the life of the process, so a filling costs a cache lookup per class level and a
/// container lookup per marked field. Frame thread; the cache is safe to share between runtimes of one process.
/// </summary>
public static class DependencyFiller
{
#pragma warning disable IDE1006 // The cache keeps the library's own lower-case name.
    private static readonly ConcurrentDictionary<Type, InjectableField[]> typeInjectableFieldCache = new();
#pragma warning restore IDE1006

    /// <summary>Fills the fields of <paramref name="target"/> marked exactly <see cref="Inject"/>.</summary>
    public static void Fill(IDependencyContainer? container, object? target) => Fill<Inject>(container, target);

    /// <summary>
    /// Fills the fields of <paramref name="target"/> whose mark is exactly <typeparamref name="T"/>, walking its class
    /// chain from the most derived class to the one below the root object, and in each class the fields in declaration
    /// order. A field whose type the container does not supply is left as it is. A fillable target is told after each
    /// class level. Nothing happens when either argument is null.
    /// </summary>
    /// <exception cref="InvalidOperationException">The container failed to supply a field; names the target's class, the field and its type.</exception>
    public static void Fill<T>(IDependencyContainer? container, object? target)
        where T : Inject
    {
        if (container is null || target is null)
        {
            return;
        }

        for (var type = target.GetType(); type is not null && type != typeof(object); type = type.BaseType)
        {
            foreach (var field in GetInjectableFields(type))
            {
                if (field.Mark.GetType() != typeof(T))
                {
                    continue;
                }

                object? value;
                try
                {
                    value = container.Get(field.FieldType);
                }
                catch (Exception ex)
                {
                    throw new InvalidOperationException(
                        $"Cannot inject {field.FieldType.FullName} into {target.GetType().FullName}.{field.Name}: {ex.Message}", ex);
                }

                if (value is not null)
                {
                    field.Set(target, value);
                }
            }

            if (target is IDependencyFillable fillable)
            {
                fillable.OnFill();
            }
        }
    }

    internal static InjectableField[] GetInjectableFields(Type type) => typeInjectableFieldCache.GetOrAdd(type, Collect);

    private static InjectableField[] Collect(Type type)
    {
        var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);

        // Reflection gives no promised order; metadata order is declaration order.
        Array.Sort(fields, static (a, b) => a.MetadataToken.CompareTo(b.MetadataToken));
        var result = new List<InjectableField>();
        foreach (var field in fields)
        {
            if (field.GetCustomAttributes<Inject>(inherit: false).FirstOrDefault() is { } mark)
            {
                result.Add(new InjectableField(field, mark));
            }
        }

        return result.Count == 0 ? [] : result.ToArray();
    }
}
