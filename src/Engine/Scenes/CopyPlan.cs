using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Scenes;

/// <summary>
/// How a type's fields are copied into a clone, worked out once per type by reflection:
/// values and strings are copied; references to scene objects and components are remapped into the cloned tree when
/// they point inside it and kept otherwise; lists and arrays get fresh copies with their elements remapped; values
/// that implement <see cref="ICloneRemappable"/> copy themselves; delegates (runtime listeners) are not copied;
/// <see cref="DeepCloneAttribute"/> fields are deep-copied; <see cref="NotClonedAttribute"/> fields are skipped;
/// other references (assets, shared data) are shared. Fields of the engine's own base classes are not in the plan:
/// the clone code copies what of them matters.
/// </summary>
internal sealed class CopyPlan
{
    private static readonly ConcurrentDictionary<Type, CopyPlan> Cache = new();
    private static readonly Type[] StopTypes = [typeof(ScriptComponent), typeof(Component), typeof(Transform), typeof(EngineObject), typeof(object)];

    private readonly (FieldInfo Field, FieldKind Kind)[] fields;

    private CopyPlan(Type type)
    {
        var found = new List<(FieldInfo, FieldKind)>();
        for (var t = type; t is not null && Array.IndexOf(StopTypes, t) < 0; t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                found.Add((field, Classify(field)));
            }
        }

        fields = found.ToArray();
    }

    private enum FieldKind
    {
        Skip,
        Value,
        Reference,
        Collection,
        Remappable,
        Deep,
    }

    public static CopyPlan For(Type type) => Cache.GetOrAdd(type, static t => new CopyPlan(t));

    /// <summary>Copies every planned field of <paramref name="original"/> into <paramref name="copy"/>.</summary>
    public void Copy(object original, object copy, CloneContext context)
    {
        foreach (var (field, kind) in fields)
        {
            if (kind == FieldKind.Skip)
            {
                continue;
            }

            var value = field.GetValue(original);
            field.SetValue(copy, kind switch
            {
                FieldKind.Value => value,
                FieldKind.Deep => DeepCopy(value, context),
                _ => CopyValue(value, context),
            });
        }
    }

    private static FieldKind Classify(FieldInfo field)
    {
        if (field.IsDefined(typeof(NotClonedAttribute)) || BackingPropertyHas<NotClonedAttribute>(field))
        {
            return FieldKind.Skip;
        }

        var type = field.FieldType;
        if (typeof(Delegate).IsAssignableFrom(type))
        {
            return FieldKind.Skip;
        }

        if (field.IsDefined(typeof(DeepCloneAttribute)) || BackingPropertyHas<DeepCloneAttribute>(field))
        {
            return FieldKind.Deep;
        }

        if (type.IsValueType || type == typeof(string))
        {
            return FieldKind.Value;
        }

        return FieldKind.Reference;
    }

    // Attributes written on an auto-property land on the property, not on its compiler-made backing field.
    private static bool BackingPropertyHas<T>(FieldInfo field)
        where T : Attribute
    {
        if (!field.Name.StartsWith('<') || field.DeclaringType is null)
        {
            return false;
        }

        var end = field.Name.IndexOf('>');
        var name = field.Name[1..end];
        var property = field.DeclaringType.GetProperty(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly);
        return property?.IsDefined(typeof(T)) == true;
    }

    /// <summary>A reference-typed value as the clone gets it: remapped, copied as a collection, or shared.</summary>
    private static object? CopyValue(object? value, CloneContext context)
    {
        switch (value)
        {
            case null:
                return null;
            case EngineObject engineObject:
                return context.Remap(engineObject);
            case ICloneRemappable remappable:
                return remappable.CloneFor(context);
            case Array array:
                {
                    var copy = (Array)array.Clone();
                    if (!array.GetType().GetElementType()!.IsValueType)
                    {
                        for (var i = 0; i < copy.Length; i++)
                        {
                            copy.SetValue(CopyValue(copy.GetValue(i), context), i);
                        }
                    }

                    return copy;
                }

            case IList list when IsGenericList(list.GetType()):
                {
                    var copy = (IList)Activator.CreateInstance(list.GetType())!;
                    foreach (var item in list)
                    {
                        copy.Add(item is EngineObject or ICloneRemappable ? CopyValue(item, context) : item);
                    }

                    return copy;
                }

            default:
                return value;
        }
    }

    /// <summary>A deep copy: plain objects get a new instance whose fields are copied by their own plan, recursively.</summary>
    private static object? DeepCopy(object? value, CloneContext context)
    {
        switch (value)
        {
            case null or string:
                return value;
            case EngineObject engineObject:
                return context.Remap(engineObject);
            case ICloneRemappable remappable:
                return remappable.CloneFor(context);
            case Array array:
                {
                    var copy = (Array)array.Clone();
                    for (var i = 0; i < copy.Length; i++)
                    {
                        copy.SetValue(DeepCopy(copy.GetValue(i), context), i);
                    }

                    return copy;
                }

            case IList list when IsGenericList(list.GetType()):
                {
                    var copy = (IList)Activator.CreateInstance(list.GetType())!;
                    foreach (var item in list)
                    {
                        copy.Add(DeepCopy(item, context));
                    }

                    return copy;
                }
        }

        var type = value.GetType();
        if (type.IsValueType || typeof(Delegate).IsAssignableFrom(type))
        {
            return value;
        }

        var clone = RuntimeHelpers.GetUninitializedObject(type);
        For(type).CopyDeep(value, clone, context);
        return clone;
    }

    private static bool IsGenericList(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    private void CopyDeep(object original, object copy, CloneContext context)
    {
        foreach (var (field, kind) in fields)
        {
            if (kind != FieldKind.Skip)
            {
                field.SetValue(copy, kind == FieldKind.Value ? field.GetValue(original) : DeepCopy(field.GetValue(original), context));
            }
        }
    }
}
