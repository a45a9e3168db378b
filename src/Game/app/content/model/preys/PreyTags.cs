using Grast.Code.Content.Model;
using Newtonsoft.Json;

namespace Grast.Content.Model.Animals;

/// <summary>The tags of a prey, a set of flags read and written by <see cref="PreyTagsConverter"/>.</summary>
[Flags]
[JsonConverter(typeof(PreyTagsConverter))]
public enum PreyTags
{
    SMALL = 1,
    BIG = 2,
    HUMANOID = 4,
    ANIMAL = 8,
    MUTANT = 16,
    FLYING = 32,
    RANGED = 64,
}
