/*
 * Judges icons by their pixels: painted, well filled and easy to tell apart. The tests take
 * textures from the built-in content, the interface's own icons and the shop recipes, then hand
 * them to the helpers. Coverage reads the full texture, while Shrink makes a small array for
 * Differing to compare. FamilyIcons groups the content's icon names and supplies both the theory's
 * cases and the names each case compares. Both arrays given to Differing must come from Shrink at
 * the same size, because one index walks them together.
 */
using Engine.Assets;
using Engine.Procedural;
using Grast.App.Art;
using Grast.Content.Model;
using Grast.Content.Model.Vanity;

namespace Game.Tests.App.Art;

/// <summary>
/// The game's icon set as the built-in content names it: every icon is a painted picture, never a badge of letters,
/// at least twice the size it is shown at; and within a family (the preys, the weapons, the buffs...) any two icons
/// differ in at least a tenth of their pixels when shown at 48 pixels, so a player tells them apart.
/// </summary>
public sealed class IconSetTests
{
    /// <summary>
    /// Pictures are shrunk to this side before they are compared, so detail too fine to survive the
    /// shrinking does not count as a difference.
    /// </summary>
    private const int Shown = 48;

    /// <summary>
    /// Each key of the dictionary becomes one theory case, so a family added to FamilyIcons is
    /// tested without another change. Only the key is passed, and the test builds the content again
    /// to find the names.
    /// </summary>
    public static TheoryData<string> Families => [.. FamilyIcons(WorldFixture.BuiltInContent()).Keys];

    [Fact]
    public void Every_icon_of_the_content_is_painted_not_lettered_and_drawn_at_twice_the_reference_size()
    {
        using var world = new WorldFixture(WorldFixture.BuiltInContent());
        // Without this check an empty list would pass, as the loop would have nothing to test.
        Assert.NotEmpty(world.SpriteNames);
        foreach (var name in world.SpriteNames)
        {
            var texture = Load(world, name);
            Assert.False(TextureBuilder.IsLetterBadge(texture), $"{name} is a badge of letters");
            Assert.True(texture.Width >= 128 && texture.Height >= 128, $"{name} is {texture.Width}×{texture.Height}");
            Assert.True(Coverage(texture) > 0.15f, $"{name} is almost empty");
        }
    }

    [Theory]
    [MemberData(nameof(Families))]
    public void Icons_of_one_family_differ_in_a_tenth_of_their_pixels_at_48_px(string family)
    {
        var content = WorldFixture.BuiltInContent();
        using var world = new WorldFixture(content);
        var names = FamilyIcons(content)[family];
        // A family of one has no pairs, so the loops below would pass without comparing anything.
        Assert.True(names.Count >= 2, $"the family {family} has {names.Count} icon");
        var small = names.ToDictionary(n => n, n => Shrink(Load(world, n), Shown));
        foreach (var a in names)
        {
            // The ordinal order takes each pair once and never an icon with itself: three names
            // give 3 comparisons, not 9.
            foreach (var b in names.Where(b => string.CompareOrdinal(a, b) < 0))
            {
                var share = Differing(small[a], small[b]);
                Assert.True(share >= 0.1f, $"{a} and {b} differ in only {share:P0} of their pixels at {Shown} px");
            }
        }
    }

