namespace Grast.Content.Model;

/// <summary>The text ids of the tips picked at random for the loading screen and the challenge details. Plain data.</summary>
public sealed class TipsSettingsContentModel
{
    public List<string>? loadingTips;

    public List<string>? challengesTips;
}
