using Grast.Model;
using Grast.Views;
using PXM.Layouts;

namespace Grast.Code.Metagame.Runtime.States.WeaponView;

/// <summary>
/// The fan of weapon cards: choosing a card in the fan (or the next-card button) chooses its weapon, and a weapon
/// selected elsewhere turns the fan to its card at once and silently, so it is not chosen a second time. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class WeaponChooseCardView : MetagameGrastElementView<WeaponChooseCardViewModel>
{
    public const string AssetKey = "WeaponChooseCardView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public FanLayout? fanLayout;
    public WeaponCardView? cardTemplate;
    public GrastButton? nextCardButton;
#pragma warning restore IDE1006

    private Action<int>? onSelectedChanged;
    private FanLayout? listened;

    /// <summary>The view-model shown.</summary>
    public WeaponChooseCardViewModel? Model => viewModel;

    /// <summary>Turns the fan, without animation or announcement, to the card of <paramref name="weapon"/>; at most one full turn.</summary>
    public void SetWeapon(IWeaponModel? weapon)
    {
        if (fanLayout is not { IsAlive: true } fan || viewModel is null || viewModel.Weapons.Count == 0)
        {
            return;
        }

        var moves = 0;
        while (!ReferenceEquals(CardAt(fan.SelectedNumber)?.Weapon, weapon) && moves < fan.ElementsCount)
        {
            fan.MoveToNextImmediately(silent: true);
            moves++;
        }
    }

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (fanLayout is { IsAlive: true } fan && cardTemplate is { IsAlive: true } template)
        {
            Bind.Layout(fan, () => new UniformListAdapter<WeaponCardViewModel>(template.SceneObject, viewModel.Weapons, SizeCacheType.PerType));
            Listen(fan);
        }

        if (nextCardButton is { IsAlive: true } next)
        {
            Bind.Action(next.onClick, OnNext);
        }

        Bind.Custom(viewModel.SelectedWeapon, SetWeapon);
    }

    protected override void OnDestroy()
    {
        Listen(null);
        base.OnDestroy();
    }

    // A selected number beyond the cards (a shorter list set up since) counts from the first card.
    private WeaponCardViewModel? CardAt(int number) =>
        viewModel.Weapons.Count == 0 ? null : viewModel.Weapons[number >= 0 && number < viewModel.Weapons.Count ? number : 0];

    private void Listen(FanLayout? fan)
    {
        if (listened is not null && onSelectedChanged is not null)
        {
            listened.selectedChanged -= onSelectedChanged;
        }

        listened = fan;
        if (fan is not null)
        {
            onSelectedChanged ??= OnSelectedChanged;
            fan.selectedChanged += onSelectedChanged;
        }
    }

    private void OnSelectedChanged(int number)
    {
        if (viewModel is not null && CardAt(number) is { } card)
        {
            _ = viewModel.ChooseWeapon.Fire(card);
        }
    }

    /// <summary>
    /// Only the card in front shows its texts: a card behind it peeks out at one edge, where its name and numbers
    /// would show cut in half. Kept each frame, as the fan creates, recycles and turns its cards.
    /// </summary>
    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (fanLayout is not { IsAlive: true } fan)
        {
            return;
        }

        foreach (var element in fan.CreatedElements)
        {
            if (element.RectTransform?.SceneObject.GetComponent<WeaponCardView>() is { } card)
            {
                card.ShowTexts(element.Position == fan.SelectedNumber);
            }
        }
    }

    private void OnNext() => fanLayout?.MoveToNext(immediately: false, silent: false);
}
