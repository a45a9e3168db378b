using Grast.Content.Model.Animals;
using Grast.Content.Model.Paths;

namespace Grast.Model;

/// <summary>One candidate path of a minigame: its content record and whether a prey holds it. Main thread.</summary>
public class PathModel
{
    public PathModel(PathContentModel content)
    {
        ArgumentNullException.ThrowIfNull(content);
        Content = content;
    }

    public PathContentModel Content { get; }

    public bool IsOccupied { get; private set; }

    public PreyTags Tags => Content.tags;

    public void SetOccupied(bool occupied) => IsOccupied = occupied;
}
