using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Model;
using Grast.Systems;
using Grast.Views;
using Project.Settings;
using PXM.DependencyInjection;

namespace Grast.ViewModels;

/// <summary>
/// The local game's loading window: loads the local settings' content model, patches it for offline play (the
/// override lists, two more levels of the configured lure, an empty progress), loads the default location, equips
/// the configured weapon and the location's first lure, then gives way to the input switch with the local main
/// screen over it. A missing weapon, prey or location ends the flow with its error and opens neither window.
/// Frame thread.
/// </summary>
public class LocalLoadingViewModel : CommonGrastWindowViewModel
{
    /// <summary>The two lure levels the loading adds to the configured lure: next level and its price in soft currency.</summary>
    public static readonly IReadOnlyList<(int NextLevel, int Price)> AddedLureLevels = [(2, 22), (3, 33)];

#pragma warning disable IDE0044, CS0649, CS0169, IDE0051, RCS1213 // Filled by injection in the base constructor; the content system is asked of the context instead.
    [Inject]
    private LocationLoadingSystem? locationSystem;

    [Inject]
    private IShootingSystem? shootingSystem;

    [Inject]
    private LocalGameDebugConsoleSystem? localDebugSystem;

    [Inject]
    private IContentSystem? contentSystem;
#pragma warning restore IDE0044, CS0649, CS0169, IDE0051, RCS1213

    private readonly LocalGameSettings settings;

    public LocalLoadingViewModel(IWindowContext context, LocalGameSettings settings)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(settings);
        this.settings = settings;
    }

    public LocalGameSettings Settings => settings;

    /// <summary>A price of exactly one item: <paramref name="amount"/> of <paramref name="currency"/>.</summary>
    public static PriceContentModel CreateSimplePrice(PriceCurrency currency, int amount, string? externalId) =>
        new() { priceItems = [new SinglePriceContentModel { currency = currency, amount = amount, externalId = externalId }] };

    public override async Task Flow()
    {
        // 1. The buffs and the console hear the content-loaded signal here, and keep this same model object.
        var contents = Context.Get<IContentSystem>() ?? throw Missing(nameof(IContentSystem));
        await contents.LoadLocal(settings.model?.Text);

        // 2.
        var content = contents.Content ?? throw new InvalidOperationException("The local content did not load.");
        var playerSystem = Context.Get<LocalGamePlayerSystem>() ?? throw Missing(nameof(LocalGamePlayerSystem));

        // 3.
        if (settings.overrideModel)
        {
            ModifyPaths(content);
            ModifyPreys(content);
            ModifyWeapons(content);
        }

        // 4.
        var player = playerSystem.Player ?? throw new InvalidOperationException("The local game has no player.");
        player.SetContent(content);

        // 5.
        var lure = Lookup(content.prey, settings.equippedLureId, "prey");
        lure.lureLevels ??= [];
        foreach (var (nextLevel, price) in AddedLureLevels)
        {
            lure.lureLevels.Add(new LureLevelContentModel { nextLevel = nextLevel, cost = CreateSimplePrice(PriceCurrency.SC, price, null) });
        }

        // 6.
        content.progress = new ProgressContentModel();

        // 7.
        var locations = locationSystem ?? throw Missing(nameof(LocationLoadingSystem));
        await locations.LoadLocation(Lookup(content.locations, settings.defaultLocation, "location"));

        // 8.
        var weapon = (content.weapons ?? []).FirstOrDefault(w => string.Equals(w.Key, settings.equippedWeaponId, StringComparison.Ordinal)).Value
            ?? throw new KeyNotFoundException($"The local content has no weapon {settings.equippedWeaponId}.");
        player.ChangeWeapon(weapon);

        // 9.
        var equipped = player.EquippedWeapon.Value ?? throw new InvalidOperationException($"The player holds no model of the weapon {weapon.id}.");
        await (shootingSystem ?? throw Missing(nameof(IShootingSystem))).Change(new LocalMinigameWeaponModel(equipped));

        // 10.
        var console = localDebugSystem ?? throw Missing(nameof(LocalGameDebugConsoleSystem));
        console.AddAll();

        // 11. The location decides the lure, whatever the settings equipped above.
        var first = (content.prey ?? []).Values.FirstOrDefault(p => string.Equals(p.locationId, settings.defaultLocation, StringComparison.Ordinal))
            ?? throw new KeyNotFoundException($"The location {settings.defaultLocation} has no prey to lure.");
        var firstId = first.id ?? throw new KeyNotFoundException($"A prey of {settings.defaultLocation} has no id.");
        player.ChangeLure(firstId);
        console.PreyId = firstId;
        console.Index = 0;
        console.ChangeLure(firstId);

        // 12, 13.
        await ChangeWindow<LocalMetagameInputSwitchView, LocalMetagameInputSwitchViewModel>(new LocalMetagameInputSwitchViewModel(Context));
        await OverlayWindow<LocalMainscreenView, LocalMainscreenViewModel>(new LocalMainscreenViewModel(Context));
    }

    /// <summary>Stores every entry of the settings' path list in <paramref name="content"/> under its id.</summary>
    public void ModifyPaths(ContentModel content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.paths ??= [];
        Store(content.paths, settings.paths?.content, static p => p.id);
    }

    public void ModifyPreys(ContentModel content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.prey ??= [];
        Store(content.prey, settings.preys?.content, static p => p.id);
    }

    public void ModifyWeapons(ContentModel content)
    {
        ArgumentNullException.ThrowIfNull(content);
        content.weapons ??= [];
        Store(content.weapons, settings.weapons?.content, static w => w.id);
    }

    private static void Store<T>(Dictionary<string, T> table, List<T>? entries, Func<T, string?> id)
    {
        foreach (var entry in entries ?? [])
        {
            table[id(entry) ?? throw new InvalidOperationException($"An override {typeof(T).Name} has no id.")] = entry;
        }
    }

    private static T Lookup<T>(Dictionary<string, T>? table, string? id, string what)
        where T : class =>
        id is not null && table is not null && table.TryGetValue(id, out var value)
            ? value
            : throw new KeyNotFoundException($"The local content has no {what} {id}.");

    private static InvalidOperationException Missing(string service) => new($"The local loading needs a {service}, and its context has none.");
}
