using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Text;

namespace Grast.Views;

/// <summary>
/// Code-built templates of the tutorial's two reward windows, registered under the keys their views declare. The
/// loot-box window is the game's own picture (name and icon at the top, the chest in a canvas behind the windows, the
/// open button at the bottom); its open button is the one way on, so it has no back button. The claim window is a
/// panel over a shade with the reward's tiles, the description and the claim button, which is its back button as in
/// the game's claim window. Main thread.
/// </summary>
public static class TutorialRewardTemplates
{
    public static readonly Color PanelColor = new(0.16f, 0.20f, 0.30f, 1f);

    public static readonly Vector2 PanelSize = new(RewardTemplates.PanelWidth, RewardTemplates.SingleLineHeight);

    /// <summary>The claim button's centre below the screen's centre.</summary>
    public const float ClaimBelowCentre = (RewardTemplates.SingleLineHeight / 2) - RewardTemplates.ClaimAboveBottom;

    /// <summary>Registers the two windows in <paramref name="catalog"/>.</summary>
    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(TutorialBoosterView.AssetKey, BuildBoosterWindow);
        catalog.RegisterTemplate(TutorialClaimRewardsView.AssetKey, BuildClaimWindow);
    }

    private static SceneObject BuildBoosterWindow()
    {
        var root = TemplateWidgets.FullScreenRoot("TutorialBoosterView");
        var view = root.AddComponent<TutorialBoosterView>();
        var area = TemplateWidgets.Centred(root, "TitleArea", new Vector2(0, 300), new Vector2(700, 50));
        view.titleText = TemplateWidgets.Label(area.SceneObject, "TitleText", string.Empty, 36, TextAlignment.MiddleCenter);
        view.titleText.Color = Color.White;
        view.boosterImage = TemplateWidgets.Panel(root, "BoosterIcon", new Vector2(0, 220), BoosterTemplates.IconSize, Color.White);
        view.boosterImage.RaycastTarget = false;
        view.openButton = TemplateWidgets.Button(root, "OpenButton", new Vector2(0, -360 + BoosterTemplates.OpenAboveBottom), PopupTemplates.ButtonSize, BoosterTemplates.OpenColor, "Open");

        var box = new SceneObject("LootBox", new RectTransform());
        box.Transform.SetParent(root.Transform, worldPositionStays: false);
        var rect = (RectTransform)box.Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        box.AddComponent<CanvasScaler>();
        var canvas = box.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = BoosterTemplates.BoxSortingOrder;
        TemplateWidgets.Shade(box, "Backdrop", BoosterTemplates.BackdropColor).RaycastTarget = false;
        var chest = TemplateWidgets.Panel(box, BoosterTemplates.ChestName, Vector2.Zero, BoosterTemplates.ChestSize, BoosterTemplates.ChestColor);
        chest.RaycastTarget = false;
        var lidAt = new Vector2(0, (BoosterTemplates.ChestSize.Y / 2) + (BoosterTemplates.LidSize.Y / 2));
        TemplateWidgets.Panel(chest.SceneObject, BoosterTemplates.LidName, lidAt, BoosterTemplates.LidSize, BoosterTemplates.LidColor).RaycastTarget = false;
        var animator = box.AddComponent<Animator>();
        animator.Graph = BoosterTemplates.BuildBoxGraph();
        view.lootBoxPrefab = box;
        view.animator = animator;
        view.controller = root.AddComponent<AnimationSequence>();
        view.controller.Append(SequenceStep.Scale(view.openButton.Transform, new Vector3(0.8f, 0.8f, 1f), 0.15f));
        return root;
    }

    private static SceneObject BuildClaimWindow()
    {
        var root = TemplateWidgets.FullScreenRoot("TutorialClaimRewardsView");
        TemplateWidgets.Shade(root, "Shade", PopupTemplates.ShadeColor);
        var panel = TemplateWidgets.Panel(root, "Panel", Vector2.Zero, PanelSize, PanelColor);
        var heading = TemplateWidgets.Label(panel.SceneObject, "Title", RewardTemplates.ClaimTitle, 34, TextAlignment.UpperCenter, inset: 20);
        heading.Color = Color.White;
        var view = root.AddComponent<TutorialClaimRewardsView>();
        // The container spans the panel, so the pivot the window sets on it moves no tile; the grid keeps its place.
        var container = UiFactory.Create("RewardItemContainer", panel.SceneObject);
        container.AnchorMin = Vector2.Zero;
        container.AnchorMax = Vector2.One;
        container.SizeDelta = Vector2.Zero;
        view.rewardItemContainer = container;
        view.rewardView = RewardTemplates.BuildTileGrid(container.SceneObject);
        var description = TemplateWidgets.Centred(panel.SceneObject, "DescriptionArea", new Vector2(0, (PanelSize.Y / 2) - 82), new Vector2(PanelSize.X - 40, 32));
        view.descriptionText = TemplateWidgets.Label(description.SceneObject, "DescriptionText", string.Empty, 20, TextAlignment.MiddleCenter);
        view.descriptionText.Color = new Color(0.85f, 0.88f, 0.95f, 1f);
        view.claimButton = TemplateWidgets.Button(panel.SceneObject, "Claim", new Vector2(0, -ClaimBelowCentre), PopupTemplates.ButtonSize, RewardTemplates.ClaimColor, "Claim");
        view.backButton = view.claimButton.SceneObject.AddComponent<GrastButtonWrapper>();
        return root;
    }
}
