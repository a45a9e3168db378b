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

    /// <summary>
    /// Where a column whose centre is <paramref name="offset"/> from the centre of the reference screen is anchored:
    /// the middle of the edge on its side, so it keeps to that edge at every shape of the window, and its position from
    /// there. Pure.
    /// </summary>
    public static (Vector2 Anchor, Vector2 Position) ColumnPlace(Vector2 offset)
    {
        var anchor = offset.X < 0 ? TemplateWidgets.LeftEdge : TemplateWidgets.RightEdge;
        return (anchor, offset - ((anchor - new Vector2(0.5f, 0.5f)) * UiFactory.ReferenceResolution));
    }

    private static SceneObject Column(SceneObject parent, string name, Vector2 offset)
    {
        var column = UiFactory.Create(name, parent);
        var (anchor, position) = ColumnPlace(offset);
        column.AnchorMin = column.AnchorMax = anchor;
        column.Pivot = new Vector2(0.5f, 0.5f);
        column.AnchoredPosition = position;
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
        foreach (var version in Versions)
        {
            data.AllStates.Add(version.Version);
        }

        var columns = new (string Target, Func<(string Version, Vector2 Panels, Vector2 Buttons), Vector2> Offset)[] { ("panels", static v => v.Panels), ("buttons", static v => v.Buttons) };
        foreach (var (target, offsetOf) in columns)
        {
            // Each version puts the column at its own side: its anchor goes with it, so it keeps to that edge.
            var at = new AnchoredPositionParameter { TargetName = target };
            var min = new AnchorMinParameter { TargetName = target };
            var max = new AnchorMaxParameter { TargetName = target };
            for (var i = 0; i < Versions.Count; i++)
            {
                var key = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
                var (anchor, position) = ColumnPlace(offsetOf(Versions[i]));
                at.Values[key] = new ValueFromRepository<Vector2> { Value = position };
                min.Values[key] = new ValueFromRepository<Vector2> { Value = anchor };
                max.Values[key] = new ValueFromRepository<Vector2> { Value = anchor };
            }

            var (firstAnchor, firstPosition) = ColumnPlace(offsetOf(Versions[0]));
            at.Fallback.Value = firstPosition;
            min.Fallback.Value = max.Fallback.Value = firstAnchor;
            data.ParameterLibrary.AnchoredPositions.Add(at);
            data.ParameterLibrary.AnchorMins.Add(min);
            data.ParameterLibrary.AnchorMaxes.Add(max);
        }

        return looks;
    }
}
