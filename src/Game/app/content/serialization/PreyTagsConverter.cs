using Grast.Content.Model.Animals;

namespace Grast.Code.Content.Model;

/// <summary>Reads and writes <see cref="PreyTags"/> as a flag set. Thread-safe.</summary>
public sealed class PreyTagsConverter : FlagSetConverter<PreyTags>
{
}
