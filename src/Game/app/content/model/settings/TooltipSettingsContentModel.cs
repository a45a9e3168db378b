namespace Grast.Content.Model;

/// <summary>The tooltips named by settings. Plain data.</summary>
public sealed class TooltipSettingsContentModel
{
    /// <summary>The tooltip shown on the lure card's upgrade.</summary>
    public string? lureCardUpgradeTooltipId;
}
