/*
 * Binds the widgets of one best-hunt card to its view-model when the bindings are created. A
 * widget that is unset or no longer alive is skipped, and the rest still bind. The texts are plain
 * strings fixed when the view-model is constructed, so showing a different hunt takes a new
 * view-model.
 */
using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The card of one best hunt; both of its buttons open the rankings. Main thread.</summary>
public class BestScoreView : MetagameGrastElementView<BestScoreViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public Text? preyText;
    public Text? rarityText;
    public Text? locationText;
    public Text? scoreText;
    public Image? locationIcon;
    public Image? preyIcon;
    public StarsView? stars;
    public GrastButton? bestScoreButton;
    public GrastButton? bestTargetButton;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        Text(preyText, viewModel.PreyTitle);
        Text(rarityText, viewModel.Rarity);
        Text(locationText, viewModel.LocationTitle);
        Text(scoreText, viewModel.Score);
        if (locationIcon is { IsAlive: true } location)
        {
            Bind.AddressableImage(location, viewModel.LocationIcon);
        }

        if (preyIcon is { IsAlive: true } prey)
        {
            Bind.AddressableImage(prey, viewModel.PreyIcon);
        }

        if (stars is { IsAlive: true } row)
        {
            Bind.Setupable(row, viewModel.Stars);
        }

        // Both buttons get the same command, so a card with just one of them still opens the
        // rankings.
        foreach (var button in new[] { bestScoreButton, bestTargetButton })
        {
            if (button is { IsAlive: true } press)
            {
                Bind.GrastButtonClick(press, viewModel.OpenRanksWindowCommand);
            }
        }
    }

    /// <summary>
    /// The pattern rejects null and a label that is no longer alive, so callers can pass the fields
    /// unchecked.
    /// </summary>
    private void Text(Text? label, string value)
    {
        if (label is { IsAlive: true } shown)
        {
            Bind.TMP(shown, value);
        }
    }
}
