/*
 * Collects the goods that the shipped content, the server's shop and its inbox can grant into one
 * list, and holds the upgrade prices against it. Rewards.Read loads the content and passes each
 * reward to a Pack overload, which records its goods and opens its boosters through Booster and
 * Pool. Ladders turns lure and weapon levels into priced steps, and HuntsPerLevel plays hunts
 * against them with a running wallet. Rewards and prices meet in Good, which both sides must build
 * alike for a match. The tests share one Rewards instance and only read it.
 */
using ContentTool;
using Engine.Assets;
using Grast.Code.Content.Model;
using Grast.Content.Model;
using Grast.Content.Model.Items;
using Grast.Content.Model.Starline;
using Grast.Content.Model.Tutorial;
using LocalServer.Answers;

namespace Game.Tests.LocalServer;

/// <summary>
/// The shipped rewards against the shipped upgrade prices: every token has a source, no level costs less than the one
/// before it, every level of every lure and weapon a player can hold is paid for by rewards that come again, and the
/// hunts' reward line alone levels the walker and the rifle at the pace the table of docs/content.md gives.
/// </summary>
public sealed class UpgradePaceContentTests
{
    /// <summary>
    /// The search starts at the test binaries' folder. If it finds nothing, the type fails to
    /// initialise and each test here fails with it.
    /// </summary>
    private static readonly string Shipped = ContentFiles.FindAssetsFolder(AppContext.BaseDirectory)
        ?? throw new InvalidOperationException("no assets folder above " + AppContext.BaseDirectory);

    /// <summary>
    /// The content is read on first use and shared by the tests, so nothing may add to it after
    /// Read returns.
    /// </summary>
    private static readonly Lazy<Rewards> Shipping = new(() => Rewards.Read(Shipped));

    private static Rewards Content => Shipping.Value;

    [Fact]
    public void Every_token_kind_has_a_source_that_comes_again()
    {
        // The keys are taken without a null check, so content lacking either token table fails the
        // test instead of passing with nothing to check.
        var kinds = Content.Model.preyTokens!.Keys.Select(static k => Good.PreyToken(k))
            .Concat(Content.Model.weaponTokens!.Keys.Select(static k => Good.WeaponToken(k)));

        Assert.All(kinds, kind => Assert.True(Content.Repeated.Contains(kind), $"{kind} comes from no reward that can be had again"));
        Assert.All(kinds, kind => Assert.NotEmpty(Content.SourcesOf(kind)));
    }

    [Fact]
    public void An_earlier_level_never_costs_more_than_a_later_one()
    {
        foreach (var (name, steps) in Content.Ladders())
        {
            // steps[0] pays for level 2, so index i - 1 pays for level i + 1 and index i for level
            // i + 2. At i = 1 the prices of levels 2 and 3 are compared.
            for (var i = 1; i < steps.Count; i++)
            {
                Assert.True(steps[i - 1].Cards <= steps[i].Cards, $"{name}: level {i + 1} asks more cards than level {i + 2}");
                foreach (var (good, amount) in steps[i - 1].Price)
                {
                    // A good missing from the later price counts as 0, so a level asking 50 tokens
                    // followed by one asking none fails. A good that first appears in the later
                    // price is fine.
                    Assert.True(amount <= steps[i].Price.GetValueOrDefault(good), $"{name}: level {i + 1} asks more {good} than level {i + 2}");
                }
            }
        }
    }

    [Fact]
    public void Every_level_of_every_lure_and_weapon_a_player_can_hold_is_paid_by_rewards_that_come_again()
    {
        foreach (var (name, steps) in Content.Ladders())
        {
            // Every ladder needs at least one step, or this index throws.
            var card = steps[0].Card;
            // The exemption covers weapons whose cards never come again, even if some reward
            // grants them once. It does not cover lures or the starting weapon: the player holds
            // that from the beginning, so its cards must have a repeating source.
            if (card.Kind == GoodKind.WeaponCard && !Content.Repeated.Contains(card) && card.Id != Content.Model.progress?.startingWeapon)
            {
                // A weapon nothing grants is one only the tutorial hands out for its own hunts.
                Assert.Contains(card.Id, Content.TutorialWeapons);
                continue;
            }

            for (var i = 0; i < steps.Count; i++)
            {
                Assert.True(steps[i].Cards > 0, $"{name}: level {i + 2} asks no cards, so it can never be reached");
                Assert.True(Content.Repeated.Contains(card), $"{name}: its cards come from no reward that can be had again");
                // Only the existence of a repeating source is checked here, not how fast it pays;
                // the pace is the next test's matter.
                Assert.All(steps[i].Price.Keys, good => Assert.True(Content.Repeated.Contains(good), $"{name}: level {i + 2} asks {good}, which no reward that comes again gives"));
            }
        }
    }

