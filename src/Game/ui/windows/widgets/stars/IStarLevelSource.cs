using Grast.Model;

namespace Grast.ViewModels;

/// <summary>Gives the star level for a number of earned stars, as the content defines it. Main thread.</summary>
public interface IStarLevelSource
{
    /// <summary>The level for <paramref name="stars"/> stars: <see cref="StarLevelType.NONE"/> for 0 or fewer and beyond the levels the content defines.</summary>
    StarLevelType GetStarLevelType(int stars);
}
