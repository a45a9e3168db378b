using Engine.Logging;
using Engine.Tasks;
using Engine.Timing;
using Grast.Code.Signals;
using Grast.Content.Model;
using Grast.Model;
using Project.Settings;
using PXM.DependencyInjection;

namespace Grast.Systems;

/// <summary>
/// The local game's developer commands (weapon, lure, prey level, scenario, trait, location, every lure, the barrier's
/// hit points and the time scale) and the scenario of the next session. The commands reach a console only in a
/// development build; the loading and the launcher use the system in every build. A failing command leaves its error
/// on the log, which the console shows. Main thread.
/// </summary>
public class LocalGameDebugConsoleSystem : System
{
    /// <summary>The hit points <see cref="GodMode"/> gives the barrier setting: the largest 32-bit integer.</summary>
    public const int GodModeBarrierHp = int.MaxValue;

    /// <summary>The lures of every prey <see cref="AddAll"/> gives.</summary>
    public const int AddAllAmount = 100;

    private static readonly ILog Logger = Log.For(nameof(LocalGameDebugConsoleSystem));

    private ContentModel? contentModel;

#pragma warning disable IDE0044, CS0649 // Filled by field injection.
    [Inject]
    private MinigameSettings? minigameSettings;

    [Inject]
    private LocationLoadingSystem? locationLoadingSystem;

    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private InputSystem? inputSystem;

    [Inject]
    private LocalGameSettings? localGameSettings;
#pragma warning restore IDE0044, CS0649

    /// <summary>The prey ids of the next session's preys, in order; empty until the first roll.</summary>
    public List<string> Scenario { get; private set; } = [];

    /// <summary>The scenario index last chosen; nothing reads it back.</summary>
    public int Index { get; set; }

    /// <summary>The scenario prey last chosen; nothing reads it back.</summary>
    public string? PreyId { get; set; }

    /// <summary>The content model of the last content load; none before it.</summary>
    public ContentModel? ContentModel => contentModel;

    public void OnContentLoaded(ContentModel content) => contentModel = content;

    /// <exception cref="KeyNotFoundException">The content has no weapon <paramref name="weaponId"/>; nothing changes.</exception>
    [Command("change_weapon", "changes weapon", typeof(LocalGameDebugConsoleSystem), true, "weapon")]
    public void ChangeWeapon([ParameterProvider(nameof(GetWeapons))] string weaponId)
    {
        var weapon = Content.weapons?.FirstOrDefault(w => string.Equals(w.Key, weaponId, StringComparison.Ordinal)).Value
            ?? throw new KeyNotFoundException($"The content has no weapon {weaponId}.");
        var player = Player;
        player.ChangeWeapon(weapon);
        if (player.EquippedWeapon.Value is { } equipped)
        {
            Context?.Get<IShootingSystem>()?.Change(new LocalMinigameWeaponModel(equipped)).Forget(Logger);
        }
    }

    /// <exception cref="KeyNotFoundException">The player has no lure of <paramref name="lure"/>; nothing changes.</exception>
    [Command("change_lure", "changes lure", typeof(LocalGameDebugConsoleSystem), true, "prey")]
    public void ChangeLure([ParameterProvider(nameof(GetLures))] string lure) => Player.ChangeLure(lure);

    /// <exception cref="KeyNotFoundException">The player has no lure of <paramref name="preyId"/>; nothing changes.</exception>
    [Command("set_prey_level", "sets zombie level", typeof(LocalGameDebugConsoleSystem), true, "prey")]
    public void SetPreyLevel([ParameterProvider(nameof(GetLures))] string preyId, int level)
    {
        var lure = Player.Lures.Value.TryGetValue(preyId, out var held) ? held : throw new KeyNotFoundException($"The player has no lure of {preyId}.");
        lure.ChangeLevel(level);
    }

    /// <summary>Records the choice and equips its lure; the configured scenario stays as it is.</summary>
    [Command("change_scenario", "changes scenario", typeof(LocalGameDebugConsoleSystem), true, "local game")]
    public void ChangeScenario([ParameterProvider(nameof(GetLures))] string preyId, int index)
    {
        Index = index;
        PreyId = preyId;
        ChangeLure(preyId);
    }

