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

        // Each window is looked at once it has been on top, resumed, for a few frames.
        var faults = new List<string>();
        var seen = new List<string>();
        IWindow? top = null;
        var frames = 0;
        flow.RunUntil(
            () =>
            {
                var now = Top(flow);
                frames = ReferenceEquals(now, top) ? frames + 1 : 0;
                top = now;
                if (frames == 20 && now is { CurrentState: WindowState.Resumed } window)
                {
                    Check(flow, window.GetType().Name, faults, seen);
                }

                return tutorial
                    ? now is MainscreenView && frames >= 20 && TutorialOf(flow) is { IsBookRunning: false } done && done.CompletedBooks.Contains(TutorialConstants.FTUEBookId)
                    : seen.Contains(nameof(DuelMainscreenView));
            },
            maxFrames: tutorial ? 60000 : 4000,
            eachFrame: () => flow.Host.Backend.Script(autoplay.ApplyInput),
            waitsForOutside: flow.WaitsForServer);

        Assert.True(faults.Count == 0, $"In {language}, labels that do not fit:\n{string.Join('\n', faults)}");
        Assert.True(seen.Count >= 4, string.Join(", ", seen));
    }

    [Theory]
    [InlineData("en")]
    [InlineData("pl")]
    public async Task Every_window_and_pop_up_template_fits_its_fixed_captions(string language)
    {
        using var flow = new FlowHost(store: Language(language), tutorialDone: true);
        UiSystem.Of(flow.Host.Runtime).DefaultFont = UiFixture.ShippedFont;
        flow.RunUntil(() => Top(flow) is MainscreenView { CurrentState: WindowState.Resumed });
        var canvas = ((Component)Top(flow)!).SceneObject.Transform.Parent!;
        var keys = typeof(MainscreenView).Assembly.GetTypes()
            .Where(static t => typeof(Component).IsAssignableFrom(t))
            .Select(static t => t.GetField("AssetKey", System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)?.GetValue(null) as string)
            .OfType<string>()
            .Where(flow.Host.Runtime.Assets.IsRegistered)
            .Distinct()
            .Order(StringComparer.Ordinal)
            .ToList();
        var faults = new List<string>();
        foreach (var key in keys)
        {
            // Laid over the main screen on its canvas, with no model bound: what shows is the template's own captions,
            // each state's at once, so only how each fits its own rectangle counts.
            var made = flow.Host.Runtime.Assets.InstantiateAsync(key, canvas.SceneObject);
            flow.RunUntil(() => made.IsCompleted, conditionText: key + " is made");
            var root = await made;
            flow.Host.RunFrames(3);
            faults.AddRange(Faults(flow.Host.Runtime, root, neighbours: false).Select(f => $"{key}: {f}"));
            flow.Host.Runtime.Assets.ReleaseInstance(root);
            EngineObject.Destroy(root);
            flow.Host.RunFrame();
        }

        Assert.True(keys.Count > 50, string.Join(", ", keys));
        Assert.True(faults.Count == 0, $"In {language}, captions that do not fit:\n{string.Join('\n', faults)}");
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

            if (DrawnSize(label) is var drawn and < SmallestSize - 0.01f && !StillScaledDown(label))
            {
                faults.Add($"{name} is drawn at {drawn:0.#} units, under the floor of {SmallestSize}");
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

    // Elements still drawn scaled down from a larger design (the full location cards of the starline and the ranking, the album's details
    // and cards, the duel window's reward list, the tutorial summary's sample): their labels fall under the floor
    // until each is rebuilt at the size it is drawn, and only those, scaled down, are let off.
    private static readonly HashSet<string> ScaledDownElements =
    [
        "StarlineLocationCard", "Stats", "PreyDetails", "CardTemplate", "Body", "Badges", "TargetEscapedTag",
        "LeaderboardRewards", "RewardTemplate", "Tile", "TileTemplate", "MockMainScreen",
    ];

    private static bool StillScaledDown(Text label)
    {
        if (label.RectTransform.LossyScale.Y / Canvas.ScaleFactorOf(label) > 0.999f)
        {
            return false;
        }

        for (var t = label.Transform.Parent; t is not null; t = t.Parent)
        {
            if (ScaledDownElements.Contains(t.SceneObject.Name.Replace(" (Clone)", string.Empty, StringComparison.Ordinal)))
            {
                return true;
            }
        }

        return false;
    }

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
