using System.Reflection;

namespace PXM.DependencyInjection;

/// <summary>What the filler needs of a marked field: its class, its declared type (the key asked of the container), its mark, and how to set it.</summary>
internal sealed class InjectableField
{
    private readonly FieldInfo info;

    public InjectableField(FieldInfo field, Inject mark)
    {
        info = field;
        Mark = mark;
    }

    public Type DeclaringType => info.DeclaringType!;

    public Type FieldType => info.FieldType;

    public string Name => info.Name;

    public Inject Mark { get; }

    public void Set(object target, object value) => info.SetValue(target, value);
}
