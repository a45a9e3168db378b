/*
 * Supplies widget tests with a recording audio facade and a minimal card built around a plain
 * string. The select and carousel view-models take a list of names and, through their
 * CreateViewModel overrides, wrap a name in a card view-model that shares their own window
 * context. NameCards.Build makes the matching visual side, a panel carrying the card view, whose
 * Shown property lets a test read which view-model the view holds.
 */
using Engine.UI.Widgets;
using Grast.Code.Metagame.Runtime.Carousel;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.Veskin;

namespace Game.Tests.Meta.Common;

/// <summary>An audio facade that counts the selection, close and window-opened sounds and lists the numbered ones.</summary>
internal sealed class CountingAudio : IAudioFacade
{
    /// <summary>
    /// The counts start at zero and can only go up through the facade's own calls, so a test of a
    /// later step has to compare with a reading taken before it.
    /// </summary>
    public int Selected { get; private set; }

    public int Closes { get; private set; }

    public int WindowsInvoked { get; private set; }

    /// <summary>The numbered sounds played, in order.</summary>
    public List<int> UiEvents { get; } = [];

    public void UiElementSelected() => Selected++;

    public void UiElementClose() => Closes++;

    public void PlayUiEvent(int sfxId) => UiEvents.Add(sfxId);

    public void WindowInvoked() => WindowsInvoked++;

    /// <summary>
    /// Accepted without a record, so a test cannot tell from this object whether the sound was
    /// asked for.
    /// </summary>
    public void UiElementEquipped()
    {
    }

    public void UiElementUnequip()
    {
    }

    public int Upgrades { get; private set; }

    public void UiElementUpgraded() => Upgrades++;

    /// <summary>The trait-roll sounds played.</summary>
    public int Rolls { get; private set; }

    /// <summary>The levels of the trait-rolled sounds played, in order.</summary>
    public List<WeaponTraitLevel> Rolled { get; } = [];

    public void TraitRoll() => Rolls++;

    public void TraitRolled(WeaponTraitLevel traitLevel) => Rolled.Add(traitLevel);

    public void BadgeAchieved()
    {
    }
}

/// <summary>A card showing one named model.</summary>
internal sealed class NameCardViewModel(IWindowContext context, string name) : MetagameGrastElementViewModel(context)
{
    public string Name { get; } = name;
}

internal sealed class NameCardView : MetagameGrastElementView<NameCardViewModel>
{
    /// <summary>
    /// Exposes the view-model held by the base view; it is nullable, so a test can also check a
    /// card that shows nothing.
    /// </summary>
    public NameCardViewModel? Shown => viewModel;
}

/// <summary>A select list of names.</summary>
internal sealed class NameSelectViewModel : SelectViewModel<NameCardViewModel, string>
{
    public NameSelectViewModel(IWindowContext context, IEnumerable<string>? names, ModifiableValue<string>? selected)
        : base(context, names, selected)
    {
    }

    public NameSelectViewModel(IWindowContext context, IEnumerable<string>? names)
        : base(context, names)
    {
    }

    public int Made { get; private set; }

    protected override NameCardViewModel CreateViewModel(string model)
    {
        // Counts creations, not distinct names: building "a" twice gives 2, which lets a test tell
        // a reused card from a rebuilt one.
        Made++;
        return new NameCardViewModel(Context, model);
    }
}

internal sealed class NameCarouselViewModel(IWindowContext context, IEnumerable<string> names, ModifiableValue<string> selected)
    : CarouselViewModel<NameCardViewModel, string>(context, names, selected)
{
    protected override NameCardViewModel CreateViewModel(string model) => new(Context, model);
}

internal sealed class NameCarouselView : CarouselView<NameCarouselViewModel, NameCardViewModel, string>;

internal static class NameCards
{
    /// <summary>A card template: a plain panel of the card size with the card's view.</summary>
    public static MetagameGrastElementView<NameCardViewModel> Build(Engine.Scenes.SceneObject parent, string name)
    {
        var card = Grast.Views.TemplateWidgets.Panel(parent, name, System.Numerics.Vector2.Zero, Grast.Views.MetaWidgetTemplates.CardSize, Engine.Mathematics.Color.White);
        card.RaycastTarget = true;
        // The view goes on the panel's own scene object and is what the caller gets back; the
        // panel stays reachable through it.
        return card.SceneObject.AddComponent<NameCardView>();
    }
}
