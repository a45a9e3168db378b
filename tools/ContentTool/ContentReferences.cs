/*
 * Looks up the ids by which content records point at each other and appends a line to the caller's
 * list for each lookup that fails. Check walks the model table by table and hands each id, with
 * the path where it sits, to a Checker that holds the same model and list. The Checker breaks
 * packs, prices and booster cards down to single ids, and Id does the lookup and words the
 * problem. A table that is null is walked as empty, yet ids that point into it are still reported.
 */
using Grast.Content.Model;
using Grast.Content.Model.Items;

namespace ContentTool;

/// <summary>
/// The ids one part of the content model names in another: a location's weapons, a prey's location, token and
/// scenario preys, a weapon's token, the tokens of prices, the starting equipment, a path's location, the contents of
/// reward packs and boosters, the tooltips of the settings and of every buff, and the locations a starline unlocks.
/// Each id that names nothing is one line. A prey without a location is one the game does not place anywhere yet,
/// which is allowed.
/// </summary>
public static class ContentReferences
{
    /// <summary>Adds a line to <paramref name="problems"/> for every id of <paramref name="model"/> that names nothing.</summary>
    public static void Check(ContentModel model, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(model);
        var check = new Checker(model, problems);
        foreach (var (id, location) in model.locations ?? [])
        {
            var where = $"locations.{id}";
            // Index() pairs each item with its zero-based position, so the second weapon of a
            // location "a" is reported at locations.a.weapons[1].
            foreach (var (index, weapon) in (location.weapons ?? []).Index())
            {
                check.Weapon(weapon, $"{where}.weapons[{index}]");
            }

            check.Weapon(location.defaultWeapon, $"{where}.defaultWeapon");
            // Existing in the model and being listed by this location are separate rules, so a
            // default weapon that breaks both gets two lines. A null one is skipped here because
            // the call above has already reported it.
            if (location.defaultWeapon is { } defaultWeapon && !(location.weapons ?? []).Contains(defaultWeapon))
            {
                problems.Add($"{ContentFiles.Model}: {where}.defaultWeapon \"{defaultWeapon}\" is not among the location's weapons");
            }
        }

        foreach (var (id, prey) in model.prey ?? [])
        {
            var where = $"prey.{id}";
            // The null test has to stay outside the call, since Location reports a null id as a
            // problem and a prey may go without a location.
            if (prey.locationId is not null)
            {
                check.Location(prey.locationId, $"{where}.locationId");
            }

            // Unlike the location, the token is required: a null preyTokenId is reported as naming
            // no prey token.
            check.Id(model.preyTokens, "prey token", prey.preyTokenId, $"{where}.preyTokenId");
            foreach (var (index, level) in (prey.lureLevels ?? []).Index())
            {
                check.Price(level.cost, $"{where}.lureLevels[{index}].cost");
            }

            // Scenarios and their preys are both lists, so the path carries two positions, for
            // example scenarios[0].preys[2] for the third prey of the first scenario.
            foreach (var (s, scenario) in (prey.scenarios ?? []).Index())
            {
                foreach (var (e, element) in (scenario.preys ?? []).Index())
                {
                    check.Prey(element.preyId, $"{where}.scenarios[{s}].preys[{e}].preyId");
                }
            }
        }

        foreach (var (id, weapon) in model.weapons ?? [])
        {
            check.Id(model.weaponTokens, "weapon token", weapon.weaponTokenId, $"weapons.{id}.weaponTokenId");
            foreach (var (index, level) in (weapon.levels ?? []).Index())
            {
                var where = $"weapons.{id}.levels[{index}]";
                check.Price(level.cost, $"{where}.cost");
                // Each unlocked trait carries two prices of its own, checked apart so that the
                // path tells which of them holds the bad id.
                foreach (var (t, trait) in (level.unlockedWeaponTraits ?? []).Index())
                {
                    check.Price(trait.rerollPrice, $"{where}.unlockedWeaponTraits[{t}].rerollPrice");
                    check.Price(trait.rerollBulkPrice, $"{where}.unlockedWeaponTraits[{t}].rerollBulkPrice");
                }
            }
        }

        // A missing progress record gives one line in place of three about its fields; when it is
        // present, all three starting ids are required.
        if (model.progress is { } progress)
        {
            check.Location(progress.startingLocation, "progress.startingLocation");
            check.Prey(progress.startingLure, "progress.startingLure");
            check.Weapon(progress.startingWeapon, "progress.startingWeapon");
        }
        else
        {
            problems.Add($"{ContentFiles.Model}: \"progress\" is missing, so a new player has no location, lure or weapon");
        }

        foreach (var (id, path) in model.paths ?? [])
        {
            check.Location(path.locationId, $"paths.{id}.locationId");
        }

        foreach (var (id, line) in model.minigameRewardLines ?? [])
        {
            foreach (var (index, chest) in (line.chests ?? []).Index())
            {
                check.Pack(chest.reward, $"minigameRewardLines.{id}.chests[{index}].reward");
            }
        }

        foreach (var (id, starline) in model.starlines ?? [])
        {
            foreach (var (milestoneId, milestone) in starline.milestones ?? [])
            {
                var where = $"starlines.{id}.milestones.{milestoneId}.reward";
                // A milestone may lack a reward, a consumable or an unlocked location: Pack
                // accepts null, while the location needs its own null test because Location does
                // not.
                check.Pack(milestone.reward?.consumable, $"{where}.consumable");
                if (milestone.reward?.unlockedLocationId is { } unlocked)
                {
                    check.Location(unlocked, $"{where}.unlockedLocationId");
                }
            }
        }

        foreach (var (id, booster) in model.boosters ?? [])
        {
            // The two card groups have the same shape but draw from different tables, so the table
            // and the word for its entries are passed in.
            check.BoosterCards(booster.cards, model.prey, "prey", $"boosters.{id}.cards");
            check.BoosterCards(booster.weaponCards, model.weapons, "weapon", $"boosters.{id}.weaponCards");
        }

        if (model.settings?.tooltipSettings?.lureCardUpgradeTooltipId is { } tooltip)
        {
            check.Id(model.tooltips, "tooltip", tooltip, "settings.tooltipSettings.lureCardUpgradeTooltipId");
        }

        // A buff's element explains the buff with the tooltip named after its type.
        foreach (var type in (model.buffs ?? []).Keys)
        {
            // The tooltip id is derived, not stored: a buff type printed as "Abc" needs a tooltip
            // with the key "abc_tooltip". Invariant lower-casing keeps that key the same whatever
            // the culture of the machine. The path names the buff, as there is no field to point
            // at.
            check.Id(model.tooltips, "tooltip", $"{type.ToString().ToLowerInvariant()}_tooltip", $"buffs.{type}");
        }
    }

