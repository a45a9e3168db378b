using Grast.Content.Model;
using Grast.Model;

namespace Grast.Systems;

/// <summary>The service of the game's content. Main thread.</summary>
public interface IContentSystem
{
    /// <summary>The current content model; none until content has been loaded.</summary>
    ContentModel? Content { get; }

    /// <summary>
    /// The look of <paramref name="numberOfStars"/> earned stars: the star type of the content's star level at
    /// position <paramref name="numberOfStars"/> − 1; <see cref="StarLevelType.NONE"/> for 0 or fewer stars, for more
    /// stars than the content has levels, and without content or star levels.
    /// </summary>
    StarLevelType GetStarLevelType(int numberOfStars);
}
