namespace Grast.Content.Model;

/// <summary>A position or direction as the content writes it. Plain data.</summary>
public sealed class Vector3ContentModel
{
    public float x;

    public float y;

    public float z;
}
