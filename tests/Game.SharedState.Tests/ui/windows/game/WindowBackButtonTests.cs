/*
 * Instantiates windows by their asset key and checks that they have a back button, where it stands
 * and whether a click reaches it. Three key lists feed the theory data, so a key added to a list
 * joins the matching tests without further code. Both layout tests take the same path: Instantiate
 * loads the window, its root goes under a fresh canvas, two frames run, and world rectangles are
 * compared with Y growing upwards. No window system opens these windows, so the checks see them as
 * instantiated.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Testing;
using Engine.UI;
using Engine.UI.Events;
using Game.Tests.Core;
using Grast.Code.Metagame.States.RankingScreen;
using Grast.Systems;
using Grast.View;
using Grast.Views;

namespace Game.Tests.Ui.Windows.Game;

/// <summary>
/// Every window the main screen opens, or that opens over it, has a back button (the one Escape presses), so none is
/// a dead end; and it is always in the same place: a full-screen window's in its top-left corner at every shape of the
/// window, above whatever else lies there; a pop-up's at the bottom of its panel, centred when alone, the right one of
/// a pair beside a confirm.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class WindowBackButtonTests
{
    /// <summary>
    /// A key here yields three cases: one for having a back button and one for each of the two
    /// screen sizes.
    /// </summary>
    private static readonly string[] FullScreenWindows =
    [
        EventsHubView.AssetKey, ChallengesView.AssetKey, DuelLeaderboardWindowView.AssetKey, StarlineView.AssetKey,
        WeaponWindowView.AssetKey, ZombieAlbumView.AssetKey, RankingScreenView.AssetKey, ShopView.AssetKey,
        PlayerProfileView.AssetKey, SettingsView.AssetKey, InboxView.AssetKey,
    ];

    /// <summary>Pop-ups whose close stands alone at the bottom of the panel, and those where it pairs with a confirm.</summary>
    private static readonly string[] LoneClosePopups =
    [
        StarlineStarsOverlayView.AssetKey, StarlineRewardDetailsView.AssetKey, StarlineInfoView.AssetKey, ChooseLanguageView.AssetKey,
        ShowRewardsView.AssetKey, WeaponTraitRerollView.AssetKey, ShopItemPreviewView.AssetKey, LocalRatingView.AssetKey,
    ];

    /// <summary>
    /// Kept apart from the lone ones because Popups turns membership here into the flag that picks
    /// the horizontal check.
    /// </summary>
    private static readonly string[] PairedClosePopups = [PriceNotAffordableView.AssetKey, LocalStoreView.AssetKey];

    // The consent keeps its corner cross: both of its bottom buttons are answers.
    public static TheoryData<string> AllWindows() => new([.. FullScreenWindows, .. LoneClosePopups, .. PairedClosePopups, GdprPopupView.AssetKey]);

    /// <summary>
    /// Pairs each full-screen key with a 4:3 screen and a much wider one (2560 / 1080 is about
    /// 2.37), so a button anchored to anything but the corner drifts in at least one of them.
    /// </summary>
    public static TheoryData<string, int, int> FullScreenWindowsAtSizes()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var key in FullScreenWindows)
        {
            data.Add(key, 1024, 768);
            data.Add(key, 2560, 1080);
        }

        return data;
    }

    /// <summary>
    /// The flag is true when the close shares the bottom of the panel with a confirm; it selects
    /// "right of centre" over "centred".
    /// </summary>
    public static TheoryData<string, bool> Popups()
    {
        var data = new TheoryData<string, bool>();
        foreach (var key in LoneClosePopups)
        {
            data.Add(key, false);
        }

        foreach (var key in PairedClosePopups)
        {
            data.Add(key, true);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(AllWindows))]
    public async Task The_window_template_sets_a_back_button(string key)
    {
        using var host = new TestHost();
        GameComposition.Install(host.Runtime);
        var root = await Instantiate(host, key);
        var window = root.GetComponent<IHasBackButton>();
        Assert.NotNull(window);
        // The interface alone is not enough: the button reference must already be set after
        // instantiation, with no view model or opening step involved.
        Assert.NotNull(window.BackButtonView);
    }

    [Theory]
    [MemberData(nameof(FullScreenWindowsAtSizes))]
    public async Task A_full_screen_window_s_back_button_is_the_one_in_the_top_left_corner_and_nothing_covers_it(string key, int width, int height)
    {
        using var host = new TestHost();
        GameComposition.Install(host.Runtime);
        host.Backend.Script(i => (i.ScreenWidth, i.ScreenHeight) = (width, height));
        var root = await Instantiate(host, key);
        var canvas = UiFactory.CreateCanvas("Layout");
        // Keeping the local values lets the window lay itself out against the canvas rather than
        // hold its former world position.
        root.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        host.RunFrames(2);

        var screen = ((RectTransform)canvas.Transform).GetWorldRect();
        // Proves that the scripted size reached the canvas, since the corner checks below measure
        // from this rectangle.
        Assert.Equal(new Vector2(width, height), screen.Size);
        var back = root.GetComponent<IHasBackButton>()!.BackButtonView!;
        var rect = ((RectTransform)back.Transform).GetWorldRect();
        // The canvas may scale its content, so the factor is taken from the drawn width and
        // applied to the rest. A button drawn at twice the template width must also be twice as
        // tall and stand twice the margin from the left and top edges.
        var scale = rect.Width / WindowBackTemplates.Size.X;
        Assert.Equal(WindowBackTemplates.Size.Y * scale, rect.Height, 0.5f);
        Assert.Equal(screen.X + (WindowBackTemplates.Margin.X * scale), rect.X, 0.5f);
        Assert.Equal(screen.YMax - (WindowBackTemplates.Margin.Y * scale), rect.YMax, 0.5f);

        // Casts at the button's centre and resolves the hit to its click handler. If another
        // window element lies on top, or nothing is hit, the result is not the button's object and
        // the check fails.
        var hit = ExecuteEvents.GetEventHandler<IPointerClickHandler>(UiSystem.Of(host.Runtime).Raycast(rect.Center)?.SceneObject);
        Assert.Same(back.SceneObject, hit);
    }

    [Theory]
    [MemberData(nameof(Popups))]
    public async Task A_pop_up_s_close_is_at_the_bottom_of_its_panel_centred_or_right_of_its_confirm(string key, bool paired)
    {
        using var host = new TestHost();
        GameComposition.Install(host.Runtime);
        var root = await Instantiate(host, key);
        var canvas = UiFactory.CreateCanvas("Layout");
        root.Transform.SetParent(canvas.Transform, worldPositionStays: false);
        host.RunFrames(2);

        var back = root.GetComponent<IHasBackButton>()!.BackButtonView!;
        var rect = ((RectTransform)back.Transform).GetWorldRect();
        // The button's direct parent is taken as the panel, so wrapping the button in another
        // container changes what is measured here.
        var panel = ((RectTransform)back.Transform.Parent!).GetWorldRect();
        // For a panel with its bottom at 100 and a height of 300, the button's centre must lie
        // below 200.
        Assert.True(rect.Center.Y < panel.Y + (panel.Height / 3), $"{key}'s close {rect} is not in the bottom third of its panel {panel}");
        Assert.True(rect.Y >= panel.Y && rect.XMax <= panel.XMax && rect.X >= panel.X, $"{key}'s close {rect} leaves its panel {panel}");
        if (paired)
        {
            Assert.True(rect.Center.X > panel.Center.X, $"{key}'s close {rect} is not the right one of its pair in {panel}");
        }
        else
        {
            Assert.Equal(panel.Center.X, rect.Center.X, 0.5f);
        }
    }

    /// <summary>
    /// Runs frames until the load has completed, and only then awaits it, so the await just hands
    /// over the instance or throws the load's failure.
    /// </summary>
    private static async Task<SceneObject> Instantiate(TestHost host, string key)
    {
        var instance = host.Runtime.Assets.InstantiateAsync(key);
        host.RunUntil(() => instance.IsCompleted);
        return await instance;
    }
}
