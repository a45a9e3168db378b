using Engine.Mathematics;
using Game.Tests.Meta.Common;
using Game.Tests.Net.Connection;
using Grast;
using Grast.Content.Model;
using Grast.Content.Model.Weapons;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using static Game.Tests.Meta.Weapons.WeaponFixtures;

namespace Game.Tests.Meta.Weapons.Reroll;

/// <summary>
/// A started weapon service (over <see cref="CollectionWorld"/>) whose rifle, from level 2, has "trait_damage"
/// (percent; range from 5, tiers 20, 35, 50), "trait_damage_extra" (percent; tiers 10, 20, 30), "trait_area" and
/// "trait_silent" (per mille; range from 50, tiers 200, 350, 500); it shows damage, silence and rate of fire,
/// with lockit texts that show their keys and a counting audio facade. With a screen, the services open real windows
/// on it and prices are checked by the real price service, which offers the shop when one cannot be paid.
/// </summary>
internal sealed class RerollWorld : IDisposable
{
    public RerollWorld(int bulkSize = 10, Action<ContentModel>? edit = null, bool developer = false, bool screen = false)
    {
        var content = CollectionWorld.TwoLocations();
        var damage = Trait("trait_damage", WeaponTraitType.WEAPON_DAMAGE, 20, 35, 50);
        damage.valuesRange = new DoubleRangeContentModel { min = 5, max = 50 };
        damage.rerollPrice = Price("SC:5");
        damage.rerollBulkPrice = Price("SC:20");
        damage.nameId = "trait_damage_name";
        damage.icon = "trait_damage_icon";
        var silent = Trait("trait_silent", WeaponTraitType.SILENT, 200, 350, 500);
        silent.valuesRange = new DoubleRangeContentModel { min = 50, max = 500 };
        silent.PerMilleTraits = [WeaponTraitType.SILENT];
        silent.rerollPrice = Price("SC:5");
        silent.rerollBulkPrice = Price("SC:20");
        var area = Trait("trait_area", WeaponTraitType.AREA, 10, 20, 30);
        var extra = Trait("trait_damage_extra", WeaponTraitType.WEAPON_DAMAGE, 10, 20, 30);
        var rifle = Weapon(Level(2, "SC:10"), Level(3, "SC:20", damage, silent, area, extra), Level(0));
        rifle.nameId = "rifle_name";
        rifle.traitTypesToShow = [WeaponTraitType.WEAPON_DAMAGE, WeaponTraitType.SILENT, WeaponTraitType.RATE_OF_FIRE];
        content.weapons!["rifle"] = rifle;
        content.settings!.weaponsSettings = new WeaponsSettings { traitRerollBulkSize = bulkSize };
        edit?.Invoke(content);
        World = new CollectionWorld(developer, content, prepare: screen ? OpenScreen : null);
        World.Context.Add<ILockitSystem>(Texts);
        World.Context.Add<IAudioFacade>(Audio);
        World.Context.Add(new NotchSystem());
    }

    public CollectionWorld World { get; }

    /// <summary>The screen the services open windows on; only in a world made with one.</summary>
    public ConnectionWindows? Screen { get; private set; }

    public KeyLockitSystem Texts { get; } = new();

    public CountingAudio Audio { get; } = new();

    public IWeaponModel Rifle => World["rifle"];

    public WindowContext Window => new(World.Context);

    public void LogIn(int soft = 100, int level = 2, int cards = 0, params (string Id, double Value)[] traits)
    {
        World.Players.Player.AddSoftCurrency(soft);
        var state = new PlayerStateInfo { EquippedLure = "walker" };
        state.Weapons.Add(Info(level, cards, traits));
        state.EquippedWeapon.Add(CollectionWorld.Equipped(GameModeEnum.Hunting, "rifle"));
        World.Login(state);
    }

    public WeaponTraitRerollViewModel Open(string traitId, bool isUnlock = false, int seed = 1) =>
        new(Window, Rifle, traitId, isUnlock, new EngineRandom(seed));

    public void Dispose()
    {
        Screen?.Dispose();
        World.Dispose();
    }

    private void OpenScreen(GameContext context)
    {
        var screen = new ConnectionWindows(context);
        RerollTemplates.Register(screen.Host.Runtime.Assets);
        PriceNotAffordableTemplates.Register(screen.Host.Runtime.Assets);
        context.Add<IPriceSystem>(screen.Start(new PriceSystem()));
        Screen = screen;
    }
}
