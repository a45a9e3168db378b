using System.Globalization;
using System.Text;
using Grast.Model;
using Project.Code.MiniGame;
using Project.Settings;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// Per prey of the current or last session: its damage per second, hit points, the time it takes to break the
/// barrier, the time the equipped weapon takes to kill it, and its rush speed, from the prey simulation data. Main
/// thread.
/// </summary>
public class PreyInfoEntry : GameInfoEntry
{
#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private LocalGamePlayerSystem? localGamePlayerSystem;

    [Inject]
    private IMinigameSystem? minigameSystem;

    [Inject]
    private LocalGameSettings? localGameSettings;
#pragma warning restore IDE0044, CS0649

    private readonly PreySimulatorSettings? settings;
    private readonly PreysSimulationData simulationData;

    public PreyInfoEntry(IDependencyContainer container)
        : base(container)
    {
        settings = localGameSettings?.preySimulatorSettings;
        simulationData = settings?.LoadData() ?? new PreysSimulationData();
    }

    public override void Add(StringBuilder builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        if (minigameSystem?.Model is not { } model)
        {
            return;
        }

        var player = localGamePlayerSystem?.Player;
        if (player?.EquippedWeapon.Value is not { } weapon || player.EquippedLure.Value is null)
        {
            return;
        }

        var culture = CultureInfo.InvariantCulture;
        foreach (var controller in model.PreyControllers)
        {
            var prey = model.GetPreyModel(controller.Id);
            var dps = prey.Damage * simulationData.Get(prey.Id ?? string.Empty).ass;
            var hp = prey.Hp.Value;
            var tags = contentSystem?.Content?.prey?.GetValueOrDefault(prey.Id ?? string.Empty)?.tags ?? prey.Tags;
            var weaponDps = weapon.GetDamage(tags, false, weapon.Content.baseDamage) * weapon.RoundsPerSecond;
            // Written through the builder's own formatting, so the numbers make no strings of their own.
            builder.Append(culture, $"prey: {controller.Id} {controller.TypeId}\n");
            builder.Append(culture, $"dps: {dps}\n");
            builder.Append(culture, $"hp: {hp}\n");
            builder.Append("tkb: ");
            if (model.BarrierModel is { } barrier)
            {
                builder.Append(culture, $"{barrier.Hp / dps}");
            }

            builder.Append('\n');
            builder.Append(culture, $"tkz: {hp / weaponDps}\n");
            builder.Append(culture, $"rush speed: {simulationData.Get(controller.TypeId ?? string.Empty).speed}\n");
            builder.Append('\n');
        }
    }
}
