/*
 * Shows one offered lure by tying the card's widgets to its view-model. A tap runs the
 * view-model's command, which sends the pick; the markers change when the duel's picks do, not on
 * the tap itself. A widget that is unset or no longer alive is skipped, so the rest still bind.
 */
using Engine.UI.Widgets;
using Grast.ViewModels;
using Grast.Views;

namespace Grast.View;

/// <summary>One card of the duel's card choice: the lure card, its pick button, best score, stars, both pick markers and the note. Main thread.</summary>
public class DuelChooseCardElementView : MetagameGrastElementView<DuelChooseCardElementViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public LureCardView? lure;
    public GrastButton? chooseButton;
    public Text? bestScore;
    public StarsView? stars;
    public GrastStateSwitch? chosenByOpponent;
    public GrastStateSwitch? chosen;
    public Text? note;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (lure is { IsAlive: true } card)
        {
            Bind.Setupable(card, viewModel.Lure);
        }

        if (chooseButton is { IsAlive: true } button)
        {
            Bind.GrastButtonClick(button, viewModel.Clicked);
        }

        if (bestScore is { IsAlive: true } score)
        {
            // Assigned, not bound: the view-model formats this string once in its constructor, and
            // without a best hunt it starts with 0.
            score.Value = viewModel.BestScore;
        }

        if (stars is { IsAlive: true } row)
        {
            Bind.Setupable(row, viewModel.Stars);
        }

        if (chosenByOpponent is { IsAlive: true } opponent)
        {
            Bind.StateSwitch(opponent, viewModel.ChoosenByEnemyState);
        }

        if (chosen is { IsAlive: true } own)
        {
            Bind.StateSwitch(own, viewModel.Chosen);
        }

        if (note is { IsAlive: true } line)
        {
            // Bound because the text changes after each answered pick; it starts empty for a lure
            // the player can equip.
            Bind.TMP(line, viewModel.Note);
        }
    }
}
