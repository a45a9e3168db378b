using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Storage;
using Engine.UI;
using Engine.UI.Widgets;
using Game.Tests.Core;
using Game.Tests.Ui.Windows.Game;
using Grast;
using Grast.Diagnostics;
using Grast.Systems;
using Grast.View;
using Grast.Views;
using Project.Code.States;
using PXM.LockitManager;
using PXM.Veskin;
using PXM.WindowManager;

namespace Game.Tests.Flows;

/// <summary>
/// Every label of every window the game shows, with the real content of the local server and in each language, at
/// 1280 x 720: once a window has settled on top, each shown label's lines lie inside its rectangle, none is cut short,
/// no two labels of one element (a card, a row, a button) draw over each other, none is drawn under 12 units of the
/// 1280 x 720 reference, and the labels of one size group are drawn at one size. The main screen and what its
/// autoplay steps open (a hunt's summary too) for a returning player, the first-time tutorial's windows for a new one,
/// and the duel's windows; and every window and pop-up template's own captions, laid out with no model bound.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class TextFitsTests
{
    // The frames a window is given to settle once it is on top.
    private const int Settle = 90;

    // The frames after which a window's entrance (its panel's and its tiles' scaling in) is over.
    private const int EntranceFrames = 45;

    // How far, in pixels, a line may pass its rectangle or another label before it counts.
    private const float Slack = 1f;

    // No text is drawn smaller than this, in units of the 1280 x 720 reference.
    private const float SmallestSize = 12f;

    [Theory]
    [InlineData("en")]
    [InlineData("pl")]
    public void The_main_screen_and_every_window_it_opens_fit_their_labels(string language)
    {
        using var flow = OnTheMainScreen(null, Language(language));
        var faults = new List<string>();
        var seen = new List<string>();
        Check(flow, "MainscreenView", faults, seen);

        foreach (var step in new[] { "weapons", "trait", "album", "starline", "ranking", "challenges", "events", "event-ranking", "shop", "shop-inapp", "inbox", "settings" })
        {
            using var autoplay = new AutoplayRun(flow.Host.Runtime, [AutoplaySteps.Find(step)!], HuntFlow.Seed);
            autoplay.Start();
            flow.RunUntil(() => Top(flow) is { CurrentState: WindowState.Resumed } top && top is not MainscreenView, maxFrames: 3000, eachFrame: () => flow.Host.Backend.Script(autoplay.ApplyInput), conditionText: step + " opens its window");
            SettleThere(flow, autoplay);

            // The trait's draw and the event's ranking open in the window they start from.
            if (step is "trait" or "event-ranking")
            {
                flow.RunUntil(() => autoplay.LastStepBegun, maxFrames: 3000, eachFrame: () => flow.Host.Backend.Script(autoplay.ApplyInput), conditionText: step + " begins");
                SettleThere(flow, autoplay);
            }

            Check(flow, step + ": " + Top(flow)!.GetType().Name, faults, seen);
            autoplay.Dispose();
            if (step is not ("weapons" or "events"))
            {
                flow.BackToMainscreen();
            }
        }

        using (var hunt = new AutoplayRun(flow.Host.Runtime, [AutoplaySteps.Find("hunt")!], HuntFlow.Seed))
        {
            hunt.Start();
            flow.RunUntil(() => Top(flow) is MinigameSummaryView { CurrentState: WindowState.Resumed }, maxFrames: HuntFlow.HuntFrames, eachFrame: () => flow.Host.Backend.Script(hunt.ApplyInput), waitsForOutside: () => Top(flow) is not (MinigameWindow or MetagameMinigameOverlayView));
            flow.Host.RunFrames(Settle);
            Check(flow, "hunt: MinigameSummaryView", faults, seen);
        }

        Assert.True(faults.Count == 0, $"In {language}, labels that do not fit:\n{string.Join('\n', faults)}");
        Assert.True(seen.Count >= 14, string.Join(", ", seen));
    }

    /// <summary>
    /// A player with the cards, coins and tokens for the rifle's next level sees the upgrade panel's buttons fit, and
    /// every tab of the shop fits too, its offers out of sight in a tab's scroll counted as well ("Handful of gold"
    /// stands third among the currencies), and so does the preview of the rifle's pack, whose tile puts the name of
    /// two rifle cards beside their amount.
    /// </summary>
    [Theory]
    [InlineData("en")]
    [InlineData("pl")]
    public void The_upgrade_a_player_can_pay_for_every_shop_tab_and_a_pack_s_preview_fit_their_labels(string language)
    {
        var folder = Directory.CreateTempSubdirectory("flow-fits-").FullName;
        try
        {
            var store = WeaponSaves.NewPlayerWith(folder, static save =>
            {
                save.State.Weapons.First(static w => w.Id == "rifle").Amount = 7;
                var kept = save.State.Currencies.Where(static c => c.Currency is not (Currency.Sc or Currency.WeaponToken)).ToList();
                save.State.Currencies.Clear();
                save.State.Currencies.Add(kept);
                save.State.Currencies.Add(new CurrencyItem { Currency = Currency.Sc, Amount = 5000 });
                save.State.Currencies.Add(new CurrencyItem { Currency = Currency.WeaponToken, Amount = 10, ExternalId = "token_rifle" });
            });
            store.SetString(JsonLockitManagerGenerator.LanguageSettingsKey, language);
            using var flow = OnTheMainScreen(folder, store);
            var faults = new List<string>();
            var seen = new List<string>();

            using (var weapons = new AutoplayRun(flow.Host.Runtime, [AutoplaySteps.Find("weapons")!], HuntFlow.Seed))
            {
                weapons.Start();
                flow.RunUntil(() => Top(flow) is WeaponWindowView { CurrentState: WindowState.Resumed }, maxFrames: 3000, eachFrame: () => flow.Host.Backend.Script(weapons.ApplyInput));
                SettleThere(flow, weapons);
                var rifle = ((IWeaponSystem)flow.Game.Locator.Instances[typeof(IWeaponSystem)]!).Weapons["rifle"];
                var player = ((IPlayerSystem)flow.Game.Locator.Instances[typeof(IPlayerSystem)]!).Player!;
                Assert.Equal((1, 7, 10, true), (rifle.Level, rifle.Amount, player.GetWeaponTokenAmount("token_rifle"), player.GetSoftCurrencyAmount() >= 5000));
                Check(flow, "weapons, the upgrade paid for", faults, seen);

                // The one-level and the all-levels upgrade read as a pair, at one size: one group holds them to it.
                var upgrade = flow.Host.Runtime.Scenes.FindAll<WeaponUpgradePanelView>().Single(static p => p.IsActiveAndEnabled);
                var captions = new[] { upgrade.upgradeText!, upgrade.upgradeMaxText! }.Where(static t => t.IsActiveAndEnabled && t.Value.Length > 0).ToList();
                Assert.True(captions.Count == 2, string.Join(", ", captions.Select(static t => t.Value)));
                var pair = captions[0].Group;
                Assert.True(pair is not null && ReferenceEquals(pair, captions[1].Group), "The upgrade captions are not one size group.");
                Assert.Empty(pair.SceneObject.GetComponentsInChildren<Text>().Where(t => t.Group == pair && !captions.Contains(t) && t.IsActiveAndEnabled && t.Value.Length > 0).Select(static t => t.Value));
                Assert.True(MathF.Abs(DrawnSize(captions[0]) - DrawnSize(captions[1])) < 0.05f, string.Join(", ", captions.Select(static t => $"\"{t.Value}\" at {DrawnSize(t):0.#}")));
            }

            flow.BackToMainscreen();
            using var shop = new AutoplayRun(flow.Host.Runtime, [AutoplaySteps.Find("shop")!], HuntFlow.Seed);
            shop.Start();
            flow.RunUntil(() => Top(flow) is ShopView { CurrentState: WindowState.Resumed }, maxFrames: 3000, eachFrame: () => flow.Host.Backend.Script(shop.ApplyInput));
            shop.Dispose();
            flow.Host.RunFrames(Settle);
            var tabs = flow.Host.Runtime.Scenes.FindAll<ShopCategoryTabView>().Where(static t => t.IsActiveAndEnabled).ToList();
            Assert.True(tabs.Count >= 5, $"{tabs.Count} shop tabs");
            foreach (var tab in tabs)
            {
                tab.button!.Press();
                flow.Host.RunFrames(Settle);
                Check(flow, "shop: " + tab.nameText!.Value, faults, seen, scrolledOut: true);
                PicturesClear(flow, "shop: " + tab.nameText!.Value, faults);
            }

            var pack = flow.Host.Runtime.Scenes.FindAll<ShopItemView>().Single(static i => i.IsActiveAndEnabled && i.ViewModel?.Id == "weapon_rifle");
            pack.button!.Press();
            flow.RunUntil(() => Top(flow) is ShopItemPreviewView { CurrentState: WindowState.Resumed }, maxFrames: 600);
            flow.Host.RunFrames(Settle);
            Check(flow, "shop: the rifle's preview", faults, seen, scrolledOut: true);
            PicturesClear(flow, "shop: the rifle's preview", faults);

            Assert.Contains(seen, static s => s.StartsWith("shop: ", StringComparison.Ordinal));
            Assert.True(faults.Count == 0, $"In {language}, labels that do not fit:\n{string.Join('\n', faults)}");
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// A store price is one figure with its currency ("$4.99", "4,99 USD"): it reads on one line, whole, inside its box
    /// and over the floor, on the offer's card, in its preview and in the local store's window, in each language.
    /// </summary>
    // The weapon window's location tiles sit clear of the gun's picture and the fan's stacked cards, each tile's
    // badge clear of its "Equipped" tag, and the upgrade's caption keeps its level's number beside its word.
    [Theory]
    [InlineData("en")]
    [InlineData("pl")]
    public void The_weapon_window_s_location_tiles_clear_the_gun_and_the_fan_and_a_level_stays_by_its_word(string language)
    {
        using var flow = OnTheMainScreen(null, Language(language));
        var mainscreen = (MainscreenView)Top(flow)!;
        flow.Host.Click(((RectTransform)mainscreen.weaponViewWrapper!.View!.button!.Transform).GetWorldRect());
        flow.RunUntil(() => Top(flow) is WeaponWindowView { CurrentState: WindowState.Resumed });
        flow.Host.RunFrames(Settle);
        var window = (WeaponWindowView)Top(flow)!;
        var faults = new List<string>();

        var model = ((RectTransform)window.Transform.Find("Model")!).GetWorldRect();
        // The fan's cards lean, so they are compared by their own corners, not by the upright box around them.
        var cards = flow.Host.Runtime.Scenes.FindAll<Grast.Code.Metagame.Runtime.States.WeaponView.WeaponCardView>().Where(static c => c.IsActiveAndEnabled).Select(static c => Corners((RectTransform)c.Transform)).ToList();
        var tiles = flow.Host.Runtime.Scenes.FindAll<StarlineLocationCardView>().Where(static t => t.IsActiveAndEnabled).ToList();
        Assert.NotEmpty(cards);
        Assert.Equal(3, tiles.Count);
        foreach (var tile in tiles)
        {
            var name = tile.nameText?.Value;
            var tag = (RectTransform)tile.Transform.Find("Back")!.Find("Equipped")!;
            var badge = (RectTransform)tile.notificationView!.Transform;
            var parts = new (string Part, Rect Box)[] { ("tile", ((RectTransform)tile.Transform).GetWorldRect()), ("tag", tag.GetWorldRect()), ("badge", badge.GetWorldRect()) };
            foreach (var (part, box) in parts)
            {
                if (Over(box, model))
                {
                    faults.Add($"{name}'s {part} lies over the gun's picture");
                }

                if (cards.Any(c => Over(Corners(box), c)))
                {
                    faults.Add($"{name}'s {part} lies over the fan's cards");
                }
            }

            if (Over(badge.GetWorldRect(), tag.GetWorldRect()))
            {
                faults.Add($"{name}'s badge lies over its \"Equipped\" tag");
            }
        }

        foreach (var text in new[] { window.upgradePanel!.upgradeText, window.upgradePanel.upgradeMaxText }.OfType<Text>().Where(static t => t.IsActiveAndEnabled && t.Value.Length > 0))
        {
            var value = text.Value;
            var digit = value.IndexOfAny("0123456789".ToCharArray());
            var word = value.LastIndexOf(language == "pl" ? "poziomu" : "level", StringComparison.Ordinal);
            Assert.True(digit > 0 && word >= 0, $"\"{value}\" names no level");
            var characters = text.TextInfo.Characters;
            if (characters[digit].Line != characters[word].Line)
            {
                faults.Add($"\"{value}\" breaks between its word and its number");
            }
        }

        Assert.True(faults.Count == 0, $"In {language}, the weapon window:\n{string.Join('\n', faults)}");
    }

    private static Vector2[] Corners(RectTransform transform)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        transform.GetWorldCorners(corners);
        return [.. corners.ToArray().Select(static c => new Vector2(c.X, c.Y))];
    }

    private static Vector2[] Corners(Rect box) => [new(box.XMin, box.YMin), new(box.XMin, box.YMax), new(box.XMax, box.YMax), new(box.XMax, box.YMin)];

    // Two convex outlines overlap by more than the slack unless some edge's normal separates them.
    private static bool Over(Vector2[] a, Vector2[] b)
    {
        foreach (var outline in new[] { a, b })
        {
            for (var i = 0; i < outline.Length; i++)
            {
                var edge = outline[(i + 1) % outline.Length] - outline[i];
                var normal = Vector2.Normalize(new Vector2(-edge.Y, edge.X));
                var (aMin, aMax) = (a.Min(p => Vector2.Dot(p, normal)), a.Max(p => Vector2.Dot(p, normal)));
                var (bMin, bMax) = (b.Min(p => Vector2.Dot(p, normal)), b.Max(p => Vector2.Dot(p, normal)));
                if (MathF.Min(aMax, bMax) - MathF.Max(aMin, bMin) <= Slack)
                {
                    return false;
                }
            }
        }

        return true;
    }

    private static bool Over(Rect a, Rect b) =>
        MathF.Min(a.XMax, b.XMax) - MathF.Max(a.XMin, b.XMin) > Slack && MathF.Min(a.YMax, b.YMax) - MathF.Max(a.YMin, b.YMin) > Slack;

    [Theory]
    [InlineData("en")]
    [InlineData("pl")]
    public void A_store_price_reads_on_one_line_on_its_card_in_its_preview_and_in_the_store_s_window(string language)
    {
        // The game formats in its language's culture, the process's default too; the tests after this one must not.
        var (defaultCulture, currentCulture) = (System.Globalization.CultureInfo.DefaultThreadCurrentCulture, System.Globalization.CultureInfo.CurrentCulture);
        try
        {
            StorePriceOnOneLine(language);
        }
        finally
        {
            System.Globalization.CultureInfo.DefaultThreadCurrentCulture = defaultCulture;
            System.Globalization.CultureInfo.CurrentCulture = currentCulture;
        }
    }

    [Theory]
    [InlineData("en", "tutorial")]
    [InlineData("pl", "tutorial")]
    [InlineData("en", "duel")]
    [InlineData("pl", "duel")]
    public void The_tutorial_s_and_the_duel_s_windows_fit_their_labels(string language, string road)
    {
        var tutorial = road == "tutorial";
        using var flow = new FlowHost(store: Language(language), tutorialDone: !tutorial, serverOnHostClock: !tutorial, configureGame: tutorial ? WithTutorial : null);
        UiSystem.Of(flow.Host.Runtime).DefaultFont = UiFixture.ShippedFont;
        RandomService.Seed(HuntFlow.Seed);
        Grast.Utils.ExtensionMethods.Random = new EngineRandom(HuntFlow.Seed);
        using var autoplay = new AutoplayRun(flow.Host.Runtime, [AutoplaySteps.Find(road)!], HuntFlow.Seed);
        autoplay.Start();
        if (!tutorial)
        {
            // Matching and the card choice wait on the duel's clocks only.
            flow.Host.FrameSeconds = 0.25;
        }

        // Each window is looked at once it has been on top, resumed, for a few frames, and again once its tiles and
        // panels have scaled in if it stays that long (the autoplay taps after a second); the later look counts.
        // The duel's leaderboard is held until its reward rows have come and been looked at too.
        var faults = new List<string>();
        var seen = new List<string>();
        var pending = new List<string>();
        IWindow? top = null;
        var frames = 0;
        var rewardsSeen = tutorial;
        flow.RunUntil(
            () =>
            {
                var now = Top(flow);
                if (!ReferenceEquals(now, top))
                {
                    faults.AddRange(pending.Where(p => !faults.Contains(p)));
                    pending.Clear();
                }

                frames = ReferenceEquals(now, top) ? frames + 1 : 0;
                top = now;
                if (frames is 20 or EntranceFrames && now is { CurrentState: WindowState.Resumed } window)
                {
                    pending.Clear();
                    Check(flow, window.GetType().Name, pending, frames == 20 ? seen : []);
                }

                if (!rewardsSeen && frames >= 20 && now is DuelLeaderboardWindowView { CurrentState: WindowState.Resumed } && RewardRowsShown(flow))
                {
                    flow.Host.RunFrames(Settle);
                    Check(flow, DuelRewards, faults, seen);
                    rewardsSeen = true;
                }

                return tutorial
                    ? now is MainscreenView && frames >= 20 && TutorialOf(flow) is { IsBookRunning: false } done && done.CompletedBooks.Contains(TutorialConstants.FTUEBookId)
                    : seen.Contains(nameof(DuelMainscreenView));
            },
            maxFrames: tutorial ? 60000 : 4000,
            eachFrame: () =>
            {
                if (rewardsSeen || Top(flow) is not DuelLeaderboardWindowView)
                {
                    flow.Host.Backend.Script(autoplay.ApplyInput);
                }
            },
            waitsForOutside: flow.WaitsForServer);

        faults.AddRange(pending.Where(p => !faults.Contains(p)));
        Assert.True(faults.Count == 0, $"In {language}, labels that do not fit:\n{string.Join('\n', faults)}");
        Assert.True(seen.Count >= 4, string.Join(", ", seen));
        Assert.True(tutorial || seen.Contains(DuelRewards), string.Join(", ", seen));
    }

    private const string DuelRewards = "DuelLeaderboardWindowView with its rewards";

    private static bool RewardRowsShown(FlowHost flow) =>
        flow.Host.Runtime.Scenes.FindAll<LeaderboardEntryRewardView>().Any(static r => r.IsActiveAndEnabled && r.reward?.SceneObject.GetComponentsInChildren<RewardItemView>().Any(static i => i.IsActiveAndEnabled) == true);

    [Theory]
    [InlineData("en")]
    [InlineData("pl")]
    public async Task Every_window_and_pop_up_template_fits_its_fixed_captions(string language)
    {
        using var flow = new FlowHost(store: Language(language), tutorialDone: true);
        UiSystem.Of(flow.Host.Runtime).DefaultFont = UiFixture.ShippedFont;
        flow.RunUntil(() => Top(flow) is MainscreenView { CurrentState: WindowState.Resumed });
        var faults = new List<string>();
        var keys = await EachTemplate(flow, (key, root) => faults.AddRange(Faults(flow.Host.Runtime, root, neighbours: false).Select(f => $"{key}: {f}")));

        Assert.True(keys.Count > 50, string.Join(", ", keys));
        Assert.True(faults.Count == 0, $"In {language}, captions that do not fit:\n{string.Join('\n', faults)}");
    }

    /// <summary>
    /// A button shows what it does in words or in a picture, never in a lone letter standing for an icon (an "X" to
    /// close, an "i" for information, a "v" to scroll down): over every window and pop-up template, each button's own
    /// captions, and each caption-sized label of its own, are more than one letter or none.
    /// </summary>
    [Fact]
    public async Task No_button_of_any_template_shows_a_lone_letter_as_its_picture()
    {
        using var flow = new FlowHost(tutorialDone: true);
        UiSystem.Of(flow.Host.Runtime).DefaultFont = UiFixture.ShippedFont;
        flow.RunUntil(() => Top(flow) is MainscreenView { CurrentState: WindowState.Resumed });
        var faults = new List<string>();
        var buttons = 0;
        var keys = await EachTemplate(flow, (key, root) =>
        {
            foreach (var label in root.GetComponentsInChildren<Text>(includeInactive: true))
            {
                var owner = label.SceneObject.GetComponentInParent<GrastButton>(includeInactive: true);
                var lone = label.Value.Trim() is { Length: 1 } one && char.IsLetter(one[0]);
                buttons += owner is not null ? 1 : 0;

                // A label standing alone in a small square is a button's picture too, as a pop-up's close mark in a sample screen.
                var square = label.RectTransform.Rect is var r && r.Width <= 48f && r.Height <= 48f && MathF.Abs(r.Width - r.Height) < 8f;
                if (lone && (owner is not null || square))
                {
                    faults.Add($"{key}: {Path(label.SceneObject)} shows \"{label.Value}\"");
                }
            }
        });

        Assert.True(keys.Count > 50 && buttons > 50, $"{keys.Count} templates, {buttons} button captions");
        Assert.True(faults.Count == 0, $"Buttons that show a lone letter:\n{string.Join('\n', faults)}");
    }

    // Each window and pop-up template the game registers, made over the main screen on its canvas, handed to
    // <paramref name="look"/> and destroyed again; the keys, in order.
    private static async Task<List<string>> EachTemplate(FlowHost flow, Action<string, SceneObject> look)
    {
        var canvas = ((Component)Top(flow)!).SceneObject.Transform.Parent!;
        var keys = typeof(MainscreenView).Assembly.GetTypes()
            .Where(static t => typeof(Component).IsAssignableFrom(t))
            .Select(static t => t.GetField("AssetKey", System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)?.GetValue(null) as string)
            .OfType<string>()
            .Where(flow.Host.Runtime.Assets.IsRegistered)
            .Distinct()
            .Order(StringComparer.Ordinal)
            .ToList();
        foreach (var key in keys)
        {
            // Laid over the main screen on its canvas, with no model bound: what shows is the template's own captions,
            // each state's at once, so only how each fits its own rectangle counts.
            var made = flow.Host.Runtime.Assets.InstantiateAsync(key, canvas.SceneObject);
            flow.RunUntil(() => made.IsCompleted, conditionText: key + " is made");
            var root = await made;
            flow.Host.RunFrames(3);
            look(key, root);
            flow.Host.Runtime.Assets.ReleaseInstance(root);
            EngineObject.Destroy(root);
            flow.Host.RunFrame();
        }

        return keys;
    }

    private static void StorePriceOnOneLine(string language)
    {
        const string Offer = "hc_handful";
        using var flow = new FlowHost(store: Language(language), appData: true, tutorialDone: true);
        UiSystem.Of(flow.Host.Runtime).DefaultFont = UiFixture.ShippedFont;
        IInAppSystem InApp() => (IInAppSystem)flow.Game.Locator.Instances[typeof(IInAppSystem)]!;
        flow.RunUntil(() => Top(flow) is MainscreenView { CurrentState: WindowState.Resumed } && InApp().GetProduct(Offer).IsInitialized);
        var inApp = InApp();
        var price = inApp.GetProduct(Offer).PriceString;
        Assert.Equal(language == "pl" ? "4,99 USD" : "$4.99", price);
        var faults = new List<string>();

        using (var shop = new AutoplayRun(flow.Host.Runtime, [AutoplaySteps.Find("shop")!], HuntFlow.Seed))
        {
            shop.Start();
            flow.RunUntil(() => Top(flow) is ShopView { CurrentState: WindowState.Resumed }, maxFrames: 3000, eachFrame: () => flow.Host.Backend.Script(shop.ApplyInput));
        }

        ShopItemView? card = null;
        foreach (var tab in flow.Host.Runtime.Scenes.FindAll<ShopCategoryTabView>().Where(static t => t.IsActiveAndEnabled).ToList())
        {
            tab.button!.Press();
            flow.Host.RunFrames(Settle);
            if ((card = flow.Host.Runtime.Scenes.FindAll<ShopItemView>().SingleOrDefault(static i => i.IsActiveAndEnabled && i.ViewModel?.Id == Offer)) is not null)
            {
                break;
            }
        }

        Assert.NotNull(card);
        OnOneLine(flow, "the offer's card", card.price, price, faults);

        card.button!.Press();
        flow.RunUntil(() => Top(flow) is ShopItemPreviewView { CurrentState: WindowState.Resumed }, maxFrames: 600);
        flow.Host.RunFrames(Settle);
        var preview = (ShopItemPreviewView)Top(flow)!;
        OnOneLine(flow, "the offer's preview", preview.price, price, faults);

        preview.buyButton!.Press();
        flow.RunUntil(() => Top(flow) is LocalStoreView { CurrentState: WindowState.Resumed }, maxFrames: 600);
        flow.Host.RunFrames(Settle);
        var window = (LocalStoreView)Top(flow)!;
        OnOneLine(flow, "the local store's window", window.priceText!, price, faults);
        window.cancelButton!.Press();
        flow.RunUntil(() => Top(flow) is not LocalStoreView, maxFrames: 600);

        Assert.True(faults.Count == 0, $"In {language}, store prices that do not read on one line:\n{string.Join('\n', faults)}");
    }

    private static void OnOneLine(FlowHost flow, string where, ComplexPriceView? price, string expected, List<string> faults)
    {
        var item = price?.itemViews?.FirstOrDefault(static v => v.IsActiveAndEnabled);
        if (item?.text is not { } text)
        {
            faults.Add($"{where}: no price shows");
            return;
        }

        OnOneLine(flow, where, text, expected, faults);
    }

    private static void OnOneLine(FlowHost flow, string where, Text text, string expected, List<string> faults)
    {
        var lines = text.TextInfo.Lines.Count(static l => l.Width > 0f);
        if (text.Value != expected || lines != 1)
        {
            faults.Add($"{where}: \"{text.Value}\" in {lines} lines");
        }

        faults.AddRange(Faults(flow.Host.Runtime, text.SceneObject, neighbours: false).Select(f => $"{where}: {f}"));
    }

    // A returning player's game in the shipped font, settled on the main screen, its draws seeded.
    private static FlowHost OnTheMainScreen(string? folder, MemoryKeyValueStore store)
    {
        var flow = new FlowHost(folder, store, tutorialDone: true);
        UiSystem.Of(flow.Host.Runtime).DefaultFont = UiFixture.ShippedFont;
        flow.RunUntil(() => Top(flow) is MainscreenView { CurrentState: WindowState.Resumed });
        RandomService.Seed(HuntFlow.Seed);
        Grast.Utils.ExtensionMethods.Random = new EngineRandom(HuntFlow.Seed);
        flow.Host.RunFrames(Settle);
        return flow;
    }

    private static TutorialSystem? TutorialOf(FlowHost flow) =>
        flow.Game.Initializer?.ObjectLocator.Instances.GetValueOrDefault(typeof(ITutorialSystem)) as TutorialSystem;

    // The first-time tutorial is on, as the shipped game's feature toggles have it for a new player.
    private static void WithTutorial(MetagameInitializer initializer)
    {
        var locator = initializer.ObjectLocator;
        var loaded = new Grast.Code.Signals.ContentLoadedSignal();
        locator.Add(typeof(Grast.Code.Signals.ContentLoadedSignal), loaded);
        loaded.AddListener(_ => ((FeatureToggleSystem)locator.Get(typeof(IFeatureToggleSystem))!).SetFeatureEnabled(Grast.Content.Model.FeatureType.TUTORIAL, true));
    }

    private static MemoryKeyValueStore Language(string language)
    {
        var store = new MemoryKeyValueStore();
        store.SetString(JsonLockitManagerGenerator.LanguageSettingsKey, language);
        return store;
    }

    private static IWindow? Top(FlowHost flow) => flow.TopOfAll();

    // On until the top window has stayed on top, resumed, for a while.
    private static void SettleThere(FlowHost flow, AutoplayRun autoplay)
    {
        var settled = 0;
        flow.RunUntil(() => (settled = Top(flow) is { CurrentState: WindowState.Resumed } ? settled + 1 : 0) >= Settle, maxFrames: Settle * 6, eachFrame: () => flow.Host.Backend.Script(autoplay.ApplyInput));
    }


    private static void Check(FlowHost flow, string where, List<string> faults, List<string> seen, bool scrolledOut = false)
    {
        seen.Add(where);
        foreach (var fault in Faults(flow.Host.Runtime, scrolledOut: scrolledOut))
        {
            if (!faults.Any(f => f.EndsWith(fault, StringComparison.Ordinal)))
            {
                faults.Add($"{where}: {fault}");
            }
        }
    }

    // No label, limit or discount of an offer's card lies over its product picture.
    private static void PicturesClear(FlowHost flow, string where, List<string> faults)
    {
        foreach (var card in flow.Host.Runtime.Scenes.FindAll<ShopItemView>().Where(static c => c.IsActiveAndEnabled))
        {
            if (card.image is not { IsActiveAndEnabled: true } picture || card.Transform is not RectTransform space)
            {
                continue;
            }

            var area = In(space, picture.RectTransform, picture.RectTransform.Rect);
            var parts = card.labels.Select(static l => l.prefabElement?.CurrentInstance).OfType<SceneObject>().Where(static l => l.ActiveInHierarchy).Select(static l => l.Transform)
                .Append(card.remainingLimitText is { IsActiveAndEnabled: true, Value.Length: > 0 } limit ? limit.Transform : null)
                .OfType<RectTransform>();
            foreach (var part in parts)
            {
                var box = In(space, part, part.Rect);
                var width = MathF.Min(area.XMax, box.XMax) - MathF.Max(area.XMin, box.XMin);
                var height = MathF.Min(area.YMax, box.YMax) - MathF.Max(area.YMin, box.YMin);
                if (width > Slack && height > Slack)
                {
                    faults.Add($"{where}: {Path(part.SceneObject)} of {card.ViewModel?.Id} lies over its picture by {width:0} x {height:0}");
                }
            }
        }
    }

    /// <summary>
    /// The labels shown in the scene that pass their rectangle, are cut short, or draw over a neighbour's; with
    /// <paramref name="scrolledOut"/>, those scrolled out of their clip count too, as they show once scrolled to.
    /// </summary>
    internal static List<string> Faults(Engine.Hosting.EngineRuntime runtime, SceneObject? within = null, bool neighbours = true, bool scrolledOut = false)
    {
        var faults = new List<string>();
        var shown = new List<(Text Label, Rect Ink)>();
        foreach (var label in within?.GetComponentsInChildren<Text>() ?? runtime.Scenes.FindAll<Text>())
        {
            if (!Shown(label, scrolledOut) || label.TextInfo.Glyphs.Count == 0)
            {
                continue;
            }

            var info = label.TextInfo;
            var rect = label.RectTransform.Rect;
            var ink = Ink(info);
            var name = $"{Path(label.SceneObject)} \"{label.Value}\"";
            if (ink.XMin < rect.XMin - Slack || ink.XMax > rect.XMax + Slack || ink.YMin < rect.YMin - Slack || ink.YMax > rect.YMax + Slack)
            {
                faults.Add($"{name} at size {label.FontSize * info.FitScale:0.#} is {ink.Width:0} x {ink.Height:0} in {rect.Width:0} x {rect.Height:0}");
            }

            if (DrawnSize(label) is var drawn and < SmallestSize - 0.01f)
            {
                faults.Add($"{name} is drawn at {drawn:0.#} units, under the floor of {SmallestSize}");
            }

            if (BrokenWord(info) is { } broken)
            {
                faults.Add($"{name} breaks the word \"{broken}\" across two lines in {rect.Width:0} x {rect.Height:0}");
            }

            if (info.IsTruncated)
            {
                faults.Add($"{name} is cut short in {rect.Width:0} x {rect.Height:0}");
            }

            shown.Add((label, ink));
        }

        // The texts of one group are drawn at one size.
        foreach (var group in shown.GroupBy(static s => s.Label.Group).Where(static g => g.Key is not null && g.Count() > 1))
        {
            var sizes = group.Select(static s => (s.Label, Size: DrawnSize(s.Label))).ToList();
            if (sizes.Max(static s => s.Size) - sizes.Min(static s => s.Size) > 0.05f)
            {
                faults.Add($"{Path(group.Key!.SceneObject)}: one group drawn at {string.Join(", ", sizes.Select(static s => $"\"{s.Label.Value}\" {s.Size:0.#}"))}");
            }
        }

        for (var i = 0; neighbours && i < shown.Count; i++)
        {
            for (var j = i + 1; j < shown.Count; j++)
            {
                var (a, b) = (shown[i], shown[j]);
                if (Neighbours(a.Label.Transform, b.Label.Transform) is not { } common)
                {
                    continue;
                }

                // Compared in the space of the element that holds both, which turns and scales them alike.
                var (inkA, inkB) = (In(common, a.Label.RectTransform, a.Ink), In(common, b.Label.RectTransform, b.Ink));
                var width = MathF.Min(inkA.XMax, inkB.XMax) - MathF.Max(inkA.XMin, inkB.XMin);
                var height = MathF.Min(inkA.YMax, inkB.YMax) - MathF.Max(inkA.YMin, inkB.YMin);
                if (width > Slack && height > Slack)
                {
                    faults.Add($"{Path(a.Label.SceneObject)} \"{a.Label.Value}\" and {Path(b.Label.SceneObject)} \"{b.Label.Value}\" draw over each other by {width:0} x {height:0}");
                }
            }
        }

        return faults;
    }

    // Two labels of one element: side by side in one parent, or each in a holder of its own there (a name's area
    // beside a badge's). Labels of different rows or cards, or of a panel laid over others, are not compared.
    // The element that holds both, or null.
    private static Transform? Neighbours(Transform a, Transform b)
    {
        var (pa, pb) = (a.Parent, b.Parent);
        if (pa is null || pb is null || a.IsChildOf(b) || b.IsChildOf(a))
        {
            return null;
        }

        return ReferenceEquals(pa, pb) || ReferenceEquals(pa, pb.Parent) ? pa
            : ReferenceEquals(pa.Parent, pb) || (pa.Parent is not null && ReferenceEquals(pa.Parent, pb.Parent)) ? pa.Parent
            : null;
    }

    // Drawn and seen: active, not wholly see-through, and not scrolled wholly out of its clip.
    private static bool Shown(Text label, bool scrolledOut)
    {
        if (!label.IsActiveAndEnabled || label.Color.A <= 0f || string.IsNullOrWhiteSpace(label.Value))
        {
            return false;
        }

        var rect = label.RectTransform.GetWorldRect();
        for (var t = label.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, Alpha: <= 0.01f })
            {
                return false;
            }

            if (!scrolledOut && t != label.Transform && t is RectTransform clip && (clip.SceneObject.GetComponent<RectClip>() is { IsActiveAndEnabled: true } || clip.SceneObject.GetComponent<Mask>() is { IsActiveAndEnabled: true }))
            {
                var area = clip.GetWorldRect();
                if (MathF.Min(rect.XMax, area.XMax) - MathF.Max(rect.XMin, area.XMin) < 1f || MathF.Min(rect.YMax, area.YMax) - MathF.Max(rect.YMin, area.YMin) < 1f)
                {
                    return false;
                }
            }
        }

        return true;
    }

    // The box of the lines shown: each from its start to its last glyph, from its descent to its ascent.
    private static Rect Ink(Engine.UI.Text.TextInfo info)
    {
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        foreach (var line in info.Lines)
        {
            if (line.Width <= 0f)
            {
                continue;
            }

            xMin = MathF.Min(xMin, line.X);
            xMax = MathF.Max(xMax, line.X + line.Width);
            yMin = MathF.Min(yMin, line.Baseline - line.Descent);
            yMax = MathF.Max(yMax, line.Baseline + line.Ascent);
        }

        return xMin > xMax ? default : Rect.MinMax(xMin, yMin, xMax, yMax);
    }

    // A word split across lines where no space or hyphen allowed it: the letters either side of a line's start.
    private static string? BrokenWord(Engine.UI.Text.TextInfo info)
    {
        var chars = info.Characters;
        for (var l = 1; l < info.Lines.Count; l++)
        {
            var first = info.Lines[l].FirstCharacter;
            if (first <= 0 || first >= chars.Count || !IsLetter(chars[first - 1].Codepoint) || !IsLetter(chars[first].Codepoint))
            {
                continue;
            }

            var (from, to) = (first - 1, first);
            while (from > 0 && IsLetter(chars[from - 1].Codepoint))
            {
                from--;
            }

            while (to + 1 < chars.Count && IsLetter(chars[to + 1].Codepoint))
            {
                to++;
            }

            return string.Concat(Enumerable.Range(from, to - from + 1).Select(i => char.ConvertFromUtf32(chars[i].Codepoint)));
        }

        return null;
    }

    private static bool IsLetter(int codepoint) => codepoint > 0 && codepoint <= 0x10FFFF && char.IsLetterOrDigit(char.ConvertFromUtf32(codepoint), 0);

    // The smallest em height a label draws, in the interface's reference units: its fitted size, any smaller span's,
    // times the scale of the elements above it.
    private static float DrawnSize(Text label)
    {
        var info = label.TextInfo;
        var size = info.Runs.Count == 0 ? label.FontSize * info.FitScale : info.Runs.Min(static r => r.FontSize);
        return size * label.RectTransform.LossyScale.Y / Canvas.ScaleFactorOf(label);
    }

    // A label's box in the space of an element above it.
    private static Rect In(Transform space, RectTransform transform, Rect local)
    {
        var m = transform.LocalToWorldMatrix * space.WorldToLocalMatrix;
        float xMin = float.MaxValue, yMin = float.MaxValue, xMax = float.MinValue, yMax = float.MinValue;
        foreach (var corner in (ReadOnlySpan<Vector2>)[local.Min, local.Max, new Vector2(local.XMin, local.YMax), new Vector2(local.XMax, local.YMin)])
        {
            var p = Vector3.Transform(new Vector3(corner, 0f), m);
            (xMin, yMin, xMax, yMax) = (MathF.Min(xMin, p.X), MathF.Min(yMin, p.Y), MathF.Max(xMax, p.X), MathF.Max(yMax, p.Y));
        }

        return Rect.MinMax(xMin, yMin, xMax, yMax);
    }

    private static string Path(SceneObject obj)
    {
        var names = new List<string>();
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            names.Add(t.SceneObject.Name);
        }

        names.Reverse();
        return string.Join('/', names.Skip(Math.Max(0, names.Count - 4)));
    }
}
