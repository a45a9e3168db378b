namespace Grast.Content.Patch;

/// <summary>
/// One value of a JSON document being patched. Containers (<see cref="PatchObject"/>, <see cref="PatchArray"/>) are
/// changed in place by the patch; scalars (<see cref="PatchScalar"/>) never change and may be shared. Not thread-safe.
/// </summary>
public abstract class PatchValue
{
    private protected PatchValue()
    {
    }

    public abstract PatchKind Kind { get; }

    /// <summary>A copy that shares no container with this value.</summary>
    public abstract PatchValue DeepClone();

    /// <summary>The value as compact JSON.</summary>
    public string ToJson() => PatchValueWriter.Write(this);

    /// <inheritdoc cref="ToJson"/>
    public override string ToString() => ToJson();
}
