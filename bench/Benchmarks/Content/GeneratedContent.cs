/*
 * Builds one large JSON document in memory by streaming it through a single JsonTextWriter. Json
 * opens the root object and walks the tables; Table calls a record method once per index, and that
 * method writes its own key and object with the small helpers at the end. The only shared state is
 * the writer's current position, so each start call needs its matching end call, and helpers that
 * write a property need an open object. Ids are built from a prefix and an index, and modulo
 * arithmetic links records to each other. Nothing is random, so equal arguments give equal text.
 */
using System.Globalization;
using System.Text;
using Newtonsoft.Json;

namespace Benchmarks.Content;

/// <summary>
/// A large content JSON shaped like the shipped one, written for the benchmarks: preys, weapons, paths and locations,
/// and events with every kind of condition and task, buffs, boosters, the shop, vanity items, the tutorial and starlines.
/// </summary>
internal static class GeneratedContent
{
    /// <summary>
    /// Preys take a rarity by index modulo the length, so prey_7 gets 7 % 5 = 2, EPIC. Adding or
    /// reordering entries changes the generated records.
    /// </summary>
    private static readonly string[] Rarities = ["COMMON", "RARE", "EPIC", "MYTHIC", "LEGENDARY"];
    /// <summary>
    /// Preys combine entries i and i + 3, paths i and i + 1. With seven entries the two are always
    /// different; with three, both tags of a prey would be the same.
    /// </summary>
    private static readonly string[] Tags = ["SMALL", "BIG", "HUMANOID", "ANIMAL", "MUTANT", "FLYING", "RANGED"];
    /// <summary>
    /// These names are both the keys of the buffs table and the buff keys inside reward packs, so a
    /// pack always names a buff that the table holds.
    /// </summary>
    private static readonly string[] Buffs = ["Radar", "Precision", "Threat", "Clone", "Luck"];
    private static readonly string[] Conditions = ["PLAYER_LEVEL", "LURE_LEVEL", "WEAPON_LEVEL", "CLAN_MEMBER", "DATE"];

    /// <summary>
    /// An event repeats this list in each of its three tabs, so 13 types give 39 tasks per event.
    /// </summary>
    private static readonly string[] TaskTypes =
        ["RANDOM_TASK", "ROUND_RESULT", "PREY", "CURRENCY_CHANGE", "GET_LURE", "UPGRADE_LURE", "GET_BUFF", "USE_BUFF", "USE_ALL_BUFFS", "BUY_SHOP_ITEM", "PREY_BEST_OF", "CUMULATIVE", "DUEL"];

