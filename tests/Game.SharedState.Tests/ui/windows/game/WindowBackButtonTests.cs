using Engine.Testing;
using Game.Tests.Core;
using Grast.Code.Metagame.States.RankingScreen;
using Grast.Systems;
using Grast.View;
using Grast.Views;

namespace Game.Tests.Ui.Windows.Game;

/// <summary>
/// Every window the main screen opens, or that opens over it, has a back button (the one Escape presses), so none is
/// a dead end.
/// </summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class WindowBackButtonTests
{
    [Theory]
    [InlineData(EventsHubView.AssetKey)]
    [InlineData(ChallengesView.AssetKey)]
    [InlineData(DuelLeaderboardWindowView.AssetKey)]
    [InlineData(StarlineView.AssetKey)]
    [InlineData(StarlineStarsOverlayView.AssetKey)]
    [InlineData(WeaponWindowView.AssetKey)]
    [InlineData(ZombieAlbumView.AssetKey)]
    [InlineData(RankingScreenView.AssetKey)]
    [InlineData(ShopView.AssetKey)]
    [InlineData(PlayerProfileView.AssetKey)]
    [InlineData(SettingsView.AssetKey)]
    [InlineData(ChooseLanguageView.AssetKey)]
    [InlineData(ShowRewardsView.AssetKey)]
    [InlineData(GdprPopupView.AssetKey)]
    public async Task The_window_template_sets_a_back_button(string key)
    {
        using var host = new TestHost();
        GameComposition.Install(host.Runtime);
        var instance = host.Runtime.Assets.InstantiateAsync(key);
        host.RunUntil(() => instance.IsCompleted);
        var root = await instance;
        var window = root.GetComponent<IHasBackButton>();
        Assert.NotNull(window);
        Assert.NotNull(window.BackButtonView);
    }
}