    /// <summary>
    /// HuntsPerLevel gives running hunt numbers, so the first entry is both the hunt that pays
    /// level 2 and the time it took.
    /// </summary>
    [Fact]
    public void The_reward_line_alone_levels_the_walker_by_five_hunts_and_the_rifle_by_ten_and_each_later_level_takes_longer()
    {
        var walker = Content.HuntsPerLevel(Good.LureCard("walker"));
        var rifle = Content.HuntsPerLevel(Good.WeaponCard("rifle"));

        Assert.InRange(walker[0], 1, 5);
        Assert.InRange(rifle[0], 1, 10);
        Assert.All(new[] { walker, rifle }, hunts =>
        {
            // Four upgrades must all be paid. HuntsPerLevel gives up after 1000 hunts, and a level
            // not paid by then leaves the list short.
            Assert.Equal(4, hunts.Count);
            // Turns hunt numbers into the hunts each level took: 4, 10, 20, 40 is paired with 0,
            // 4, 10, 20 and gives 4, 6, 10, 20.
            var took = hunts.Prepend(0).Zip(hunts).Select(static p => p.Second - p.First).ToList();
            // Each gap is compared with the next and must be strictly smaller, so two levels paid
            // by the same hunt fail as well, the second having a gap of 0.
            Assert.True(took.Zip(took.Skip(1)).All(static p => p.First < p.Second), $"hunts to each level: {string.Join(", ", took)}");
        });
    }

    /// <summary>
    /// Soft and Hard go with an empty id; the other kinds need the id of their prey or weapon.
    /// </summary>
    internal enum GoodKind
    {
        Soft,
        Hard,
        PreyToken,
        WeaponToken,
        LureCard,
        WeaponCard,
    }

    /// <summary>
    /// Being a record struct, it compares by kind and id, which lets it serve as a dictionary key
    /// and lets a price find the rewards that give the same good.
    /// </summary>
    internal readonly record struct Good(GoodKind Kind, string Id)
    {
        public static Good PreyToken(string id) => new(GoodKind.PreyToken, id);

        public static Good WeaponToken(string id) => new(GoodKind.WeaponToken, id);

        public static Good LureCard(string id) => new(GoodKind.LureCard, id);

        public static Good WeaponCard(string id) => new(GoodKind.WeaponCard, id);

        public override string ToString() => $"{Kind} {Id}";
    }

    /// <summary>One upgrade: the cards it takes and its price, by good.</summary>
    internal sealed record Step(Good Card, int Cards, Dictionary<Good, int> Price);

    /// <summary>What the content's and the server's rewards give, and which of them a player can have again and again.</summary>
    internal sealed class Rewards
    {
        /// <summary>
        /// One entry per grant, so a good appears once for each reward that gives it. Amounts are
        /// not kept: the list answers where a good comes from, not how much of it.
        /// </summary>
        private readonly List<(string Source, bool Again, Good Good)> given = [];

        /// <summary>
        /// Private so that an instance comes only from Read, with its list already filled.
        /// </summary>
        private Rewards(ContentModel model) => Model = model;

        public ContentModel Model { get; }

        /// <summary>
        /// One repeating source is enough: a card given by both the inbox and the reward line is in
        /// the set. The set is built anew on each read.
        /// </summary>
        public HashSet<Good> Repeated => [.. given.Where(static g => g.Again).Select(static g => g.Good)];

        /// <summary>
        /// Chapters without a final state or an equipped weapon give null, which OfType drops.
        /// </summary>
        public IEnumerable<string> TutorialWeapons => (Model.tutorial?.books?.Values ?? Enumerable.Empty<TutorialBookContentModel>())
            .SelectMany(static b => b.chapters?.Values ?? Enumerable.Empty<TutorialChapterContentModel>())
            .Select(static c => c.finalState?.equippedWeapon)
            .OfType<string>();

        /// <summary>
        /// Distinct because a source such as a reward line may give the same good from several
        /// chests.
        /// </summary>
        public IEnumerable<string> SourcesOf(Good good) => given.Where(g => g.Good == good).Select(static g => g.Source).Distinct();