    /// <summary>
    /// Returns the whole document as text. With the other counts at their defaults, preys, weapons
    /// and locations must each be at least 1, because they are used as divisors when ids are
    /// picked, and a zero ends in a DivideByZeroException.
    /// </summary>
    public static string Json(int preys = 400, int weapons = 60, int paths = 3000, int locations = 12)
    {
        // Reserves 6 << 20 = 6,291,456 characters up front, so a document below that size is built
        // without growing the buffer.
        var text = new StringBuilder(6 << 20);
        // The block ends before the text is read, so that the writer is closed and has handed over
        // everything. Closing also completes objects left open, so a forgotten end call near the
        // end may show up as wrong nesting rather than as an exception.
        using (var w = new JsonTextWriter(new StringWriter(text, CultureInfo.InvariantCulture)))
        {
            w.WriteStartObject();
            // The location count is passed along so that a prey's locationId stays within the
            // locations table written further down. Links are plain strings, so the order of the
            // tables does not matter to the writer.
            Table(w, "prey", preys, i => Prey(w, i, locations));
            Table(w, "weapons", weapons, i => Weapon(w, i));
            Table(w, "paths", paths, i => Path(w, i, locations));
            Table(w, "locations", locations, i => Location(w, i, weapons));
            // One token per prey and per weapon, with the same prefixes that the level prices use,
            // so each externalId in a price has its record here.
            Table(w, "preyTokens", preys, i => Token(w, "prey_token_", i));
            Table(w, "weaponTokens", weapons, i => Token(w, "weapon_token_", i));
            Table(w, "events", 30, i => Event(w, $"event_{i}", preys));
            // Challenges share the event layout; only the table and the id prefix differ.
            Table(w, "challenges", 10, i => Event(w, $"challenge_{i}", preys));
            // The count has to be the array length, as Buff indexes the array without wrapping.
            Table(w, "buffs", Buffs.Length, i => Buff(w, i));
            // Pack picks boosters with i % 40, so this count must not drop below 40 or rewards
            // would name missing boosters.
            Table(w, "boosters", 40, i => Booster(w, i, preys));
            Table(w, "vanityItems", 100, i => Avatar(w, i));
            Table(w, "starlines", 5, i => Starline(w, i));
            w.WritePropertyName("shop");
            w.WriteStartObject();
            Table(w, "labels", 20, i =>
            {
                w.WritePropertyName($"label_{i}");
                w.WriteStartObject();
                Value(w, "id", $"label_{i}");
                Value(w, "asset", $"label-{i}");
                w.WriteEndObject();
            });
            w.WriteEndObject();
            w.WritePropertyName("tutorial");
            w.WriteStartObject();
            Table(w, "books", 3, i => Book(w, i));
            w.WriteEndObject();
            w.WritePropertyName("settings");
            w.WriteStartObject();
            w.WritePropertyName("preySettings");
            w.WriteStartObject();
            w.WritePropertyName("starLevels");
            w.WriteStartArray();
            foreach (var star in new[] { "BRONZE", "SILVER", "GOLD" })
            {
                w.WriteStartObject();
                Value(w, "starType", star);
                w.WriteEndObject();
            }

            // From here the end calls close, in order, the starLevels array, preySettings,
            // settings and the root object.
            w.WriteEndArray();
            w.WriteEndObject();
            w.WriteEndObject();
            w.WriteEndObject();
        }

        return text.ToString();
    }

