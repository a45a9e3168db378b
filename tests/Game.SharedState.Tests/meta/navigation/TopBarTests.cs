/*
 * Exercises the top bar from both sides: the values its view model exposes and the widgets its
 * view draws and lets the user click. The constructor registers the templates, adds the sample
 * player's services, starts the shop and opens the main window; tests then open a showcase window
 * with a bar, or build a bar by hand. Changes go in through the player service, the inbox or
 * clicks at computed screen points. ProfilePlayers stands in for the player service so that a test
 * decides when an opening profile finishes.
 */
using System.Numerics;
using Engine.UI;
using Game.Tests.Core;
using Game.Tests.Net.Connection;
using Grast;
using Grast.Code;
using Grast.Content.Model;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using Grast.Views.Examples;
using PXM.LibraryConnector;
using PXM.Veskin;
using PXM.WindowManager;

namespace Game.Tests.Meta.Navigation;

/// <summary>The top bar over real windows, the code-built bar templates and the sample player of the fixed login reply, headless.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class TopBarTests : IDisposable
{
    /// <summary>
    /// Click points are measured from the bottom left with y upwards, so this value is also the
    /// position of the top right corner.
    /// </summary>
    private static readonly Vector2 Screen = new(1280, 720);

    private readonly ConnectionWindows screen = new();
    private readonly ProfilePlayers players = new();
    private readonly List<ShopCategory> shopRequests = [];

    public TopBarTests()
    {
        ShopTemplates.Register(screen.Host.Runtime.Assets);
        screen.Host.Runtime.Assets.RegisterTemplate(TopBarShowcaseWindowView.AssetKey, TopBarShowcase.BuildWindow);
        TopBarShowcase.AddServices(screen.Context, TopBarShowcase.Content(), TopBarShowcase.Reply(), TopBarShowcase.Stars, players);
        screen.Start(new ShopSystem());
        // Records the categories asked for through the signal, whether a button or the test itself
        // dispatched it.
        screen.Context.Get<OpenShopSignal>()!.AddListener(shopRequests.Add);
        screen.OpenMain();
    }

    public void Dispose() => screen.Dispose();

    private static Vector2 SoftButton => Screen + TopBarTemplates.SoftCurrencyCentreFromTopRight;

    /// <summary>
    /// The bar's right edge is the screen's, so the centre lies CurrencyRight plus half the
    /// widget's width to the left of x 1280, and half the bar's height below y 720.
    /// </summary>
    private static Vector2 HardButton => Screen + new Vector2(-(TopBarTemplates.CurrencyRight + (TopBarTemplates.CurrencySize.X / 2)), -TopBarTemplates.BarHeight / 2);

    /// <summary>
    /// This button is laid out from the left edge, so its x needs no screen width.
    /// </summary>
    private static Vector2 ProfileButton => new(TopBarTemplates.ProfileLeft + (TopBarTemplates.ProfileSize.X / 2), Screen.Y - (TopBarTemplates.BarHeight / 2));

    [Fact]
    public void A_window_s_bar_shows_the_login_reply_s_player_the_stars_the_flag_and_the_unread_count_with_the_first_show()
    {
        var (bar, model) = OpenWindowBar();

        Assert.Equal(
            (TopBarShowcase.PlayerName, "1500", "35", "12", "2"),
            (bar.playerName!.Value, bar.softCurrency!.Value, bar.hardCurrency!.Value, bar.playerStars!.Value, bar.notificationBubbleView!.amount!.Value));
        Assert.True(bar.notificationBubbleView.visibilityRoot!.ActiveSelf);
        Assert.True(bar.notificationBubbleView.firstShowAnim!.IsPlaying);
        Assert.Equal(new NameSpriteSource(TopBarShowcase.AvatarIcon), model.Avatar.Value);
        Assert.Equal(new NameSpriteSource(TopBarShowcase.FlagIcon), model.Flag);
    }

    [Fact]
    public void A_change_of_a_balance_shows_in_the_same_frame_as_plain_text_with_no_value_between()
    {
        var (bar, model) = OpenWindowBar();
        var seen = new List<string>();
        model.SoftCurrency.update += seen.Add;

        // No frame runs between a change and its check, so the text has to follow at once: 1500 -
        // 300 = 1200, then 1200 - 10000 = -8800, with no group separators and no clamp at zero.
        players.AddSoftCurrency(-300);
        Assert.Equal("1200", bar.softCurrency!.Value);
        players.AddSoftCurrency(-10_000);
        Assert.Equal("-8800", bar.softCurrency.Value);
        players.AddHardCurrency(1_000_000);
        Assert.Equal("1000035", bar.hardCurrency!.Value);

        // One update for each soft change, and none for the hard one; a counting animation would
        // have added values in between.
        Assert.Equal(["1200", "-8800"], seen);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Either_currency_button_opens_the_shop_on_its_currency_offers(bool soft)
    {
        OpenWindowBar();

        screen.Host.Click(soft ? SoftButton : HardButton);
        // The click starts the opening, but the shop reaches the top of its layer some frames
        // later.
        screen.Host.RunUntil(() => screen.Top(WindowLayer.Default) is ShopView);

        Assert.Equal([ShopCategory.CURRENCIES], shopRequests);
        Assert.Equal(ShopCategory.CURRENCIES, ((ShopView)screen.Top(WindowLayer.Default)!).ViewModel!.RequestedCategory);
    }

    [Fact]
    public void The_shop_s_own_bar_shows_its_currency_buttons_disabled_and_pressing_them_does_nothing()
    {
        // The test's own dispatch is recorded too, which is why the list ends with one OFFERS; a
        // press that worked would add CURRENCIES.
        screen.Context.Get<OpenShopSignal>()!.Dispatch(ShopCategory.OFFERS);
        screen.Host.RunUntil(() => screen.Top(WindowLayer.Default) is ShopView);
        var bar = ((ShopView)screen.Top(WindowLayer.Default)!).topBar!.View!;
        screen.Host.RunFrame();

        Assert.Equal(("1500", false, false), (bar.softCurrency!.Value, bar.softCurrencyButton!.interactable, bar.hardCurrencyButton!.interactable));
        screen.Host.Click(SoftButton);
        screen.Host.Click(HardButton);
        // Gives a shop opened by mistake a few frames to appear before the stack is counted.
        screen.Host.RunFrames(3);

        Assert.Equal([ShopCategory.OFFERS], shopRequests);
        Assert.Single(screen.Stack(WindowLayer.Default), window => window is ShopView);
    }

    [Theory]
    [InlineData("DE", TopBarShowcase.FlagIcon)]
    [InlineData("zz", TopBarShowcase.UnknownFlagIcon)]
    [InlineData("", TopBarShowcase.UnknownFlagIcon)]
    public void The_flag_is_the_country_s_and_a_country_the_content_lacks_shows_the_unknown_flag(string country, string flag)
    {
        var reply = TopBarShowcase.Reply();
        reply.Info.CountryCode = country;
        // The player is built from the changed reply and loaded over the constructor's one. The
        // view model is made after that, so it starts with the new country.
        var player = new PlayerModel();
        player.Update(reply);
        players.Load(player);

        Assert.Equal(new NameSpriteSource(flag), new TopBarViewModel(new WindowContext(screen.Context), true).Flag);
    }

    [Fact]
    public void A_player_with_no_country_sees_the_unknown_flag_as_a_picture_of_a_flag_s_size()
    {
        var reply = TopBarShowcase.Reply();
        reply.Info.CountryCode = string.Empty;
        var player = new PlayerModel();
        player.Update(reply);
        players.Load(player);
        // Registers a picture under the icon's name, so that the bar's flag can get a sprite to
        // draw.
        Grast.App.Art.SpriteRecipes.RegisterByName(screen.Host.Runtime.Assets, TopBarShowcase.UnknownFlagIcon);
        var (bar, _) = OpenWindowBar();
        screen.Host.RunUntil(() => bar.flag!.Sprite is not null, 120);

        // The flag pictures are square with the cloth 0.84 of their side wide: drawn in its own shape, the cloth
        // is as wide as the name's letters are tall, twice over, not a small grey box.
        var flag = bar.flag!;
        Assert.True(flag.IsActiveAndEnabled, "the flag is hidden");
        var rect = ((Engine.UI.RectTransform)flag.Transform).Rect;
        // A square picture that keeps its shape is limited by the shorter side of its rectangle. A
        // cloth of at least 40 therefore needs a side of about 47.6 or more, since 40 / 0.84 =
        // 47.6.
        Assert.InRange(MathF.Min(rect.Width, rect.Height) * 0.84f, 40f, float.MaxValue);
    }

    [Fact]
    public void A_minimal_bar_of_name_avatar_and_profile_button_shows_them_and_opens_the_profile_once_while_it_opens()
    {
        // The minimal bar has no currency texts and no bubble, so those fields stay null and Setup
        // has to cope without them.
        var bar = TopBarTemplates.BuildBar<TopBarView>(UiFactory.CreateCanvas("Bar").SceneObject, minimal: true);
        bar.Setup(new TopBarViewModel(new WindowContext(screen.Context), true));
        screen.Host.RunFrame();
        Assert.Equal((TopBarShowcase.PlayerName, null, null), (bar.playerName!.Value, bar.softCurrency, bar.notificationBubbleView));

        screen.Host.Click(ProfileButton);
        // The first opening's task is still pending here, so the second press must not reach
        // OpenProfile.
        screen.Host.Click(ProfileButton);
        Assert.Equal(1, players.ProfilesOpened);

        // Finishing the task and running a frame lets the button accept presses again; the next
        // one raises the count to 2.
        players.Profile.SetResult();
        screen.Host.RunFrame();
        screen.Host.Click(ProfileButton);
        Assert.Equal(2, players.ProfilesOpened);
    }

    [Fact]
    public void A_bar_follows_the_avatar_and_the_inbox_while_shown_and_an_avatar_the_content_lacks_shows_empty()
    {
        var (bar, model) = OpenWindowBar();

        // The changes are made on the loaded player after the bar is open, so the same view model
        // has to follow them.
        players.Player!.ChangeAvatar("avatar_cat");
        Assert.Equal(new NameSpriteSource("icon-avatar-cat"), model.Avatar.Value);
        players.Player.ChangeAvatar("avatar_ghost");
        Assert.True(((NameSpriteSource)model.Avatar.Value!).IsEmpty);

        ((InboxSystem)screen.Context.Get<IInboxSystem>()!).OnLoginReply(new LoginReply { NewInboxMessages = 0 });
        // The inbox count drops from the sample's 2 to 0, which hides the bubble.
        Assert.False(bar.notificationBubbleView!.visibilityRoot!.ActiveSelf);
    }

    /// <summary>
    /// Opens the showcase window and runs a frame before reading its bar. Both halves are returned
    /// because texts are checked on the view and sprite sources on the model.
    /// </summary>
    private (TopBarView View, TopBarViewModel Model) OpenWindowBar()
    {
        var model = new ShowcaseMetagameWindowViewModel(new WindowContext(screen.Context));
        var window = screen.Open(screen.Windows.OverlayWindow<TopBarShowcaseWindowView, ShowcaseMetagameWindowViewModel>(model), WindowLayer.Default);
        screen.Host.RunFrame();
        return (window.topBar!.View!, model.TopBarViewModel.Value);
    }

    /// <summary>A player service whose profile opens when the test says so.</summary>
    private sealed class ProfilePlayers : PlayerSystem
    {
        public int ProfilesOpened { get; private set; }

        public TaskCompletionSource Profile { get; private set; } = new();

        /// <summary>
        /// Counts the call and hands out the current task. While that task is pending, calls share
        /// it; once it is completed, the call returns it as it is and puts a new pending source in
        /// Profile for the call after. After SetResult, the next opening therefore ends at once.
        /// </summary>
        public override Task OpenProfile()
        {
            ProfilesOpened++;
            var opening = Profile.Task;
            if (opening.IsCompleted)
            {
                Profile = new TaskCompletionSource();
            }

            return opening;
        }
    }
}
