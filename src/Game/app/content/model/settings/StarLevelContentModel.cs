using Grast.Model;

namespace Grast.Content.Model;

/// <summary>One star level of the content: the look of the stars of that count. Plain data.</summary>
public sealed class StarLevelContentModel
{
    public StarLevelType starType;
}
