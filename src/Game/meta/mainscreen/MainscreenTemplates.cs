using System.Numerics;
using Engine.Assets;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Text;
using Grast.Code.Metagame.States.RankingScreen;
using Grast.Code.States.Mainscreen;
using Grast.ViewModels;
using PXM.Base;
using PXM.StateSwitch;

namespace Grast.Views;

/// <summary>
/// The code-built main screen: no page of its own, so the location shows behind it; the top bar along the top, the
/// event strip, the weapon and lure panels and the starline strip in one column, the challenges, duels, shop and rank
/// panels in the other, the buff row and the hunt button at the bottom. The content's version picks which side each column takes. Main thread.
/// </summary>
public static class MainscreenTemplates
{
    /// <summary>The layout of each version name: where the panel column and the button column sit.</summary>
    public static readonly IReadOnlyList<(string Version, Vector2 Panels, Vector2 Buttons)> Versions =
    [
        ("default", new Vector2(-480, 0), new Vector2(500, 0)),
        ("v2", new Vector2(480, 0), new Vector2(-500, 0)),
    ];

    public static readonly Vector2 EventPanelOffset = new(0, 170);

    public static readonly Vector2 WeaponPanelOffset = new(0, 0);

    public static readonly Vector2 LurePanelOffset = new(0, -130);

    public static readonly Vector2 StarlineOffset = new(0, -280);

    public static readonly Vector2 ChallengesOffset = new(0, 205);

    public static readonly Vector2 DuelsOffset = new(0, 40);

    public static readonly Vector2 ShopOffset = new(0, -80);

    public static readonly Vector2 RankOffset = new(0, -160);

    public static readonly Vector2 BuffRowOffset = new(0, -100);

    public static readonly Vector2 HuntOffset = new(0, -290);

    public static readonly Vector2 ColumnSize = new(260, 320);

    /// <summary>Registers the main screen and the ranking screen in <paramref name="catalog"/>.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(MainscreenView.AssetKey, Build);
        RankingScreenTemplates.Register(catalog);
    }

    public static SceneObject Build()
    {
        var root = TemplateWidgets.FullScreenRoot("MainscreenView");
        var view = root.AddComponent<MainscreenView>();
        view.transparency.isTransparent = true;
        view.topBar = TopBarTemplates.BuildBar<TopBarView>(root).SceneObject.AddComponent<TopBarViewWrapper>();

        var panels = Column(root, "Panels", Versions[0].Panels);
        view.eventsPanel = LivePanelTemplates.BuildEventPanel(panels, EventPanelOffset);
        var weapon = MainscreenPanelTemplates.BuildWeaponPanel(panels, WeaponPanelOffset);
        view.weaponViewWrapper = weapon.SceneObject.AddComponent<MainscreenWeaponViewWrapper>();
        view.weaponsVisibleSwitch = Shown(panels, weapon.SceneObject, "on", "off");
        view.lurePanelWrapper = MainscreenPanelTemplates.BuildLurePanel(panels, LurePanelOffset).SceneObject.AddComponent<MainscreenLureViewWrapper>();
        view.starlineView = LivePanelTemplates.BuildStarline(panels, StarlineOffset);

        var buttons = Column(root, "Buttons", Versions[0].Buttons);
        var challenges = LivePanelTemplates.BuildChallenges(buttons, ChallengesOffset);
        view.challengesViewWrapper = challenges.SceneObject.AddComponent<MainscreenChallengesViewWrapper>();
        view.challengesVisibilitySwitch = Shown(buttons, challenges.SceneObject, MainscreenViewModel.ChallengeVisibilityVisible, MainscreenViewModel.ChallengeVisibilityHidden);
        view.duelsViewWrapper = LivePanelTemplates.BuildDuels(buttons, DuelsOffset).SceneObject.AddComponent<MainscreenDuelsViewWrapper>();
        view.shopViewWrapper = MainscreenPanelTemplates.BuildShopButton(buttons, ShopOffset).SceneObject.AddComponent<MainscreenShopViewWrapper>();
        view.rankViewWrapper = MainscreenPanelTemplates.BuildRankButton(buttons, RankOffset).SceneObject.AddComponent<MainscreenRankViewWrapper>();

        view.buffPanelWrapper = MainscreenPanelTemplates.BuildBuffRow(root, BuffRowOffset).SceneObject.AddComponent<MainscreenBuffViewWrapper>();
        view.huntViewWrapper = MainscreenPanelTemplates.BuildHuntButton(root, HuntOffset).SceneObject.AddComponent<MainscreenHuntViewWrapper>();

        view.mainscreenVersion = VersionSwitch(root, panels, buttons);
        return root;
    }

    private static SceneObject Column(SceneObject parent, string name, Vector2 offset)
    {
        var column = UiFactory.Create(name, parent);
        column.AnchorMin = column.AnchorMax = column.Pivot = new Vector2(0.5f, 0.5f);
        column.AnchoredPosition = offset;
        column.SizeDelta = ColumnSize;
        return column.SceneObject;
    }

    // A switch on its own child of holder that shows target in its first state and hides it in its second.
    private static GrastStateSwitch Shown(SceneObject holder, SceneObject target, string shownState, string hiddenState)
    {
        var host = UiFactory.Create(target.Name + "Visibility", holder).SceneObject;
        var looks = host.AddComponent<GrastStateSwitch>();
        var data = new GrastStateSwitchData { IsNewVersion = true };
        data.AllStates.Add(shownState);
        data.AllStates.Add(hiddenState);
        data.TargetLibrary.Targets["target"] = target;
        var shown = new SceneObjectActivityParameter { TargetName = "target" };
        shown.Values["0"] = new ValueFromRepository<bool> { Value = true };
        shown.Values["1"] = new ValueFromRepository<bool> { Value = false };
        shown.Fallback.Value = true;
        data.ParameterLibrary.SceneObjectActivity.Add(shown);
        looks.SetData(data);
        return looks;
    }

    private static GrastStateSwitch VersionSwitch(SceneObject root, SceneObject panels, SceneObject buttons)
    {
        var host = UiFactory.Create("Version", root).SceneObject;
        var looks = host.AddComponent<GrastStateSwitch>();
        var data = looks.RawData;
        data.IsNewVersion = true;
        data.TargetLibrary.Targets["panels"] = panels;
        data.TargetLibrary.Targets["buttons"] = buttons;
        var panelsAt = new AnchoredPositionParameter { TargetName = "panels" };
        var buttonsAt = new AnchoredPositionParameter { TargetName = "buttons" };
        for (var i = 0; i < Versions.Count; i++)
        {
            var key = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
            data.AllStates.Add(Versions[i].Version);
            panelsAt.Values[key] = new ValueFromRepository<Vector2> { Value = Versions[i].Panels };
            buttonsAt.Values[key] = new ValueFromRepository<Vector2> { Value = Versions[i].Buttons };
        }

        panelsAt.Fallback.Value = Versions[0].Panels;
        buttonsAt.Fallback.Value = Versions[0].Buttons;
        data.ParameterLibrary.AnchoredPositions.Add(panelsAt);
        data.ParameterLibrary.AnchoredPositions.Add(buttonsAt);
        return looks;
    }
}
