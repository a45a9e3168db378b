namespace Grast.Content.Patch;

#pragma warning disable IDE1006 // The section's parts keep the names the patch format gives them.

/// <summary>One segment of a patch path, read both as an array position and as an object member name.</summary>
public sealed class PathSection
{
    /// <summary>The position of the "-" segment: after the last element.</summary>
    public const int AppendIndex = -1;

    /// <summary>The position of every segment that is neither numeric nor "-".</summary>
    public const int NotAnIndex = -99;

    /// <summary>The array position: the number of a numeric segment, <see cref="AppendIndex"/> for "-", else <see cref="NotAnIndex"/>.</summary>
    public readonly int index;

    /// <summary>The member name: the segment of a numeric one, null for "-", else the segment unescaped ("~1" is "/", "~0" is "~").</summary>
    public readonly string? key;

    /// <summary>The segment as written, for messages.</summary>
    public readonly string original;

    public PathSection(int index, string? key, string original)
    {
        this.index = index;
        this.key = key;
        this.original = original;
    }
}

#pragma warning restore IDE1006