        public static Rewards Read(string assets)
        {
            var model = ContentModelSerializer.Read(File.ReadAllText(Path.Combine(assets, ContentFiles.Model)));
            var rewards = new Rewards(model);
            var resources = new BuiltInResources(assets);
            foreach (var (id, line) in model.minigameRewardLines ?? [])
            {
                foreach (var chest in line.chests ?? [])
                {
                    // The line starts over after its last chest, as HuntsPerLevel also plays it,
                    // so its chests count as repeating.
                    rewards.Pack($"reward line {id}", again: true, chest.reward);
                }
            }

            foreach (var (id, starline) in model.starlines ?? [])
            {
                foreach (var milestone in starline.milestones?.Values ?? Enumerable.Empty<StarlineMilestoneContentModel>())
                {
                    // Milestones count as had once, and only the consumable part of the reward is
                    // looked at.
                    rewards.Pack($"starline {id}", again: false, milestone.reward?.consumable);
                }
            }

            foreach (var (id, hunt) in model.events ?? [])
            {
                // An event comes back every period of its schedule.
                foreach (var threshold in hunt.thresholds ?? [])
                {
                    rewards.Pack($"event {id}", again: true, threshold.reward);
                }

                foreach (var place in hunt.rankingSettings?.rankingRewards ?? [])
                {
                    // Unlike the thresholds, ranking places do not count as repeating, so a token
                    // found only here fails the token test.
                    rewards.Pack($"event {id} ranking", again: false, place.reward);
                }
            }

            rewards.Pack("duel pack", again: true, model.duels?.duelPackSettings?.packModel);
            // The server's own answer class builds the catalogue, so its rewards are ItemPackInfo
            // and go to the other Pack overload.
            var shop = new ShopAnswers(resources, new ServerContent(model), TimeProvider.System).Catalogue;
            foreach (var item in shop.Categories.SelectMany(static c => c.ShopItems))
            {
                // A negative limit or a renewal time makes an item repeat. Limit -1 repeats, and
                // so does limit 1 with a RenewIn above 0, while limit 1 with RenewIn 0 can be had
                // once.
                rewards.Pack($"shop {item.Id}", again: item.Limit < 0 || item.RenewIn > 0, item.Reward);
            }

            // A missing inbox resource counts as an inbox without messages.
            var inbox = ProtoResources.Read(resources, InboxAnswers.ResourceName, GetInboxMessagesReply.Parser) ?? new();
            foreach (var message in inbox.Messages)
            {
                rewards.Pack("inbox", again: false, message.Reward);
            }

            return rewards;
        }

        /// <summary>Every lure's and weapon's upgrades, from level 1 to its last.</summary>
        public IEnumerable<(string Name, List<Step> Steps)> Ladders()
        {
            foreach (var (id, prey) in Model.prey ?? [])
            {
                // Hidden levels are cut from the end, and the last visible level has nothing to
                // upgrade to. With 7 levels of which 2 are hidden, last is 5 and 4 steps remain. A
                // lure without levels gives a count below zero, which Take treats as none.
                var last = (prey.lureLevels?.Count ?? 0) - (Model.settings?.preySettings?.hiddenLureLevels ?? 0);
                yield return ($"lure {id}", [.. (prey.lureLevels ?? []).Take(last - 1).Select(l => new Step(Good.LureCard(id), l.nextLevel, Price(l.cost)))]);
            }

            foreach (var (id, weapon) in Model.weapons ?? [])
            {
                // Weapons have no hidden levels, so 5 levels give 4 steps.
                var levels = weapon.levels ?? [];
                yield return ($"weapon {id}", [.. levels.Take(levels.Count - 1).Select(l => new Step(Good.WeaponCard(id), l.nextLevel, Price(l.cost)))]);
            }
        }

