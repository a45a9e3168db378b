/*
 * Pairs a fake player with a weapon id and converts both to the details message of a ranking
 * entry.
 */
namespace Grast.Simulators;

public partial class BaseServerSimulator
{
    /// <summary>A fake ranking entry's player and the weapon shown beside it.</summary>
    public sealed class PlayerRankingEntryDetailsInfo
    {
#pragma warning disable SA1401, CA1051, IDE1006 // The simulators' own names, kept in the settings file.
        public PlayerInfo info = new();

        public string weaponId = string.Empty;
#pragma warning restore SA1401, CA1051, IDE1006

        /// <summary>
        /// A null info is replaced by a new default player at each call, so repeated conversions
        /// give different player ids.
        /// </summary>
        public PlayerRankingEntryDetails ToProto() => new() { PlayerPublicInfo = (info ?? new PlayerInfo()).ToProto(), WeaponId = weaponId ?? string.Empty };
    }
}
