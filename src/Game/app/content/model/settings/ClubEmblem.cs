namespace Grast.Content.Model;

/// <summary>An emblem a club can choose. Plain data.</summary>
public sealed class ClubEmblem
{
    /// <summary>The image id.</summary>
    public string? emblem;

    public string? id;
}