    [Fact]
    public void The_interface_s_own_pictures_are_painted_and_its_tabs_and_stat_types_each_differ_at_48_px()
    {
        string[] tabs = [InterfaceIcons.TabAlbum, InterfaceIcons.TabWeapons, InterfaceIcons.TabStarline, InterfaceIcons.TabProfile, InterfaceIcons.TabSettings, InterfaceIcons.TabInbox];
        // The names come from the enum, so a new trait type is checked here without a change to
        // the test.
        string[] stats = [.. Enum.GetNames<Grast.Content.Model.Weapons.WeaponTraitType>().Select(InterfaceIcons.Stat)];
        string[] states = [InterfaceIcons.Lock, InterfaceIcons.Tick, InterfaceIcons.Target, InterfaceIcons.Star, InterfaceIcons.Upgrade, InterfaceIcons.Reward, InterfaceIcons.Dot, InterfaceIcons.Coins, InterfaceIcons.Gold, InterfaceIcons.NoCountryFlag];
        foreach (var name in tabs.Concat(stats).Concat(states))
        {
            var texture = (Texture2D)InterfaceIcons.Get(name).Texture;
            Assert.False(TextureBuilder.IsLetterBadge(texture), $"{name} is a badge of letters");
            Assert.True(Coverage(texture) > 0.15f, $"{name} is almost empty");
            // Two calls must return the same object, so a Get that made a new sprite each time
            // would fail.
            Assert.Same(InterfaceIcons.Get(name), InterfaceIcons.Get(name));
        }

        // Pictures are compared only within their group, so a tab that looks like a stat does not
        // fail.
        foreach (var family in new[] { tabs, stats, states })
        {
            var small = family.ToDictionary(n => n, n => Shrink((Texture2D)InterfaceIcons.Get(n).Texture, Shown));
            foreach (var a in family)
            {
                foreach (var b in family.Where(b => string.CompareOrdinal(a, b) < 0))
                {
                    var share = Differing(small[a], small[b]);
                    Assert.True(share >= 0.1f, $"{a} and {b} differ in only {share:P0} of their pixels at {Shown} px");
                }
            }
        }
    }

    [Fact]
    public void A_shop_picture_is_painted_by_its_words_and_an_unknown_name_still_fails()
    {
        using var world = new WorldFixture();
        var catalog = world.Host.Runtime.Assets;
        // Both names must be registered before they are loaded, since loading an unregistered name
        // throws, as the last assertion shows.
        SpriteRecipes.RegisterByName(catalog, "shop-weapon-shotgun");
        SpriteRecipes.RegisterByName(catalog, "shop-sc-large");
        var shotgun = Shrink(Load(world, "shop-weapon-shotgun"), Shown);
        var coins = Shrink(Load(world, "shop-sc-large"), Shown);
        Assert.True(Differing(shotgun, coins) >= 0.1f);
        Assert.Throws<AssetNotFoundException>(() => world.Await(catalog.LoadSpriteAsync("shop-never-registered")));
    }

    /// <summary>The content's icons by family, one per subject (a prey's mini icon is its icon smaller, so only one of them).</summary>
    private static Dictionary<string, List<string>> FamilyIcons(ContentModel content)
    {
        // Drops nulls and invalid keys, then repeats. The repeats must go because the family test
        // uses the names as dictionary keys, and ToDictionary throws on a duplicate.
        static List<string> Distinct(IEnumerable<string?> names) => [.. names.OfType<string>().Where(AssetKey.IsValid).Distinct(StringComparer.Ordinal)];
        // A missing table, such as prey or weapons, throws here, while missing tabs, tasks, levels
        // or milestones simply add no names.
        return new Dictionary<string, List<string>>(StringComparer.Ordinal)
        {
            ["preys"] = Distinct(content.prey!.Values.Select(static p => p.iconPrey)),
            ["prey cards"] = Distinct(content.prey!.Values.Select(static p => p.iconCard)),
            ["prey kinds"] = Distinct(content.preyTags!.Values.Select(static t => t.largeIcon)),
            ["weapons"] = Distinct(content.weapons!.Values.Select(static w => w.fullIcon)),
            ["buffs"] = Distinct(content.buffs!.Values.Select(static b => b.icon)),
            ["tokens"] = Distinct(content.preyTokens!.Values.Select(static t => t.smallIcon).Concat(content.weaponTokens!.Values.Select(static t => t.smallIcon))),
            ["rarity cards"] = Distinct(Grast.RewardIcons.LureRarityIcons),
            ["avatars"] = Distinct(content.vanityItems!.Values.OfType<AvatarVanityItemContentModel>().Select(static a => a.icon)),
            ["flags"] = Distinct(content.countries!.Values.Select(static c => c.flag)),
            ["locations"] = Distinct(content.locations!.Values.Select(static l => l.iconAssetBundle)),
            ["events"] = Distinct(content.events!.Values.Concat(content.challenges!.Values).Select(static e => e.icon)),
            ["tasks"] = Distinct(content.events!.Values.Concat(content.challenges!.Values).SelectMany(static e => (e.tabs ?? []).SelectMany(static t => t?.tasks ?? [])).Select(static t => t?.icon)),
            ["traits"] = Distinct(content.weapons!.Values.SelectMany(static w => w.levels ?? []).SelectMany(static l => l?.unlockedWeaponTraits ?? []).Select(static t => t?.icon)),
            ["duel ranks"] = Distinct(content.duels!.ranks!.Select(static r => r?.icon)),
            ["inbox"] = Distinct(content.inboxMessages!.systemMessages!.Values.Concat(content.inboxMessages.templateMessages!.Values).Select(static m => m.banner)),
            ["starline rewards"] = Distinct(content.starlines!.Values.SelectMany(static s => (s.milestones?.Values.AsEnumerable() ?? [])).Select(static m => m.reward?.rewardImageId).Append(SpriteRecipes.StarlineConsumablesBanner)),
            ["currencies"] = [SpriteRecipes.SilverCurrency, SpriteRecipes.GoldCurrency],
        };
    }

