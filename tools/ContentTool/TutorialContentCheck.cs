using Grast.Content.Model;
using Grast.Systems;
using Grast.Tutorial;

namespace ContentTool;

/// <summary>
/// What the tutorial needs of the content beyond its references: the weapon, trait and booster its code names, and
/// the guide's three lines of every step of its books in every text table. A missing one only shows when that step
/// plays, so each is a line here.
/// </summary>
public static class TutorialContentCheck
{
    private static readonly string[] HeadParts = ["title", "action", "description"];

    // Steps that play the hunt or close it without the guide speaking.
    private static readonly HashSet<string> Headless = new(StringComparer.Ordinal)
    {
        "minigamePreyScream", "minigamePlayTillTheEnd", "minigameEnd", "fullMinigame",
    };

    /// <summary>Adds a line to <paramref name="problems"/> for each of the tutorial's ids missing from <paramref name="model"/> and each step line missing from <paramref name="tables"/>.</summary>
    public static void Check(ContentModel model, IReadOnlyList<(string File, Dictionary<string, string> Table)> tables, List<string> problems)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(tables);
        ArgumentNullException.ThrowIfNull(problems);
        if (model.tutorial?.books is not { Count: > 0 } books)
        {
            return;
        }

        foreach (var weaponId in new[] { TutorialConstants.TutorialWeaponsUnlockTraitStepWeapon, TutorialMinigameProcess.DefaultWeaponId }.Distinct(StringComparer.Ordinal))
        {
            if (model.weapons?.GetValueOrDefault(weaponId) is not { } weapon)
            {
                problems.Add($"{ContentFiles.Model}: the tutorial's weapon \"{weaponId}\" is not in weapons");
                continue;
            }

            if (weaponId == TutorialConstants.TutorialWeaponsUnlockTraitStepWeapon
                && !(weapon.levels ?? []).SelectMany(static l => l.unlockedWeaponTraits ?? []).Any(static t => t.id == TutorialConstants.TutorialWeaponsUnlockTraitStepTrait))
            {
                problems.Add($"{ContentFiles.Model}: the tutorial's weapon \"{weaponId}\" has no trait \"{TutorialConstants.TutorialWeaponsUnlockTraitStepTrait}\"");
            }
        }

        if (model.boosters?.GetValueOrDefault(TutorialConstants.ShopBoosterId) is not { } booster)
        {
            problems.Add($"{ContentFiles.Model}: the tutorial's booster \"{TutorialConstants.ShopBoosterId}\" is not in boosters");
        }
        else if ((booster.currencies ?? []).Any(static c => c.amount is not { } range || range.min != range.max))
        {
            // The sandbox shows the minimum, the server deals within the range: they agree only when the two are one.
            problems.Add($"{ContentFiles.Model}: the tutorial's booster \"{TutorialConstants.ShopBoosterId}\" has a currency whose minimum and maximum differ");
        }

        foreach (var (bookId, book) in books)
        {
            foreach (var (chapterId, chapter) in book?.chapters ?? [])
            {
                foreach (var stepId in chapter?.steps?.Keys ?? Enumerable.Empty<string>())
                {
                    if (Headless.Contains(stepId))
                    {
                        continue;
                    }

                    foreach (var (file, table) in tables)
                    {
                        foreach (var part in HeadParts)
                        {
                            var key = $"tutorial-{chapterId}-{stepId}-{part}";
                            if (!table.ContainsKey(key))
                            {
                                problems.Add($"{file}: no text for \"{key}\", the guide's line of tutorial step {bookId}/{chapterId}/{stepId}");
                            }
                        }
                    }
                }
            }
        }
    }
}
