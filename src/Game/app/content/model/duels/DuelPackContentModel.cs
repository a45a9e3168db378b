using Grast.Content.Model.Items;

namespace Grast.Content.Model.Duels;

/// <summary>The pack earned with duel tokens. Plain data.</summary>
public sealed class DuelPackContentModel
{
    /// <summary>The tokens that earn one pack.</summary>
    public int duelTokensNeeded;

    public int packsPerDay;

    public ItemPackContentModel? packModel;
}