    private static Texture2D Load(WorldFixture world, string name) =>
        (Texture2D)world.Await(world.Host.Runtime.Assets.LoadSpriteAsync(name))!.Asset.Texture;

    /// <summary>The texture averaged down to <paramref name="size"/> pixels square, premultiplied.</summary>
    private static float[] Shrink(Texture2D texture, int size)
    {
        // Holds four floats for each cell, row by row: 48 * 48 * 4 = 9216 at the shown size.
        var result = new float[size * size * 4];
        var pixels = texture.Pixels;
        for (var y = 0; y < texture.Height; y++)
        {
            for (var x = 0; x < texture.Width; x++)
            {
                var i = ((y * texture.Width) + x) * 4;
                // Multiplying before the integer division finds the target cell. In a 192 by 192
                // texture at size 48, the pixel at x 100, y 8 falls in column 25, row 2, so o is
                // (2 * 48 + 25) * 4 = 484.
                var o = (((y * size / texture.Height) * size) + (x * size / texture.Width)) * 4;
                // Colour is weighted by alpha, so a fully transparent pixel adds nothing, whatever
                // colour it stores, and cannot make two icons look different.
                var a = pixels[i + 3] / 255f;
                result[o] += pixels[i] / 255f * a;
                result[o + 1] += pixels[i + 1] / 255f * a;
                result[o + 2] += pixels[i + 2] / 255f * a;
                result[o + 3] += a;
            }
        }

        var per = (float)(texture.Width / size * (texture.Height / size));
        return [.. result.Select(v => v / per)];
    }

    /// <summary>The share of pixels whose colour differs by more than a tenth in some channel.</summary>
    private static float Differing(float[] a, float[] b)
    {
        var count = 0;
        for (var i = 0; i < a.Length; i += 4)
        {
            // Takes the largest gap among the four channels. Alpha is one of them, so a black
            // shape still differs from an empty background.
            var d = MathF.Max(MathF.Max(MathF.Abs(a[i] - b[i]), MathF.Abs(a[i + 1] - b[i + 1])), MathF.Max(MathF.Abs(a[i + 2] - b[i + 2]), MathF.Abs(a[i + 3] - b[i + 3])));
            if (d > 0.1f)
            {
                count++;
            }
        }

        // At 48 pixels there are 2304 cells, so the tests' limit of a tenth needs 231 of them to
        // differ: 230 give 0.0998.
        return count / (a.Length / 4f);
    }

    /// <summary>
    /// The share of pixels more than half opaque, from 0 to 1, read from each pixel's fourth byte.
    /// A 128 by 128 icon has 16384 pixels and needs 2458 such pixels to pass the tests' limit of
    /// 0.15.
    /// </summary>
    private static float Coverage(Texture2D texture)
    {
        var covered = 0;
        var pixels = texture.Pixels;
        for (var i = 3; i < pixels.Length; i += 4)
        {
            covered += pixels[i] > 128 ? 1 : 0;
        }

        return covered / (pixels.Length / 4f);
    }
}
