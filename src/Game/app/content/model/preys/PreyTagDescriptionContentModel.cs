namespace Grast.Content.Model.Animals;

/// <summary>How one prey tag is shown: its icons and the text id of its name. Plain data.</summary>
public sealed class PreyTagDescriptionContentModel
{
    /// <summary>The single tag described.</summary>
    public PreyTags id;

    public string? smallIcon;

    public string? largeIcon;

    public string? translation;
}
