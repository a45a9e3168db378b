using Grast.Code.Content.Model;
using Newtonsoft.Json;

namespace Grast.Content.Model.Weapons;

/// <summary>The kinds of a weapon, a set of flags read and written by <see cref="WeaponTagsConverter"/>.</summary>
[Flags]
[JsonConverter(typeof(WeaponTagsConverter))]
public enum WeaponType
{
    Ballistic = 1,
    Combustion = 2,
    Impact = 4,
}