    /// <summary>
    /// Carries the model and the problem list so that the calls in Check need only an id and its
    /// path. It adds to the list it was given, so problems come out in the order of the walk.
    /// </summary>
    private sealed class Checker(ContentModel model, List<string> problems)
    {
        public void Location(string? id, string where) => Id(model.locations, "location", id, where);

        public void Prey(string? id, string where) => Id(model.prey, "prey", id, where);

        public void Weapon(string? id, string where) => Id(model.weapons, "weapon", id, where);

        /// <summary>
        /// Reports a null id and an unknown id in different words, and adds nothing for an id that
        /// is a key of the table. With a null table every non-null id counts as unknown. T is free
        /// because only the keys matter, which lets one method serve tables of different records.
        /// </summary>
        public void Id<T>(Dictionary<string, T>? table, string kind, string? id, string where)
        {
            if (id is null)
            {
                problems.Add($"{ContentFiles.Model}: {where} names no {kind}");
            }
            else if (table is null || !table.ContainsKey(id))
            {
                problems.Add($"{ContentFiles.Model}: {where} names the {kind} \"{id}\", which does not exist");
            }
        }

        /// <summary>
        /// Checks the four kinds of content a pack can grant; a null pack or a null part of it
        /// grants nothing and adds no line.
        /// </summary>
        public void Pack(ItemPackContentModel? pack, string where)
        {
            if (pack is null)
            {
                return;
            }

            foreach (var (index, booster) in (pack.boosters ?? []).Index())
            {
                Id(model.boosters, "booster", booster, $"{where}.boosters[{index}]");
            }

            // Cards are keyed by prey id, so there is no position to give; the message itself
            // quotes the id that failed.
            foreach (var prey in (pack.cards ?? []).Keys)
            {
                Prey(prey, $"{where}.cards");
            }

            foreach (var weapon in (pack.weaponCards ?? []).Keys)
            {
                Weapon(weapon, $"{where}.weaponCards");
            }

            foreach (var (index, item) in (pack.currencies ?? []).Index())
            {
                Token(item.currency.ToString(), item.externalId, $"{where}.currencies[{index}].externalId");
            }
        }

        // Granted amounts and prices number their currencies apart but name the token currencies alike.
        private void Token(string currency, string? id, string where)
        {
            // The currency arrives as the text of its enumeration member, which lets two different
            // enumerations share this switch. The match is on exact names, so renaming a member
            // would silently end its check. Any other currency passes without a look at its
            // externalId, while a token currency with a null one is reported.
            switch (currency)
            {
                case "PREY_TOKEN":
                    Id(model.preyTokens, "prey token", id, where);
                    break;
                case "WEAPON_TOKEN":
                    Id(model.weaponTokens, "weapon token", id, where);
                    break;
            }
        }

        public void Price(PriceContentModel? price, string where)
        {
            // A null price and a price without items both run the loop zero times, so callers can
            // pass optional prices directly.
            foreach (var (index, item) in (price?.priceItems ?? []).Index())
            {
                Token(item.currency.ToString(), item.externalId, $"{where}.priceItems[{index}].externalId");
            }
        }

        /// <summary>
        /// Pool entries and guaranteed cards are looked up in the table the caller chose, whereas
        /// the location is always looked up among the model's locations.
        /// </summary>
        public void BoosterCards<T>(BoosterCardsContentModel? cards, Dictionary<string, T>? table, string kind, string where)
        {
            if (cards is null)
            {
                return;
            }

            foreach (var (index, id) in (cards.staticPool ?? []).Index())
            {
                Id(table, kind, id, $"{where}.staticPool[{index}]");
            }

            foreach (var id in (cards.guaranteedCards ?? []).Keys)
            {
                Id(table, kind, id, $"{where}.guaranteedCards");
            }

            // The location is optional here, so null is kept away from Location, which would
            // report it.
            if (cards.location is not null)
            {
                Location(cards.location, $"{where}.location");
            }
        }
    }
}
