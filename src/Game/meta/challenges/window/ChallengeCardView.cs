/*
 * Binds a card view model's values to the widgets a template supplies. CreateBindings does the
 * wiring and skips a widget that is missing or not alive, so a template may leave parts out. The
 * view model sets each value once, in its constructor, so the bindings show one fixed picture of
 * the target.
 */
using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>The card of a challenge's target: its kind and rarity switches, icon, name, rarity name, score and stars. Main thread.</summary>
public class ChallengeCardView : MetagameGrastElementView<ChallengeCardViewModel>
{
#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public GrastStateSwitch? targetTypeStateSwitch;
    public GrastStateSwitch? zombieRarityStateSwitch;
    public GrastStateSwitch? locationRarityStateSwitch;
    public Image? icon;
    public Text? name;
    public Text? rarityName;
    public Text? score;
    public StarsView? stars;
#pragma warning restore IDE1006

    protected override void CreateBindings()
    {
        base.CreateBindings();
        BindState(targetTypeStateSwitch, viewModel.TargetType);
        // Both rarity switches receive the same state whatever the target type: a MYTHIC target
        // gives "mythical" to each.
        BindState(zombieRarityStateSwitch, viewModel.ZombieRarity);
        BindState(locationRarityStateSwitch, viewModel.LocationRarity);
        if (icon is { IsAlive: true } image)
        {
            Bind.AddressableImage(image, viewModel.Icon);
        }

        BindText(name, viewModel.Name);
        BindText(rarityName, viewModel.RarityName);
        BindText(score, viewModel.ZombieScore);
        if (stars is { IsAlive: true } row)
        {
            // A location card has no stars model, so its row is hidden; a zombie card has one even
            // at 0 stars.
            Bind.Custom(viewModel.StarsViewModel, model =>
            {
                row.SceneObject.SetActive(model is not null);
                if (model is not null)
                {
                    row.Setup(model);
                }
            });
        }
    }

    /// <summary>
    /// Tests for emptiness once, while binding, so a state filled in later would not reach the
    /// switch.
    /// </summary>
    private void BindState(GrastStateSwitch? stateSwitch, PXM.Veskin.IObservableValue<string> state)
    {
        // An empty state (a rarity without one) keeps the template's look.
        if (stateSwitch is { IsAlive: true } target && !string.IsNullOrEmpty(state.Value))
        {
            Bind.StateSwitch(target, state);
        }
    }

    private void BindText(Text? label, PXM.Veskin.IObservableValue<string> text)
    {
        if (label is { IsAlive: true } shown)
        {
            Bind.TMP(shown, text);
        }
    }
}
