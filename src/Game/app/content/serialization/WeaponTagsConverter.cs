using Grast.Content.Model.Weapons;

namespace Grast.Code.Content.Model;

/// <summary>Reads and writes <see cref="WeaponType"/> as a flag set. Thread-safe.</summary>
public sealed class WeaponTagsConverter : FlagSetConverter<WeaponType>
{
}
