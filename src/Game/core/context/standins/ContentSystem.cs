using Grast.Code.Common.Runtime.Country;
using Grast.Content.Model;
using Grast.Model;

namespace Grast.Systems;

/// <summary>
/// Stand-in for the service of the game's content until the content loader exists: it holds a fixed model with the
/// few records the client reads so far, or the model it was given. Main thread.
/// </summary>
public class ContentSystem : System, IContentSystem
{
    /// <summary>The flag sprite of the stand-in content's unknown country.</summary>
    public const string UnknownFlag = "flag_unknown";

    /// <summary>Holds the stand-in content.</summary>
    public ContentSystem()
        : this(CreateStandInContent())
    {
    }

    /// <summary>Holds <paramref name="content"/>, or no content.</summary>
    public ContentSystem(ContentModel? content)
    {
        Content = content;
    }

    public ContentModel? Content { get; protected set; }

    /// <inheritdoc/>
    public StarLevelType GetStarLevelType(int numberOfStars)
    {
        var levels = Content?.settings?.preySettings?.starLevels;
        if (levels is null || numberOfStars <= 0 || numberOfStars > levels.Count)
        {
            return StarLevelType.NONE;
        }

        // A null entry in the JSON list is a level without a look.
        return levels[numberOfStars - 1]?.starType ?? StarLevelType.NONE;
    }

    /// <summary>The built-in content: the unknown country only, which every content carries.</summary>
    public static ContentModel CreateStandInContent() => new()
    {
        countries = new Dictionary<string, CountryContentModel>(StringComparer.Ordinal)
        {
            [CountrySystem.DefaultCountryId] = new() { id = CountrySystem.DefaultCountryId, flag = UnknownFlag },
        },
    };
}
