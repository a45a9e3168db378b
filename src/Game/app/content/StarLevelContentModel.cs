using Grast.Model;

namespace Grast.Content.Model;

#pragma warning disable IDE1006 // Fields keep the member names of the content JSON, which fills them.

/// <summary>One star level of the content: the look of the stars of that count. Plain data.</summary>
public sealed class StarLevelContentModel
{
    public StarLevelType starType;
}

#pragma warning restore IDE1006