        /// <summary>After how many hunts the reward line's chests alone (and the starting wallet) pay each upgrade of <paramref name="card"/>'s lure or weapon.</summary>
        public List<int> HuntsPerLevel(Good card)
        {
            // Looks at the first step of the ladders to find the card's own, so an empty ladder
            // throws here, as does a card that no ladder uses.
            var steps = Ladders().Single(l => l.Steps[0].Card == card).Steps;
            // The pace is defined for exactly one reward line; Single throws if the content has
            // none or several.
            var line = Model.minigameRewardLines!.Values.Single().chests!;
            var held = new Dictionary<Good, int>();
            var start = File.ReadAllText(Path.Combine(Shipped, "localserver", "new-player.json"));
            // Only currencies are taken from the new player, so cards they may start with do not
            // speed up the result.
            foreach (var currency in Google.Protobuf.JsonParser.Default.Parse<PlayerStateInfo>(Trimmed(start)).Currencies)
            {
                Add(held, Of(currency.Currency, currency.ExternalId), currency.Amount);
            }

            var hunts = new List<int>();
            // The chest being worked towards, and the hunts made since the last one was opened.
            var (chest, progress) = (0, 0);
            // The cap ends the loop when the line never gives some good a step asks for; the
            // result is then shorter than the ladder.
            for (var hunt = 1; hunt <= 1000 && hunts.Count < steps.Count; hunt++)
            {
                // Each hunt adds one to the progress. Chests asking 2 and 3 hunts open at hunts 2
                // and 5, and after the wrap the first opens again at hunt 7.
                if (++progress >= line[chest].minigamesRequired)
                {
                    foreach (var (good, amount) in Goods(line[chest].reward))
                    {
                        Add(held, good, amount);
                    }

                    (chest, progress) = ((chest + 1) % line.Count, 0);
                }

                // A loop, since one chest may pay for several levels; the same hunt is then listed
                // more than once. The count is tested first because the index would run past the
                // end after the last step, and "is var step" always matches and merely names the
                // step.
                while (hunts.Count < steps.Count && steps[hunts.Count] is var step && held.GetValueOrDefault(card) >= step.Cards && step.Price.All(p => held.GetValueOrDefault(p.Key) >= p.Value))
                {
                    // What a level costs leaves the wallet, so the next level has to be earned on
                    // top of it.
                    Add(held, card, -step.Cards);
                    foreach (var (good, amount) in step.Price)
                    {
                        Add(held, good, -amount);
                    }

                    // Entry i is the hunt after which level i + 2 is paid.
                    hunts.Add(hunt);
                }
            }

            return hunts;
        }

        // The starting wallet without the parts a player state does not have.
        private static string Trimmed(string newPlayer)
        {
            // The default protobuf parser throws on fields it does not know, so only the
            // currencies are copied over.
            var json = Newtonsoft.Json.Linq.JObject.Parse(newPlayer);
            return new Newtonsoft.Json.Linq.JObject { ["currencies"] = json["currencies"] }.ToString();
        }

        /// <summary>
        /// A good not held yet starts from 0. A negative amount takes away, and it is the caller
        /// who checks that enough is held.
        /// </summary>
        private static void Add(Dictionary<Good, int> held, Good good, int amount) => held[good] = held.GetValueOrDefault(good) + amount;

        /// <summary>
        /// Items in the same good are added up, so 100 and 50 soft become 150. No price gives an
        /// empty result, which counts as payable.
        /// </summary>
        private static Dictionary<Good, int> Price(PriceContentModel? price)
        {
            var items = new Dictionary<Good, int>();
            foreach (var item in price?.priceItems ?? [])
            {
                // The currency is mapped before the amount is looked at, so an unlisted one throws
                // even at amount 0. A new price currency needs a case here.
                var good = item.currency switch
                {
                    PriceCurrency.SC => new Good(GoodKind.Soft, string.Empty),
                    PriceCurrency.HC => new Good(GoodKind.Hard, string.Empty),
                    PriceCurrency.PREY_TOKEN => Good.PreyToken(item.externalId ?? string.Empty),
                    PriceCurrency.WEAPON_TOKEN => Good.WeaponToken(item.externalId ?? string.Empty),
                    _ => throw new InvalidOperationException($"an upgrade priced in {item.currency}"),
                };
                // Zero amounts stay out, or the level test would demand a source for a good that
                // costs nothing.
                if (item.amount > 0)
                {
                    Add(items, good, item.amount);
                }
            }

            return items;
        }

        /// <summary>
        /// Must build the same goods as Price, with an empty id for soft and hard, or rewards would
        /// not match prices. InApp throws here, so Goods, Pack and Booster filter it out before
        /// calling.
        /// </summary>
        private static Good Of(Currency currency, string externalId) => currency switch
        {
            Currency.Sc => new Good(GoodKind.Soft, string.Empty),
            Currency.Hc => new Good(GoodKind.Hard, string.Empty),
            Currency.PreyToken => Good.PreyToken(externalId),
            Currency.WeaponToken => Good.WeaponToken(externalId),
            _ => throw new InvalidOperationException($"a reward of {currency}"),
        };

