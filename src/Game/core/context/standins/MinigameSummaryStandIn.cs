using Engine.Assets;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI.Text;
using Engine.UI.Widgets;
using Grast.Model;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.ViewModels
{
    /// <summary>
    /// The summary window of a finished hunt. Placeholder: it keeps the minigame and the server's reply, scores each
    /// prey with <see cref="Create"/>, and is a window whose whole area goes back (to the main screen) at a tap.
    /// Frame thread.
    /// </summary>
    public class MetagameSummaryViewModel : MetagameGrastWindowViewModel
    {
        public MetagameSummaryViewModel(IWindowContext windowContext, MinigameModel minigame, MinigameResultSubmitReply reply)
            : base(windowContext)
        {
            ArgumentNullException.ThrowIfNull(minigame);
            ArgumentNullException.ThrowIfNull(reply);
            Minigame = minigame;
            Reply = reply;
            Preys = [.. minigame.PreyModels.Select(p => Create(p, reply.PreyDetails))];
        }

        public MinigameModel Minigame { get; }

        public MinigameResultSubmitReply Reply { get; }

        /// <summary>One score per prey of the minigame, in its order.</summary>
        public IReadOnlyList<PreyScoreModel> Preys { get; }

        /// <summary>
        /// The score of <paramref name="preyModel"/> against the first entry of <paramref name="preyDetails"/> with its
        /// number: its points and stars when it was killed, else none; the record badges only for a kill.
        /// </summary>
        public static PreyScoreModel Create(PreyModel preyModel, IEnumerable<MinigameResultSubmitReply.Types.PreyDetails> preyDetails)
        {
            ArgumentNullException.ThrowIfNull(preyModel);
            ArgumentNullException.ThrowIfNull(preyDetails);
            var details = preyDetails.FirstOrDefault(d => d.PreyIdNumber == preyModel.IdNumber);
            var badges = preyModel.IsKilled && details is not null ? details.Badges : [];
            return new PreyScoreModel(
                preyModel.Id ?? string.Empty,
                preyModel.IsKilled ? preyModel.Score : 0,
                preyModel.IsKilled ? preyModel.Stars : 0,
                isHighscore: badges.Contains(BadgeType.PlayerPreyRecord),
                isCross: badges.Contains(BadgeType.PlayerCrossPreyRecord));
        }
    }
}

namespace Grast.Views
{
    /// <summary>The summary window of a finished hunt. Placeholder: a titled page whose whole area goes back at a tap. Main thread.</summary>
    [PathInAddressables(AssetKey)]
    public class MinigameSummaryView : MetagameGrastWindowView<MetagameSummaryViewModel>
    {
        public const string AssetKey = "MinigameSummaryView.prefab";

        /// <summary>The view-model shown.</summary>
        public MetagameSummaryViewModel? Model => viewModel;
    }
}

namespace Grast.App.StandIn
{
    /// <summary>The placeholder summary window's template: a titled page whose whole area is its closing shade. Main thread.</summary>
    public static class MinigameSummaryStandInTemplates
    {
        public static readonly Color PageColor = new(0.10f, 0.12f, 0.16f, 0.96f);

        public static void Register(AssetCatalog catalog)
        {
            ArgumentNullException.ThrowIfNull(catalog);
            catalog.RegisterTemplate(MinigameSummaryView.AssetKey, static () => Build());
        }

        private static SceneObject Build()
        {
            var root = StandInWidgets.FullScreenRoot(nameof(MinigameSummaryView));
            var page = StandInWidgets.Shade(root, "Page", PageColor);
            StandInWidgets.Label(page.SceneObject, "Title", "Hunt summary", 40, TextAlignment.MiddleCenter);
            var view = root.AddComponent<MinigameSummaryView>();
            var back = page.SceneObject.AddComponent<GrastButton>();
            var wrapper = page.SceneObject.AddComponent<GrastButtonWrapper>();
            wrapper.view = back;
            view.closeBlende = wrapper;
            return root;
        }
    }
}