    /// <summary>The equipped weapon unlocks the trait; the prey id is taken and has no effect.</summary>
    [Command("unlock_trait", "unlocks trait", typeof(LocalGameDebugConsoleSystem), true, "weapon")]
    public void UnlockTrait([ParameterProvider(nameof(GetPossibleTraits))] string traitId, [ParameterProvider(nameof(GetLures))] string preyId, float value)
    {
        var weapon = Player.EquippedWeapon.Value ?? throw new InvalidOperationException("The player has no weapon equipped.");
        weapon.UnlockTrait(traitId, value);
    }

    [Command("add_all", "one command to rule them all", null, true, "prey")]
    public void AddAll()
    {
        var player = Player;
        foreach (var preyId in Content.prey?.Keys ?? Enumerable.Empty<string>())
        {
            player.AddLure(preyId, AddAllAmount);
        }
    }

    /// <summary>Sets the minigame settings' barrier hit points; a session's barrier takes its own from the location.</summary>
    [Command("god_mode", "god mode", null, true, "local game")]
    public void GodMode()
    {
        if (minigameSettings is not null)
        {
            minigameSettings.barrierHp = GodModeBarrierHp;
        }
    }

    /// <summary>Makes <see cref="Scenario"/> a fresh copy of the configured scenario.</summary>
    public void RollScenario()
    {
        Scenario.Clear();
        Scenario = [.. localGameSettings?.scenario ?? []];
    }

    /// <summary>Starts loading the location, then equips its default weapon and aims; a failure is logged and ends it.</summary>
    [Command("change_location", "change location", null, true, "local game")]
    public void ChangeLocation([ParameterProvider(nameof(GetLocations))] string location) => ChangeLocationAsync(location).Forget(Logger);

    [Command("ts_up", "time scale up", null, true, "local game")]
    public void TimeScaleUp() => Time.TimeScale *= 2f;

    [Command("ts_down", "time scale down", null, true, "local game")]
    public void TimeScaleDown() => Time.TimeScale /= 2f;

    protected override Task InitImpl()
    {
        Context?.Get<ContentLoadedSignal>()?.AddListener(OnContentLoaded);
        return Task.CompletedTask;
    }

    protected override Task StopImpl()
    {
        Context?.Get<ContentLoadedSignal>()?.RemoveListener(OnContentLoaded);
        return Task.CompletedTask;
    }

    private ContentModel Content => contentModel ?? throw new InvalidOperationException("The local console has no content yet.");

    private LocalMetaGamePlayerModel Player =>
        Context?.Get<LocalGamePlayerSystem>()?.Player ?? throw new InvalidOperationException("The local game has no player.");

    private string[] GetWeapons() => [.. Content.weapons?.Keys ?? Enumerable.Empty<string>()];

    private string[] GetLures()
    {
        var current = Context?.Get<LocationLoadingSystem>()?.Current?.id;
        var contents = Context?.Get<IContentSystem>();
        return contents is null ? [] : [.. contents.GetPreyContentModelsByLocation(current).Select(static p => p.id ?? string.Empty)];
    }

    private string[] GetPossibleTraits()
    {
        var weaponId = Player.EquippedWeapon.Value?.Id;
        var weapon = weaponId is null ? null : Content.weapons?.GetValueOrDefault(weaponId);
        return [.. (weapon?.levels ?? []).SelectMany(static l => l?.unlockedWeaponTraits ?? []).Select(static t => t?.id ?? string.Empty)];
    }

    private string[] GetLocations() => [.. Content.locations?.Keys ?? Enumerable.Empty<string>()];

    private async Task ChangeLocationAsync(string locationId)
    {
        try
        {
            var location = contentSystem?.GetLocationContentModel(locationId);
            await (locationLoadingSystem ?? throw new InvalidOperationException("The local console has no location loading.")).LoadLocation(location!);
            ChangeWeapon(location!.defaultWeapon ?? string.Empty);
            inputSystem?.StartAiming();
        }
        catch (Exception ex) when (ex is not OperationCanceledException)
        {
            Logger.Error($"The location {locationId} could not be changed to.", ex);
        }
    }
}
