/*
 * Ties a trait row's widgets to its view model. CreateBindings wires each widget that is set and
 * alive and skips the rest, so a template may leave parts out. The value text alone takes a longer
 * path: OnValue writes the first value at once, then hands later changes to UpdateValueWithDelay,
 * which waits and reads the view model again before SetValue writes.
 */
using Engine.Tasks;
using Engine.UI.Widgets;
using Grast.ViewModels;

namespace Grast.Views;

/// <summary>
/// One trait row: icon, tier, name, description, value over its maximum, the draw and reroll buttons (one command)
/// and the padlock with the level requirement. A new value shows only after <see cref="valueUpdateDelay"/> seconds of
/// game time, so the reroll window can reveal it first. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class WeaponTraitView : MetagameGrastElementView<WeaponTraitViewModel>
{
    /// <summary>
    /// WeaponTraitTemplates registers the code-built row under this same key.
    /// </summary>
    public const string AssetKey = "WeaponTraitView.prefab";

#pragma warning disable IDE1006 // Settings fields keep the names view templates are written with.
    public GrastButton? drawButton;
    public GrastButton? rerollButton;
    public GrastButton? traitButton;
    public Image? icon;
    public GrastStateSwitch? lockState;
    public GrastStateSwitch? level;
    public GrastStateSwitch? traitState;
    public Text? name;
    public Text? description;
    public Text? value;
    public Text? maxValue;
    public Text? lockText;
    public float valueUpdateDelay = 1f;
#pragma warning restore IDE1006

    private const int MillisecondsInASecond = 1000;

    /// <summary>
    /// False until the current bindings have delivered their first value.
    /// </summary>
    private bool valueShown;

    protected override void CreateBindings()
    {
        base.CreateBindings();
        // Reset before Value is bound, so a row bound again shows its first value without the
        // delay.
        valueShown = false;
        if (lockState is { IsAlive: true } locked)
        {
            Bind.StateSwitch(locked, viewModel.LockState);
        }

        if (traitButton is { IsAlive: true } row)
        {
            Bind.GrastButtonClick(row, viewModel.Clicked);
        }

        if (name is { IsAlive: true } nameText)
        {
            Bind.TMP(nameText, viewModel.Name);
        }

        if (description is { IsAlive: true } descriptionText)
        {
            Bind.TMP(descriptionText, viewModel.Description);
        }

        Bind.Custom(viewModel.Value, OnValue);
        if (maxValue is { IsAlive: true } max)
        {
            Bind.TMP(max, viewModel.MaxValue);
        }

        if (drawButton is { IsAlive: true } draw)
        {
            Bind.GrastButtonClick(draw, viewModel.DrawValue);
        }

        if (rerollButton is { IsAlive: true } reroll)
        {
            // Both buttons share one command; the view model chooses between unlock and reroll by
            // the trait's level.
            Bind.GrastButtonClick(reroll, viewModel.DrawValue);
        }

        if (level is { IsAlive: true } tier)
        {
            Bind.StateSwitch(tier, viewModel.Level);
        }

        if (icon is { IsAlive: true } image)
        {
            Bind.AddressableImage(image, viewModel.Icon);
        }

        if (lockText is { IsAlive: true } requirement)
        {
            Bind.TMP(requirement, viewModel.LockText);
        }

        if (traitState is { IsAlive: true } state)
        {
            Bind.StateSwitch(state, viewModel.TraitState);
        }
    }

    private void OnValue(string current)
    {
        if (!valueShown)
        {
            valueShown = true;
            SetValue(current);
            return;
        }

        // Not awaited: each change starts its own wait, and none cancels an earlier one.
        UpdateValueWithDelay().Forget();
    }

    private async Task UpdateValueWithDelay()
    {
        var token = DestroyCancellationToken;
        // Seconds become whole milliseconds, so 1f waits 1000. Destroying the row cancels the
        // wait, which then ends here without an exception or a write.
        if (await Frame.Delay((int)Math.Round(valueUpdateDelay * MillisecondsInASecond), cancellationToken: token).SuppressCancellation() || !IsAlive)
        {
            return;
        }

        // Read after the wait, so overlapping waits write the latest value, not the one that
        // started them.
        SetValue(viewModel.Value.Value);
    }

    private void SetValue(string content)
    {
        if (value is { IsAlive: true } text)
        {
            text.Value = content;
        }
    }
}
