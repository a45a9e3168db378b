namespace Grast.Content.Model.Paths;

/// <summary>An anchor point of a path and the movements allowed there. Plain data.</summary>
public sealed class AnchorPointContentModel
{
    public PossibleStateMask stateMask;

    public Vector3ContentModel? position;
}
