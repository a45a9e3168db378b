using Grast.Content.Model.Events;

namespace Grast.Content.Model.Duels;

/// <summary>The duel settings: score bonuses, rankings, ranks and packs. Plain data.</summary>
public sealed class DuelsContentModel
{
    public Dictionary<DuelBonusPointsType, DuelScoreBonusContentModel>? bonuses;

    public LeaderboardSettingsContentModel? countryRankingSettings;

    public LeaderboardSettingsContentModel? globalRankingSettings;

    public List<DuelRankContentModel>? ranks;

    public DuelPackContentModel? duelPackSettings;
}
