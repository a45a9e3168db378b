namespace Grast.Content.Model.Clubs;

/// <summary>A club booster. Plain data.</summary>
public class ClubBoosterContentModel
{
}
