using Grast.Content.Model;

namespace Grast.Systems;

/// <summary>The tooltips of the meta-game: their texts and icons from the content, and the windows that show them. Main thread.</summary>
public interface ITooltipSystem
{
    /// <summary>The tooltip settings of the content loaded last; none before the first load.</summary>
    TooltipSettingsContentModel? Settings { get; }

    /// <summary>Lays the tooltip of <paramref name="tooltipId"/> over the current window, with the icon when the record names one; not awaited.</summary>
    void ShowTooltip(string? tooltipId);

    /// <summary>Closes the top window of the default layer (the tooltip); not awaited.</summary>
    void HideTooltip();

    /// <summary>The text of the record's title, or of "default_tooltip_title".</summary>
    string GetTitle(string? tooltipId);

    /// <summary>The text of the record's description, or of "default_tooltip_description".</summary>
    string GetDescription(string? tooltipId);

    /// <summary>The record's icon, or the empty string.</summary>
    string GetIconId(string? tooltipId);
}
