namespace Grast.Content.Model.Weapons;

/// <summary>A weapon token, the currency of weapon upgrades. Plain data.</summary>
public sealed class WeaponTokenContentModel
{
    public string? id;

    public string? nameId;

    public string? smallIcon;
}