        // What a content pack gives for sure (a booster's draws are left to the booster's own sources).
        private static IEnumerable<(Good Good, int Amount)> Goods(ItemPackContentModel? pack)
        {
            foreach (var (prey, amount) in pack?.cards ?? [])
            {
                yield return (Good.LureCard(prey), amount);
            }

            foreach (var (weapon, amount) in pack?.weaponCards ?? [])
            {
                yield return (Good.WeaponCard(weapon), amount);
            }

            foreach (var currency in pack?.currencies ?? [])
            {
                // An entry that maps to null is skipped, and so is InApp.
                if (PackDealer.ToCurrency(currency.currency) is { } c and not Currency.InApp)
                {
                    yield return (Of(c, currency.externalId ?? string.Empty), currency.amount);
                }
            }
        }

        /// <summary>
        /// For packs from the content model. An entry with amount 0 is no source, and boosters pass
        /// on the pack's source and its repeat flag.
        /// </summary>
        private void Pack(string source, bool again, ItemPackContentModel? pack)
        {
            foreach (var (good, amount) in Goods(pack).Where(static g => g.Amount > 0))
            {
                given.Add((source, again, good));
            }

            foreach (var booster in pack?.boosters ?? [])
            {
                Booster(source, again, booster);
            }
        }

        /// <summary>
        /// For packs as the server sends them, from the shop and the inbox. Cards count by being
        /// listed, currencies only with a positive amount.
        /// </summary>
        private void Pack(string source, bool again, ItemPackInfo? pack)
        {
            foreach (var card in pack?.Cards ?? [])
            {
                given.Add((source, again, Good.LureCard(card.PreyId)));
            }

            foreach (var card in pack?.WeaponCards ?? [])
            {
                given.Add((source, again, Good.WeaponCard(card.WeaponId)));
            }

            foreach (var currency in (pack?.Currencies ?? []).Where(static c => c.Amount > 0 && c.Currency != Currency.InApp))
            {
                given.Add((source, again, Of(currency.Currency, currency.ExternalId)));
            }

            foreach (var booster in pack?.Boosters ?? [])
            {
                Booster(source, again, booster);
            }
        }

        /// <summary>
        /// Records whatever the booster could give, however unlikely the draw. An unknown id
        /// throws, so a misspelt booster in the content fails the tests instead of passing as a
        /// reward that gives nothing.
        /// </summary>
        private void Booster(string source, bool again, string id)
        {
            var booster = Model.boosters?.GetValueOrDefault(id) ?? throw new InvalidOperationException($"{source} grants the unknown booster {id}");
            var from = $"{source} (booster {id})";
            foreach (var prey in Pool(booster.cards, Model.prey?.Values.Select(static p => (p.id!, p.locationId)) ?? []))
            {
                given.Add((from, again, Good.LureCard(prey)));
            }

            // Weapons carry no location, so a location pool that names one would give no weapons.
            foreach (var weapon in Pool(booster.weaponCards, Model.weapons?.Keys.Select(static w => (w, (string?)null)) ?? []))
            {
                given.Add((from, again, Good.WeaponCard(weapon)));
            }

            // The upper end decides: a range of 0 to 5 is a source, while 0 to 0 or a missing
            // amount is not.
            foreach (var currency in (booster.currencies ?? []).Where(static c => c.amount is { max: > 0 }))
            {
                // The cast goes by number, so the two currency enums must keep the same values.
                var c = (Currency)(int)currency.currency;
                if (c != Currency.InApp)
                {
                    given.Add((from, again, Of(c, currency.externalId ?? string.Empty)));
                }
            }
        }

        private static IEnumerable<string> Pool(BoosterCardsContentModel? cards, IEnumerable<(string Id, string? Location)> all)
        {
            // Without random draws only the guaranteed cards can come, and without a card section
            // nothing can.
            if (cards is null || cards.totalCards <= 0)
            {
                return cards?.guaranteedCards?.Keys ?? Enumerable.Empty<string>();
            }

            // A filled static pool wins over the dynamic setting, then comes the location's own,
            // then everything. A static pool of just "runner" gives only the runner even when
            // LOCATION is set.
            IEnumerable<string> pool = cards.staticPool is { Count: > 0 } fixedPool ? fixedPool
                : cards.dynamicPool == DynamicPool.LOCATION ? all.Where(a => a.Location == cards.location).Select(static a => a.Id)
                : all.Select(static a => a.Id);
            // A guaranteed card may already be in the pool; the duplicate does no harm, as
            // Repeated is a set and SourcesOf removes repeats.
            return pool.Concat(cards.guaranteedCards?.Keys ?? Enumerable.Empty<string>());
        }
    }
}