    /// <summary>
    /// Writes one keyed event with 5 conditions, 10 thresholds, 3 tabs and 10 ranking places.
    /// Thresholds, tasks and places carry a reward pack each, so an event holds 10 + 39 + 10 = 59
    /// packs, which makes it one of the heavier records.
    /// </summary>
    private static void Event(JsonWriter w, string id, int preys)
    {
        w.WritePropertyName(id);
        w.WriteStartObject();
        Value(w, "id", id);
        Value(w, "nameId", id + ".name");
        Value(w, "icon", id + "-icon");
        w.WritePropertyName("conditions");
        w.WriteStartArray();
        // The conditions differ only in their type; the level range and minLevel are written for
        // all of them, whether or not the type suggests a level.
        foreach (var condition in Conditions)
        {
            w.WriteStartObject();
            Value(w, "type", condition);
            Range(w, "levels", 1, 99);
            Value(w, "minLevel", 3);
            w.WriteEndObject();
        }

        w.WriteEndArray();
        w.WritePropertyName("thresholds");
        w.WriteStartArray();
        for (var t = 0; t < 10; t++)
        {
            w.WriteStartObject();
            Value(w, "id", $"t{t}");
            // Points rise from 100 for t0 to 1000 for t9.
            Value(w, "points", (t + 1) * 100);
            Pack(w, "reward", t, preys);
            w.WriteEndObject();
        }

        w.WriteEndArray();
        w.WritePropertyName("tabs");
        w.WriteStartArray();
        for (var tab = 0; tab < 3; tab++)
        {
            w.WriteStartObject();
            Value(w, "id", $"tab_{tab}");
            // The order values run 3, 2, 1, against the position in the array, so sorting by order
            // reverses the tabs.
            Value(w, "order", 3 - tab);
            w.WritePropertyName("tasks");
            w.WriteStartArray();
            for (var task = 0; task < TaskTypes.Length; task++)
            {
                // The id joins event, tab and task index, as in event_4_1_7, which keeps task ids
                // distinct across the whole document.
                Task(w, TaskTypes[task], $"{id}_{tab}_{task}", preys);
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }

        w.WriteEndArray();
        w.WritePropertyName("rankingSettings");
        w.WriteStartObject();
        w.WritePropertyName("rankingRewards");
        w.WriteStartArray();
        // Places start at 1, and the place is also the pack index, so the currency amount grows
        // from 200 for the first place to 1100 for the tenth.
        for (var place = 1; place <= 10; place++)
        {
            w.WriteStartObject();
            Value(w, "place", place);
            Pack(w, "reward", place, preys);
            w.WriteEndObject();
        }

        w.WriteEndArray();
        Value(w, "rankingTopSize", 50);
        w.WriteEndObject();
        w.WriteEndObject();
    }

    /// <summary>
    /// Writes an array element, so unlike the table records it emits no property name first;
    /// calling it directly inside an object would make the writer throw. The same set of fields is
    /// written for each type.
    /// </summary>
    private static void Task(JsonWriter w, string type, string id, int preys)
    {
        w.WriteStartObject();
        Value(w, "type", type);
        Value(w, "id", id);
        Value(w, "descriptionId", id + ".description");
        Value(w, "pointsReward", 25.0);
        Value(w, "limit", 5);
        // The length of the id serves as a repeatable number: event_4_1_7 has 11 characters and
        // gives prey_11 when there are 400 preys. Ids of equal length share their prey and their
        // reward.
        Value(w, "preyId", $"prey_{id.Length % preys}");
        Value(w, "lureRarity", "EPIC");
        Value(w, "buffType", "LUCK");
        Names(w, "preyTags", "SMALL", "FLYING");
        Pack(w, "reward", id.Length, preys);
        w.WriteEndObject();
    }

    /// <summary>
    /// Writes a named reward with one booster, one buff, one card entry and one currency, all
    /// derived from i. For i = 11 and 400 preys that is booster_11, 3 of Precision, 2 cards of
    /// prey_11 and 1200 SC. The index must not be negative, since it selects an array element.
    /// </summary>
    private static void Pack(JsonWriter w, string name, int i, int preys)
    {
        w.WritePropertyName(name);
        w.WriteStartObject();
        Names(w, "boosters", $"booster_{i % 40}");
        w.WritePropertyName("buffs");
        w.WriteStartObject();
        // The buff name is the key and the amount its value, which cycles through 1, 2 and 3.
        Value(w, Buffs[i % Buffs.Length], 1 + (i % 3));
        w.WriteEndObject();
        w.WritePropertyName("cards");
        w.WriteStartObject();
        Value(w, $"prey_{i % preys}", 2);
        w.WriteEndObject();
        w.WritePropertyName("currencies");
        w.WriteStartArray();
        w.WriteStartObject();
        Value(w, "currency", "SC");
        Value(w, "amount", 100 * (i + 1));
        w.WriteEndObject();
        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>
    /// Valid only for 0 &lt;= i &lt; Buffs.Length; a larger index throws.
    /// </summary>
    private static void Buff(JsonWriter w, int i)
    {
        w.WritePropertyName(Buffs[i]);
        w.WriteStartObject();
        Value(w, "type", Buffs[i]);
        Value(w, "icon", $"buff-{i}");
        Names(w, "gameModes", "Hunting");
        Value(w, "orderOnMainscreen", i);
        Value(w, "range", 30.0);
        Value(w, "scale", 1.5);
        w.WriteEndObject();
    }

    /// <summary>
    /// Unlike the fixed amount in a reward pack, the currency amount here is a range from 100 to
    /// 500.
    /// </summary>
    private static void Booster(JsonWriter w, int i, int preys)
    {
        w.WritePropertyName($"booster_{i}");
        w.WriteStartObject();
        Value(w, "id", $"booster_{i}");
        w.WritePropertyName("cards");
        w.WriteStartObject();
        Value(w, "totalCards", 6);
        // Two neighbouring preys, wrapping at the end of the table: with 400 preys, booster_39
        // offers prey_39 and prey_40.
        Names(w, "staticPool", $"prey_{i % preys}", $"prey_{(i + 1) % preys}");
        Value(w, "dynamicPool", "NONE");
        w.WriteEndObject();
        w.WritePropertyName("currencies");
        w.WriteStartArray();
        w.WriteStartObject();
        Value(w, "currency", "SC");
        Range(w, "amount", 100, 500);
        w.WriteEndObject();
        w.WriteEndArray();
        w.WriteEndObject();
    }

    private static void Avatar(JsonWriter w, int i)
    {
        w.WritePropertyName($"avatar_{i}");
        w.WriteStartObject();
        Value(w, "id", $"avatar_{i}");
        Value(w, "type", "Avatar");
        Value(w, "icon", $"avatar-{i}");
        Value(w, "bigIcon", $"avatar-{i}-big");
        w.WriteEndObject();
    }

    /// <summary>
    /// Writes a starline with a nested table of 20 milestones. The inner callback runs while the
    /// milestones object is open and uses both indexes, i for the starline and m for the milestone.
    /// </summary>
    private static void Starline(JsonWriter w, int i)
    {
        w.WritePropertyName($"starline_{i}");
        w.WriteStartObject();
        Value(w, "id", $"starline_{i}");
        Value(w, "stars", 200);
        Table(w, "milestones", 20, m =>
        {
            w.WritePropertyName($"m{m}");
            w.WriteStartObject();
            Value(w, "id", $"m{m}");
            // Requirements go from 0 to 190 in steps of 10, staying below the 200 stars of the
            // line.
            Value(w, "starsRequired", m * 10);
            w.WritePropertyName("reward");
            w.WriteStartObject();
            Value(w, "titleId", $"starline.{i}.{m}");
            // The divisor 100 is larger than any m, so the cards are those of prey_0 to prey_19
            // without wrapping. Those preys exist only if the prey table has at least 20 records.
            Pack(w, "consumable", m, 100);
            w.WriteEndObject();
            w.WriteEndObject();
        });
        w.WriteEndObject();
    }

    /// <summary>
    /// Writes a book with 5 chapters of 10 steps through two nested tables. Chapter and step ids
    /// repeat from book to book, so they identify something only together with their parents.
    /// </summary>
    private static void Book(JsonWriter w, int i)
    {
        w.WritePropertyName($"book_{i}");
        w.WriteStartObject();
        Table(w, "chapters", 5, c =>
        {
            w.WritePropertyName($"chapter_{c}");
            w.WriteStartObject();
            Value(w, "id", $"chapter_{c}");
            Table(w, "steps", 10, s =>
            {
                w.WritePropertyName($"step_{s}");
                w.WriteStartObject();
                Value(w, "id", $"step_{s}");
                Pack(w, "reward", s, 100);
                w.WriteEndObject();
            });
            w.WritePropertyName("finalState");
            w.WriteStartObject();
            Value(w, "equippedLure", "prey_0");
            Value(w, "equippedWeapon", "weapon_0");
            w.WriteEndObject();
            w.WriteEndObject();
        });
        // Names the chapters written above one by one; a change of the chapter count needs the
        // same change here.
        Names(w, "order", "chapter_0", "chapter_1", "chapter_2", "chapter_3", "chapter_4");
        // The three books unlock at 0, 5 and 10.
        Value(w, "minLevelToUnlock", i * 5);
        w.WriteEndObject();
    }

    /// <summary>
    /// Writes a named object, not an array, and runs the callback at once for 0 to count - 1. The
    /// callback must write a property name before its value, otherwise the writer throws, and must
    /// leave the object at the depth where it found it. A count of zero gives an empty object.
    /// Duplicate keys are not checked.
    /// </summary>
    private static void Table(JsonWriter w, string name, int count, Action<int> record)
    {
        w.WritePropertyName(name);
        w.WriteStartObject();
        for (var i = 0; i < count; i++)
        {
            record(i);
        }

        w.WriteEndObject();
    }

    private static void Prey(JsonWriter w, int i, int locations)
    {
        w.WritePropertyName($"prey_{i}");
        w.WriteStartObject();
        Value(w, "id", $"prey_{i}");
        // The field name doubles as the start of its value, so iconCard of prey_7 is iconCard_7
        // and each text is distinct.
        foreach (var icon in new[] { "summaryModel3d", "albumBigIcon", "assetBundle", "descriptionId", "iconPrey", "iconSmall", "iconTypeBig", "iconTypeSmall", "iconCard", "titleId" })
        {
            Value(w, icon, $"{icon}_{i}");
        }

        // Spreads the preys evenly: with 12 locations, prey_25 lands in location_1.
        Value(w, "locationId", $"location_{i % locations}");
        w.WritePropertyName("lureLevels");
        w.WriteStartArray();
        for (var level = 0; level < 10; level++)
        {
            w.WriteStartObject();
            Value(w, "nextLevel", level + 1);
            // The first level costs 0; level 3 costs 450 SC and 450 / 50 = 9 tokens of this prey.
            Price(w, "cost", level * 150, $"prey_token_{i}");
            Value(w, "spawnBonus", level * 0.05);
            w.WritePropertyName("spawnParams");
            w.WriteStartObject();
            Value(w, "mean", 1 + (level * 0.125));
            w.WriteEndObject();
            w.WriteEndObject();
        }

        w.WriteEndArray();
        Value(w, "rarity", Rarities[i % Rarities.Length]);
        w.WritePropertyName("tags");
        w.WriteStartArray();
        w.WriteValue(Tags[i % Tags.Length]);
        w.WriteValue(Tags[(i + 3) % Tags.Length]);
        w.WriteEndArray();
        Value(w, "preyTokenId", $"prey_token_{i}");
        // The remainder is taken before the multiplication, so damage cycles from 5 to 29 in steps
        // of 1.5: prey_20 has 5 + 3 * 1.5 = 9.5.
        Value(w, "damage", 5 + (i % 17 * 1.5));
        Range(w, "pointsRange", 100 + i, 200 + i);
        Range(w, "healthRange", 50 + i, 80 + i);
        w.WritePropertyName("scenarios");
        w.WriteStartArray();
        for (var s = 0; s < 3; s++)
        {
            w.WriteStartObject();
            w.WritePropertyName("preys");
            w.WriteStartArray();
            for (var p = 0; p < 3; p++)
            {
                w.WriteStartObject();
                // Each scenario lists this prey and the next two. The divisor equals the default
                // prey count, so prey_399 is followed by prey_0 and prey_1.
                Value(w, "preyId", $"prey_{(i + p) % 400}");
                Value(w, "spawnChance", 0.25 * (p + 1));
                w.WriteEndObject();
            }

            w.WriteEndArray();
            Value(w, "weight", s + 1);
            w.WriteEndObject();
        }

        w.WriteEndArray();
        Names(w, "gameModes", "Hunting", "Duel");
        w.WriteEndObject();
    }

    /// <summary>
    /// Writes a weapon with 15 levels of two traits each. The 30 trait objects, each with two
    /// prices, a range and tiers, make up most of its size.
    /// </summary>
    private static void Weapon(JsonWriter w, int i)
    {
        w.WritePropertyName($"weapon_{i}");
        w.WriteStartObject();
        Value(w, "id", $"weapon_{i}");
        Value(w, "nameId", $"weapon.{i}.name");
        Value(w, "descriptionId", $"weapon.{i}.description");
        Value(w, "weaponTokenId", $"weapon_token_{i}");
        w.WritePropertyName("levels");
        w.WriteStartArray();
        for (var level = 0; level < 15; level++)
        {
            w.WriteStartObject();
            Value(w, "nextLevel", level + 1);
            Price(w, "cost", level * 500, $"weapon_token_{i}");
            w.WritePropertyName("unlockedWeaponTraits");
            w.WriteStartArray();
            for (var t = 0; t < 2; t++)
            {
                w.WriteStartObject();
                Value(w, "icon", $"trait_icon_{t}");
                Value(w, "iconLocked", $"trait_icon_locked_{t}");
                // Unique within one weapon only; the same trait ids appear again in the others.
                Value(w, "id", $"trait_{level}_{t}");
                Value(w, "description", $"trait.{t}.description");
                Value(w, "nameId", $"trait.{t}.name");
                // Without a token the price has a single SC entry.
                Price(w, "rerollBulkPrice", 45, null);
                Price(w, "rerollPrice", 5, null);
                w.WritePropertyName("valuesRange");
                w.WriteStartObject();
                Value(w, "min", 5.0);
                Value(w, "max", 30.0);
                w.WriteEndObject();
                Value(w, "type", t == 0 ? "WEAPON_DAMAGE" : "LUCK_BONUS");
                w.WritePropertyName("tiers");
                w.WriteStartArray();
                w.WriteValue(10.0);
                w.WriteValue(20.0);
                w.WriteValue(30.0);
                w.WriteEndArray();
                Names(w, "PerMilleTraits", "LUCK_BONUS");
                w.WriteEndObject();
            }

            w.WriteEndArray();
            w.WriteEndObject();
        }

        w.WriteEndArray();
        Value(w, "fullIcon", $"weapon_icon_{i}");
        Value(w, "bundle", $"weapons/{i}");
        Value(w, "baseDamage", 30 + i);
        Value(w, "rateOfFire", 90.0);
        Value(w, "postImpactBehaviour", "Destroy");
        Names(w, "traitTypesToShow", "WEAPON_DAMAGE", "RATE_OF_FIRE");
        Value(w, "weakpointDamageModifier", 2.5);
        Value(w, "burst", 1);
        w.WritePropertyName("bonus");
        w.WriteStartObject();
        Names(w, "tags", Tags[i % Tags.Length]);
        Value(w, "damage", 5.0);
        w.WriteEndObject();
        w.WritePropertyName("input");
        w.WriteStartObject();
        Value(w, "sensitivity", 0.8);
        Value(w, "inertia", 0.1);
        w.WritePropertyName("cameraPhaseContentModels");
        w.WriteStartArray();
        foreach (var phase in new[] { "Stealth", "Rush" })
        {
            w.WriteStartObject();
            Value(w, "phase", phase);
            Value(w, "fov", 45.0);
            w.WriteEndObject();
        }

        w.WriteEndArray();
        w.WriteEndObject();
        // The type is written as an array even though it has one name. The same parity test sets
        // the phase below, so even weapons are Ballistic and Stealth, odd ones Impact and Rush.
        Names(w, "type", i % 2 == 0 ? "Ballistic" : "Impact");
        Value(w, "preyTag", Tags[i % Tags.Length]);
        Names(w, "gameModes", "Hunting");
        Value(w, "phase", i % 2 == 0 ? "Stealth" : "Rush");
        w.WriteEndObject();
    }

    /// <summary>
    /// Writes one path with ten points. At 3000 records by default this is the longest table, so a
    /// field added here weighs far more than one added elsewhere.
    /// </summary>
    private static void Path(JsonWriter w, int i, int locations)
    {
        w.WritePropertyName($"path_{i}");
        w.WriteStartObject();
        Value(w, "id", $"path_{i}");
        Value(w, "locationId", $"location_{i % locations}");
        Names(w, "tags", Tags[i % Tags.Length], Tags[(i + 1) % Tags.Length]);
        Value(w, "isClosed", i % 5 == 0);
        Value(w, "globalNormalsAngle", 90.0);
        Value(w, "controlMode", "Automatic");
        // Positions move apart with the index: path_4 sits at (2, 0, -1).
        Vector(w, "rootPosition", i * 0.5, 0, -i * 0.25);
        w.WritePropertyName("points");
        w.WriteStartArray();
        for (var p = 0; p < 10; p++)
        {
            w.WriteStartObject();
            // The shift cycles through 2, 4, 8 and 16, so exactly one bit is set in each mask.
            Value(w, "stateMask", 2 << (p % 4));
            // The height is (p % 3) * 0.5, so it repeats 0, 0.5, 1 while x and z keep moving:
            // point 5 is at (6.25, 1, -13.75).
            Vector(w, "position", p * 1.25, p % 3 * 0.5, p * -2.75);
            w.WriteEndObject();
        }

        w.WriteEndArray();
        Names(w, "weaponType", "Ballistic", "Impact");
        w.WriteEndObject();
    }

    private static void Location(JsonWriter w, int i, int weapons)
    {
        w.WritePropertyName($"location_{i}");
        w.WriteStartObject();
        Value(w, "assetBundle", $"locations/{i}");
        Value(w, "id", $"location_{i}");
        Value(w, "titleId", $"location.{i}");
        Value(w, "barrierHP", 500 + (i * 50));
        Value(w, "defaultWeapon", $"weapon_{i % weapons}");
        // The default weapon comes first, followed by its neighbour, wrapping at the end of the
        // weapons table.
        Names(w, "weapons", $"weapon_{i % weapons}", $"weapon_{(i + 1) % weapons}");
        Names(w, "gameModes", "Hunting");
        w.WriteEndObject();
    }

    private static void Token(JsonWriter w, string prefix, int i)
    {
        w.WritePropertyName(prefix + i);
        w.WriteStartObject();
        Value(w, "id", prefix + i);
        Value(w, "nameId", $"{prefix}{i}.name");
        Value(w, "smallIcon", $"{prefix}{i}.icon");
        w.WriteEndObject();
    }

    /// <summary>
    /// Writes a price with an SC entry and, when a token id is given, a second entry for tokens.
    /// Weapon tokens also use the PREY_TOKEN currency, so only externalId tells which token is
    /// meant.
    /// </summary>
    private static void Price(JsonWriter w, string name, int amount, string? token)
    {
        w.WritePropertyName(name);
        w.WriteStartObject();
        w.WritePropertyName("priceItems");
        w.WriteStartArray();
        w.WriteStartObject();
        Value(w, "currency", "SC");
        Value(w, "amount", amount);
        w.WriteEndObject();
        if (token is not null)
        {
            w.WriteStartObject();
            Value(w, "currency", "PREY_TOKEN");
            // Integer division: 150 gives 3 tokens, and an amount below 50 gives 0 while the entry
            // is still written.
            Value(w, "amount", amount / 50);
            Value(w, "externalId", token);
            w.WriteEndObject();
        }

        w.WriteEndArray();
        w.WriteEndObject();
    }

    /// <summary>
    /// Writes max before min, so a reader has to match the two by name, not by position.
    /// </summary>
    private static void Range(JsonWriter w, string name, int min, int max)
    {
        w.WritePropertyName(name);
        w.WriteStartObject();
        Value(w, "max", max);
        Value(w, "min", min);
        w.WriteEndObject();
    }

    /// <summary>
    /// Whole numbers passed in are widened to double, so all three components are written as
    /// floating-point values.
    /// </summary>
    private static void Vector(JsonWriter w, string name, double x, double y, double z)
    {
        w.WritePropertyName(name);
        w.WriteStartObject();
        Value(w, "x", x);
        Value(w, "y", y);
        Value(w, "z", z);
        w.WriteEndObject();
    }

    /// <summary>
    /// The result is an array even for a single name, which is what sets it apart from calling
    /// Value with a string.
    /// </summary>
    private static void Names(JsonWriter w, string name, params string[] values)
    {
        w.WritePropertyName(name);
        w.WriteStartArray();
        foreach (var value in values)
        {
            w.WriteValue(value);
        }

        w.WriteEndArray();
    }

    /// <summary>
    /// The writer picks the JSON form from the runtime type of the boxed value, so 25.0 is written
    /// with a decimal part and 5 without; the literal at the call decides. A type that is not a
    /// JSON primitive, such as an array, throws.
    /// </summary>
    private static void Value(JsonWriter w, string name, object value)
    {
        w.WritePropertyName(name);
        w.WriteValue(value);
    }
}
