/*
 * Builds the ranking screen's scene tree in code and hands its parts to the view. Register stores
 * Build in the asset catalog under the view's asset key, and Build makes the widgets first, then
 * adds RankingScreenView and fills its fields. The offsets and sizes are tuned against each other,
 * so moving one part means checking its neighbours.
 */
using System.Numerics;
using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI.Text;
using Grast.Views;
using Vector3 = System.Numerics.Vector3;

namespace Grast.Code.Metagame.States.RankingScreen;

/// <summary>
/// The ranking screen's template: the back button top left, the location row and the prey row down the left half,
/// the target's label over the leaderboard on the right half. Main thread.
/// </summary>
public static class RankingScreenTemplates
{
    public static readonly Color BackgroundColor = new(0.07f, 0.09f, 0.13f, 1f);

    public static readonly Vector2 LocationsOffset = new(-305, 150);

    public static readonly Vector2 LuresOffset = new(-310, -150);

    public static readonly Vector2 LuresSize = new(720, 180);

    public const float LuresScale = 0.8f;

    public static readonly Vector2 TargetOffset = new(320, 305);

    public static readonly Vector2 TargetSize = new(560, 44);

    /// <summary>
    /// The middle of the top edge, not the centre: Build takes off half the height, so the centre
    /// lands at 270 - 610 / 2 = -35.
    /// </summary>
    public static readonly Vector2 LeaderboardOffset = new(320, 270);

    public static readonly Vector2 LeaderboardSize = new(560, 610);

    public static void Register(AssetCatalog catalog)
    {
        ArgumentNullException.ThrowIfNull(catalog);
        catalog.RegisterTemplate(RankingScreenView.AssetKey, Build);
    }

    public static SceneObject Build()
    {
        var root = TemplateWidgets.FullScreenRoot("RankingScreenView");
        TemplateWidgets.Shade(root, "Background", BackgroundColor);
        var locations = StarlineLocationTemplates.BuildRow(root, LocationsOffset, name: "Locations");
        var lures = LureTemplates.BuildLureSelect(root, LuresOffset, LuresSize, "Lures");
        // Scaling shrinks the whole row with its contents, so the 720 x 180 area shows as 576 x
        // 144.
        lures.SceneObject.Transform.LocalScale = new Vector3(LuresScale, LuresScale, 1f);
        // Starts empty because the view binds it to the view-model's TargetText.
        var target = TemplateWidgets.Label(
            TemplateWidgets.Centred(root, "TargetArea", TargetOffset, TargetSize).SceneObject,
            "TargetText",
            string.Empty,
            30,
            TextAlignment.MiddleCenter);
        var leaderboard = LeaderboardTemplates.Build<RankingLeaderboardViewModel, RankingLeaderboardView>(root, LeaderboardOffset - new Vector2(0, LeaderboardSize.Y / 2), LeaderboardSize);
        var back = WindowBackTemplates.Build(root);

        // The view's bindings skip a part whose field is unset, so a forgotten assignment here
        // leaves it blank without an error.
        var view = root.AddComponent<RankingScreenView>();
        view.backButton = back.SceneObject.AddComponent<GrastButtonWrapper>();
        view.locations = locations;
        view.lureSelect = lures;
        view.targetText = target;
        view.leaderboard = leaderboard;
        return root;
    }
}
