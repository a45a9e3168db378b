using System.Globalization;
using System.Text;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Model;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>The equipped weapon's recoil and its damage per second against the equipped lure's prey. Main thread.</summary>
public class WeaponInfoEntry : GameInfoEntry
{
#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private LocalGamePlayerSystem? localGamePlayerSystem;

    [Inject]
    private IContentSystem? contentSystem;
#pragma warning restore IDE0044, CS0649

    public WeaponInfoEntry(IDependencyContainer container)
        : base(container)
    {
    }

    /// <summary>Body-shot damage against <paramref name="prey"/>'s tags at the content's base damage, times rounds per second.</summary>
    public static float GetWeaponDPS(LocalMetaGameWeaponModel weapon, string? lureId, PreyContentModel prey)
    {
        ArgumentNullException.ThrowIfNull(weapon);
        ArgumentNullException.ThrowIfNull(prey);
        return weapon.GetDamage(prey.tags, false, weapon.Content.baseDamage) * weapon.RoundsPerSecond;
    }

    public override void Add(StringBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        var player = localGamePlayerSystem?.Player;
        var lureId = player?.EquippedLure.Value?.Id.Value;
        if (lureId is null)
        {
            return;
        }

        var prey = PreyContent(contentSystem, lureId);
        if (player!.EquippedWeapon.Value is not { } weapon)
        {
            return;
        }

        weapon.CurrentPhase = MinigamePhase.Preparation;
        weapon.BasePhaseDamageModifier = 1f;
        var culture = CultureInfo.InvariantCulture;
        builder.Append("weapon").Append('\n');
        builder.Append(culture, $"recoil: {weapon.Content.recoil}\n");
        builder.Append(culture, $"dps: {GetWeaponDPS(weapon, lureId, prey)}\n");
        builder.Append('\n');
    }

    /// <summary>The content of <paramref name="preyId"/>; a prey the content lacks is a <see cref="KeyNotFoundException"/>.</summary>
    internal static PreyContentModel PreyContent(IContentSystem? contentSystem, string preyId) =>
        contentSystem?.Content?.prey is { } table && table.TryGetValue(preyId, out var prey) && prey is not null
            ? prey
            : throw new KeyNotFoundException($"The content has no prey \"{preyId}\".");
}
