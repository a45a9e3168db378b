/*
 * Fills a game context with made-up content, texts, a player and lure models, then lays the lure
 * widgets over it on one canvas. Build registers the icon and model templates, calls AddServices
 * to fill the context, and only then creates the view models that draw on it. The cards and the
 * zombie row share one selection value, while the details panel is tied to the walker.
 * NewZombieShowcase calls AddServices on its own context and registers the icons it needs itself.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Grast.App.Art;
using Grast.Code.Metagame.States.RankingScreen;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Model;
using Grast.Systems;
using Grast.Utils;
using Grast.ViewModels;
using PXM.DependencyInjection;
using PXM.Veskin;

namespace Grast.Views.Examples;

/// <summary>
/// The sample screen of the lure pieces: five lure cards, one per rarity colour, showing each upgrade marker (the
/// walker equipped and ready, the brute selected, the spitter new, the ghoul at its last level, the drowned not
/// owned); the walker's details panel with its posed album model; the ranking screen's row of zombie cards with the
/// brute selected; and a trait's prey-token icons, one affordable and one not. No server and no windows: every piece
/// is set up at once on its own canvas. Built on the main thread with the runtime entered.
/// </summary>
public static class LureCardsShowcase
{
    /// <summary>
    /// Used twice: Build registers the model template under this key, and AddServices writes it
    /// into the walker's albumBigIcon. The other four records leave that field null, so their album
    /// panels have no model to show.
    /// </summary>
    public const string AlbumModelKey = "album-walker";

    public const float CardScale = 0.75f;

    /// <summary>
    /// Distance between neighbouring card centres. CardOffset centres the row on index 2, so the
    /// five cards sit at x = -330, -165, 0, 165 and 330; a sixth entry in Preys would land at 495
    /// and put the row off centre.
    /// </summary>
    public const float CardSpacing = 165f;

    public const float CardRowY = 235f;

    public const float DetailsScale = 0.62f;

    public static readonly Vector2 DetailsOffset = new(-300, -150);

    public static readonly Vector2 ZombieRowOffset = new(340, -40);

    public static readonly Vector2 TokensOffset = new(340, -250);

    public static readonly Color BackgroundColor = new(0.07f, 0.08f, 0.11f, 1f);

    /// <summary>The five sample lures, by id, in card order: one per rarity.</summary>
    public static readonly IReadOnlyList<(string Id, string Name, Rarity Rarity, Color Color)> Preys =
    [
        ("walker", "Walker", Rarity.COMMON, new Color(0.45f, 0.70f, 0.35f, 1f)),
        ("brute", "Brute", Rarity.RARE, new Color(0.72f, 0.22f, 0.20f, 1f)),
        ("spitter", "Spitter", Rarity.EPIC, new Color(0.35f, 0.68f, 0.18f, 1f)),
        ("ghoul", "Ghoul", Rarity.MYTHIC, new Color(0.55f, 0.50f, 0.70f, 1f)),
        ("drowned", "Drowned", Rarity.LEGENDARY, new Color(0.25f, 0.45f, 0.60f, 1f)),
    ];

    /// <summary>The centre of card <paramref name="index"/> on the 1280 × 720 screen, from its centre.</summary>
    public static Vector2 CardOffset(int index) => new((index - 2) * CardSpacing, CardRowY);

    public static void Build(EngineRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        TagsAndLayers.DefineAll(runtime.Scenes);
        foreach (var (id, name, _, color) in Preys)
        {
            // The prefixes must match the iconCard and iconSmall values that AddServices writes
            // for the same id, because the records refer to icons only by these strings.
            PriceTemplates.RegisterIcon(runtime.Assets, "card-" + id);
            PriceTemplates.RegisterIcon(runtime.Assets, "small-" + id);
        }

        // These three keys are the ones AddServices gives to iconTypeSmall and to the smallIcon of
        // the two prey tokens; rename them in both places.
        PriceTemplates.RegisterIcon(runtime.Assets, "type-melee");
        PriceTemplates.RegisterIcon(runtime.Assets, "token-walker");
        PriceTemplates.RegisterIcon(runtime.Assets, "token-brute");
        runtime.Assets.RegisterTemplate(AlbumModelKey, static () => AlbumModelRecipe.Build(AlbumModelKey, "walker", new WorldArtSettings().Preys["walker"]));

        var context = new GameContext(new ObjectLocator());
        // Must come before any view model is made: LureDetailsViewModel, for one, reads the level
        // text and the best hunt in its constructor, so a service added later would be missed
        // there.
        var lures = AddServices(context);
        var window = new WindowContext(context);
        var canvas = UiFactory.CreateCanvas("LureCards");
        var root = TemplateWidgets.FullScreenRoot("LureCardsRoot");
        root.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        TemplateWidgets.Shade(root, "Background", BackgroundColor);

        // One instance goes to all the cards and to the zombie row below, so both work on the same
        // pick. Separate values would let the two rows disagree. It starts on the brute, using the
        // same model object the cards get.
        var selected = new ModifiableValue<ILureModel>(lures["brute"]);
        for (var i = 0; i < Preys.Count; i++)
        {
            var card = LureTemplates.BuildCard(root, CardOffset(i), "Card-" + Preys[i].Id, CardScale);
            card.Setup(new LureCardViewModel(window, lures[Preys[i].Id], selected));
        }

        // The panel receives the walker's model rather than the shared selection, so picking
        // another card does not change what it shows.
        var details = LureTemplates.BuildDetails(root, DetailsOffset);
        details.Transform.LocalScale = new Vector3(DetailsScale, DetailsScale, 1f);
        details.Setup(new LureDetailsViewModel(window, lures["walker"]));

        var row = LureTemplates.BuildLureSelect(root, ZombieRowOffset, new Vector2(440, 170));
        row.Setup(new LureSelectViewModel(window, [lures["walker"], lures["brute"], lures["spitter"]], selected));

        // Both icons are added before the list is set up. The walker price of 5 tokens exceeds the
        // 3 held, and the brute price of 2 is covered by the 4 held, which gives one icon of each
        // kind.
        var tokens = new WeaponTraitPreyTokenViewModel(window, "rifle", "trait_grip");
        tokens.Preys.Value.Add(new WeaponTraitPreyTokenIconViewModel(window, new SinglePriceModel(PriceCurrency.PREY_TOKEN, "pt_walker", 5)));
        tokens.Preys.Value.Add(new WeaponTraitPreyTokenIconViewModel(window, new SinglePriceModel(PriceCurrency.PREY_TOKEN, "pt_brute", 2)));
        PreyTokenTemplates.BuildList(root, TokensOffset, new Vector2(300, 130)).Setup(tokens);
    }

    /// <summary>The content, texts, player (3 walker tokens, 4 brute tokens, 50 soft currency) and lures of the screen; returns the lures by id.</summary>
    public static IReadOnlyDictionary<string, ILureModel> AddServices(GameContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        // The prey table starts empty and is filled by the loop below; the settings object here is
        // later passed to each LureModel.
        var content = new ContentModel
        {
            prey = [],
            settings = new SettingsContentModel { preySettings = new PreySettings() },
            preyTokens = new()
            {
                ["pt_walker"] = new PreyTokenContentModel { smallIcon = "token-walker" },
                ["pt_brute"] = new PreyTokenContentModel { smallIcon = "token-brute" },
            },
        };
        var texts = new KeyLockitSystem();
        texts.SetLockit(LureCardViewModel.LevelKey, "Level");
        texts.SetLockit(LureDetailsSingleStatViewModel.ThreatKey, "Threat");
        texts.SetLockit(LureDetailsSingleStatViewModel.SpawnKey, "Spawn");
        texts.SetLockit(LureDetailsSingleStatViewModel.HpKey, "HP");
        texts.SetLockit(LureDetailsSingleStatViewModel.PointsKey, "pts");
        foreach (var (id, name, rarity, _) in Preys)
        {
            // Title and description ids are derived from the id and must match the texts set just
            // after the record. The three level entries cost 7, 60 and nothing, the last having no
            // further level. The spawn means are natural logarithms: Math.Log(5) is about 1.61 and
            // Math.Log(10) about 2.30.
            content.prey[id] = new PreyContentModel
            {
                id = id,
                titleId = id + "_title",
                descriptionId = id + "_description",
                rarity = rarity,
                iconCard = "card-" + id,
                iconSmall = "small-" + id,
                iconPrey = "big-" + id,
                iconTypeSmall = "type-melee",
                albumBigIcon = id == "walker" ? AlbumModelKey : null,
                gameModes = [GameMode.Hunting],
                pointsRange = new Content.Model.Range { min = 100, max = 2100 },
                healthRange = new Content.Model.Range { min = 10, max = 30 },
                lureLevels =
                [
                    new LureLevelContentModel { nextLevel = 1, cost = Price(7), spawnBonus = 0.25f, spawnParams = new LognormalParams { mean = Math.Log(5) } },
                    new LureLevelContentModel { nextLevel = 3, cost = Price(60), spawnBonus = 0.5f, spawnParams = new LognormalParams { mean = Math.Log(10) } },
                    new LureLevelContentModel { nextLevel = 0, spawnBonus = 0.75f, spawnParams = new LognormalParams { mean = Math.Log(10) } },
                ],
            };
            texts.SetLockit(id + "_title", name);
            texts.SetLockit(id + "_description", $"The {name.ToLowerInvariant()} of the sample screen: slow, hungry and never alone.");
        }

        // The rarity table is not set above, so it comes from the content model's own defaults,
        // and a null there would throw. The text keeps the first letter and lowers the rest:
        // COMMON becomes "Common".
        foreach (var (rarity, key) in content.enumToLockit!.rarityToLockit!)
        {
            texts.SetLockit(key, rarity.ToString()[..1] + rarity.ToString()[1..].ToLowerInvariant());
        }

        context.Add<IContentSystem>(new ContentSystem(content));
        context.Add<ILockitSystem>(texts);

        // The 50 soft currency covers the first level's price of 7 but not the second's 60, so
        // changing it can alter the upgrade markers.
        var player = new PlayerModel();
        player.AddSoftCurrency(50);
        player.AddPreyToken("pt_walker", 3);
        player.AddPreyToken("pt_brute", 4);
        var players = new PlayerSystem();
        // The player system is created with new, so its dependencies are filled by hand. Content
        // and texts are already in the context at this point, and the player is loaded before the
        // system is offered to others.
        DependencyFiller.Fill(new ContextDependencyContainer(context), players);
        players.Load(player);
        context.Add<IPlayerSystem>(players);

        var models = new Dictionary<string, ILureModel>(StringComparer.Ordinal);
        foreach (var (id, _, _, _) in Preys)
        {
            var model = new LureModel(content.prey[id], content.settings.preySettings);
            // Each model gets the player first; Own then sets level and cards for four of them.
            // The drowned is left out, which is what keeps it not owned.
            model.Update(player);
            models[id] = model;
        }

        // Walker: ready, equipped and seen; brute: ready (and selected); spitter: new, short of cards; ghoul: at its last level; drowned: not owned.
        Own(models["walker"], 1, 1, seen: true);
        Own(models["brute"], 1, 1, seen: true);
        Own(models["spitter"], 1, 0, seen: false);
        // Level 3 equals the number of level entries in the record, so adding an entry there would
        // mean raising this number too.
        Own(models["ghoul"], 3, 0, seen: true);
        var lureSystem = new ShowcaseLures(models, models["walker"]);
        context.Add<ILureSystem>(lureSystem);
        return models;
    }

    /// <summary>
    /// Gives the model a lure record under its own id, then marks it as seen if asked. With seen
    /// false nothing is called, so the model keeps the state the update left it in.
    /// </summary>
    private static void Own(ILureModel model, int level, int amount, bool seen)
    {
        model.Update(new Lure { PreyId = model.Id, Level = level, Amount = amount });
        if (seen)
        {
            model.SetAsSeenInAlbum(false);
        }
    }

    /// <summary>
    /// Builds a price of a single soft currency item, so Price(7) is 7 soft currency and nothing
    /// else.
    /// </summary>
    private static PriceContentModel Price(int soft) => new() { priceItems = [new SinglePriceContentModel { currency = PriceCurrency.SC, amount = soft }] };

    /// <summary>The screen's lures with one equipped; it takes no action.</summary>
    private sealed class ShowcaseLures(IReadOnlyDictionary<string, ILureModel> lures, ILureModel equipped) : ILureSystem
    {
        /// <summary>
        /// Set once from the constructor argument; no method here writes it, so the walker stays
        /// equipped however often Equip is called.
        /// </summary>
        private readonly ModifiableValue<ILureModel?> equippedLure = new(equipped);

        public IReadOnlyDictionary<string, ILureModel> Lures => lures;

        public IObservableValue<ILureModel?> EquippedLure => equippedLure;

        /// <summary>
        /// Read from the observable value rather than stored, so the id and the equipped model
        /// cannot drift apart.
        /// </summary>
        public string? EquippedLureId => equippedLure.Value?.Id;

        /// <summary>
        /// Returns an already completed task, so an awaiting caller carries on at once with nothing
        /// changed. Upgrade and UpdateSilently do the same.
        /// </summary>
        public Task Equip(string preyId, bool silent) => Task.CompletedTask;

        public Task Upgrade(string preyId) => Task.CompletedTask;

        public void AddLure(string preyId, int amount)
        {
        }

        public void SetLureAsSeen(string lureId)
        {
        }

        /// <summary>
        /// Both rarity lookups answer null whatever the condition, so a caller on this screen has
        /// to cope with finding no lure.
        /// </summary>
        public ILureModel? GetLureByRarity(RarityCondition rarity) => null;

        public ILureModel? GetLureByLocationAndRarity(string locationId, RarityCondition rarityCondition) => null;

        public Task UpdateSilently(PlayerStateInfo playerState) => Task.CompletedTask;
    }
}
