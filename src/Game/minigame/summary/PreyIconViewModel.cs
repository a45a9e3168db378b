using Grast.Model;
using PXM.Base;
using PXM.LibraryConnector;
using PXM.Veskin;

namespace Grast.ViewModels;

/// <summary>
/// One prey's icon in the hunt summary's carousel: its small portrait, rarity and escape state, fixed at construction,
/// and whether it is the selected prey, which follows the carousel's shared selection. Clicking it selects its prey.
/// Frame thread.
/// </summary>
public class PreyIconViewModel : MetagameGrastElementViewModel
{
    private readonly ModifiableValue<PreyScoreModel> selected;

    public PreyIconViewModel(IWindowContext context, PreyScoreModel model, ModifiableValue<PreyScoreModel> selected)
        : base(context)
    {
        ArgumentNullException.ThrowIfNull(model);
        ArgumentNullException.ThrowIfNull(selected);
        Model = model;
        this.selected = selected;
        var content = model.Prey.Content;
        Icon = new NameSpriteSource(content.iconSmall);
        RarityStateSwitch = PreyScoreViewModel.RarityState(content.rarity);
        EscapeStateSwitch = !model.IsDead ? SummaryStateNames.Escaped : model.NewStars > 0 ? SummaryStateNames.NewStars : SummaryStateNames.Default;
        SelectedStateSwitch = Watch<PreyScoreModel, string>(s => ReferenceEquals(s, Model) ? SummaryStateNames.On : SummaryStateNames.Off, selected);
        Clicked = new DelegateCommand<PreyScoreModel>(Context, OnClicked);
    }

    public PreyScoreModel Model { get; }

    public ISpriteSource Icon { get; }

    public string RarityStateSwitch { get; }

    /// <summary>"escaped", else "newStars" when the prey gained stars, else "default".</summary>
    public string EscapeStateSwitch { get; }

    /// <summary>"on" while this icon's prey is the selected one, else "off".</summary>
    public IObservableValue<string> SelectedStateSwitch { get; }

    /// <summary>Selects the prey given (the icon's own).</summary>
    public ICommand<PreyScoreModel> Clicked { get; }

    private void OnClicked(PreyScoreModel prey)
    {
        if (prey is not null)
        {
            selected.Setup(prey);
        }
    }
}
