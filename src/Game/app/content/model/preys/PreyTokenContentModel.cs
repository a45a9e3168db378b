namespace Grast.Content.Model.Animals;

/// <summary>A prey token, the currency of lure upgrades. Plain data.</summary>
public sealed class PreyTokenContentModel
{
    public string? id;

    public string? nameId;

    public string? smallIcon;
}
