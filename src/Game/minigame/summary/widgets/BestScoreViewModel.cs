using System.Globalization;
using Engine.Logging;
using Grast.Code.Metagame.States.RankingScreen;
using Grast.Model;
using Grast.Systems;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.LibraryConnector;

namespace Grast.ViewModels;

/// <summary>
/// The card of one best hunt: the score, the prey's rarity, name and big icon, its location's name and icon, and the
/// stars earned of the prey's maximum. Its ranking command opens the rankings with nothing preselected and does not
/// hold the window's other commands. A prey without a lure shows its id and no icons; a hunt of no prey (an empty
/// id) gives an empty card without a warning. Frame thread.
/// </summary>
public class BestScoreViewModel : MetagameGrastElementViewModel
{
    private static readonly ILog Logger = Log.For(nameof(BestScoreViewModel));

#pragma warning disable IDE0044, CS0649 // Filled by injection in the base constructor.
    [Inject]
    private IContentSystem? contentSystem;

    [Inject]
    private ILockitSystem? lockitSystem;

    [Inject]
    private ILureSystem? lureSystem;
#pragma warning restore IDE0044, CS0649

    public BestScoreViewModel(IWindowContext context, HuntedPreyModel hunt)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(hunt);
        ILureModel? lure = null;
        if (lureSystem?.Lures.TryGetValue(hunt.PreyId, out var found) == true)
        {
            lure = found;
        }
        else if (!string.IsNullOrEmpty(hunt.PreyId))
        {
            // An empty id is the stand-in record of a player who has hunted nothing and equipped no lure, not a fault.
            Logger.Warn($"No lure of prey '{hunt.PreyId}'; the card shows the id without icons.");
        }

        var location = contentSystem?.GetLocationContentModel(lure?.LocationId);
        Score = hunt.Score.ToString(CultureInfo.InvariantCulture);
        Rarity = lure is null ? string.Empty : Text(contentSystem?.GetEnumLockitId(lure.Rarity));
        PreyTitle = lure is null ? hunt.PreyId : Text(lure.TitleId);
        LocationTitle = Text(location?.titleId);
        PreyIcon = new NameSpriteSource(lure?.IconBig);
        LocationIcon = new NameSpriteSource(location?.iconAssetBundle);
        Stars = new StarsViewModel(Context, lure?.MaxStars ?? hunt.Stars, hunt.Stars);
        OpenRanksWindowCommand = new AsyncDelegateCommand<object?>(Context, _ => OnOpenRanksWindow(), isBlocking: false);
    }

    public string Score { get; }

    public string Rarity { get; }

    public string PreyTitle { get; }

    public string LocationTitle { get; }

    public ISpriteSource PreyIcon { get; }

    public ISpriteSource LocationIcon { get; }

    public StarsViewModel Stars { get; }

    /// <summary>Opens the rankings with no prey preselected; not blocking.</summary>
    public ICommand OpenRanksWindowCommand { get; }

    /// <summary>Adds the ranking window with nothing preselected; completes when it is created.</summary>
    public Task OnOpenRanksWindow() =>
        AddWindow<RankingScreenView, RankingScreenViewModel>(new RankingScreenViewModel(Context));

    private string Text(string? id) => string.IsNullOrEmpty(id) ? string.Empty : lockitSystem?.GetLockit(id) ?? id;
}
