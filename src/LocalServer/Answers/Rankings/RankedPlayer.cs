namespace LocalServer.Answers.Rankings;

/// <summary>One made-up player of a ranking, its score given as a share of the ranking's scale. Immutable.</summary>
/// <param name="PlayerId">From 2^40 up, beyond every account's id.</param>
/// <param name="WeaponId">Empty for a player shown without a weapon.</param>
/// <param name="Share">The score over the ranking's scale: about 1.2 for the leader down to about 0.1.</param>
public sealed record RankedPlayer(long PlayerId, string Name, string AvatarId, string WeaponId, int Stars, double Share);
