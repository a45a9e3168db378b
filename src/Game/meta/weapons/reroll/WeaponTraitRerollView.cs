/*
 * Plays rolls as reel spins and keeps the result hidden until the reel stops. A rolled signal
 * reaches OnRolled, which starts the single or the bulk animation; each sets the texts, spins,
 * waits, then reports to the view-model. A changed RollDelta comes back through AnimateRollResult,
 * which turns the arrow and moves the kept value. An unlock is played by AutoScroll once the reel
 * is set up. The animations share currentValue, which must be set before the view-model is told a
 * spin finished, and isSpinning, which shuts the buttons.
 */
using Engine.Animation;
using Engine.Tasks;
using Engine.UI.Widgets;
using Grast.Code.Signals;
using Grast.ViewModels;
using PXM.Veskin;

namespace Grast.Views;

/// <summary>
/// The trait reroll window: a slot-machine reel that spins through fake values and stops on each rolled value, the
/// kept value beside it with an arrow that tells a rise from a fall, the trait's icon, texts, tier panel and the two
/// roll buttons with their prices. The buttons do not answer while a roll waits for the server or a spin plays.
/// Every wait is in scaled game time and ends with the view. Main thread.
/// </summary>
[PathInAddressables(AssetKey)]
public class WeaponTraitRerollView : MetagameGrastWindowView<WeaponTraitRerollViewModel>
{
    public const string AssetKey = "WeaponTraitRerollView.prefab";

    public const string AnimationStateIdle = "idle";

    public const string AnimationStateActive = "active";

    private const string ArrowDefault = "default";
    private const string ArrowHigher = "isHigher";
    private const string ArrowLower = "isLower";
    private const string NormalLevel = "normal";

    // Frames a roll waits for a reel that has not had its first frame yet.
    private const int ReelSetupFrames = 3;

#pragma warning disable IDE1006 // Settings fields keep the names window templates are written with.
    public GrastButton? rerollButton;
    public GrastButton? bulkRerollButton;
    public Text? bulkRerollButtonText;
    public Text? value;
    public Text? leftValue;
    public Text? name;
    public Text? description;
    public Text[]? fakeValues;
    public GrastStateSwitch? iconLevel;
    public GrastStateSwitch? textLevel;
    public GrastStateSwitch? leftValueState;
    public GrastStateSwitch? animationState;
    public GrastStateSwitch? arrowSwitch;
    public ComplexPriceView? price;
    public ComplexPriceView? bulkPrice;
    public Image? icon;
    public WeaponTraitRerollChancesView? traitRerollChancesView;
    public ScrollSnap? scrollSnap;
    public Animator? TraitThumbnailAnimation;
    public AnimationSequence? upAnim;
    public AnimationSequence? downAnim;
    public AnimationSequence? leftValueAnim;
    /// <summary>
    /// The pause in seconds after each spin of a bulk roll; single rolls do not use it.
    /// </summary>
    public float waitAnimationDuration = 0.3f;
    public float scrollAnimationDuration = 1f;
    public float scrollBulkAnimationDuration = 1f;
    public int scrollAnimationLoopCount = 3;
    /// <summary>
    /// The reel item a spin stops on. It has to be the item that carries the value text, which the
    /// code-built template puts at index 2.
    /// </summary>
    public int scrollAnimationTargetIndex = 2;
#pragma warning restore IDE1006

#pragma warning disable IDE1006 // The constant keeps the name the window's timings are written against.
    private const int millisecondsInASecond = 1000;
#pragma warning restore IDE1006

    private readonly ModifiableValue<bool> isSpinning = new(false);
    /// <summary>
    /// Counts the levels delivered so far, so that OnIconLevel can tell the first from later ones.
    /// </summary>
    private int levelChangeCount;
    private string currentValue = "0%";
    private bool opened;
    private bool levelsShown;
    /// <summary>
    /// Keeps the reel's event subscribed at most once while the view is enabled and disabled again.
    /// </summary>
    private bool subscribed;

    /// <summary>The view-model shown.</summary>
    public WeaponTraitRerollViewModel? Model => viewModel;

    /// <summary>What the kept value shows next.</summary>
    public string CurrentValue => currentValue;

    protected override void CreateBindings()
    {
        base.CreateBindings();
        if (traitRerollChancesView is { IsAlive: true } chances)
        {
            Bind.Setupable(chances, viewModel.RerollChances);
        }

        // One shared condition for both buttons, so a single roll also blocks the bulk button and
        // the reverse.
        var canRoll = new ButtonsOpen(viewModel.IsRollWaiting, isSpinning);
        if (rerollButton is { IsAlive: true } single)
        {
            Bind.GrastButtonClick(single, viewModel.Reroll);
            Bind.ActivatableGrastButton(single, canRoll.Value);
        }

        if (bulkRerollButton is { IsAlive: true } bulk)
        {
            Bind.GrastButtonClick(bulk, viewModel.BulkReroll);
            Bind.ActivatableGrastButton(bulk, canRoll.Value);
        }

        if (bulkRerollButtonText is { IsAlive: true } bulkText)
        {
            Bind.TMP(bulkText, viewModel.BulkRerollText);
        }

        // Only the first value is shown from here. Later ones are put on screen by the roll
        // animations, or the result would appear before the spin.
        Bind.Custom(viewModel.Value, OnValue);
        if (name is { IsAlive: true } nameText)
        {
            Bind.TMP(nameText, viewModel.Name);
        }

        if (description is { IsAlive: true } descriptionText)
        {
            Bind.TMP(descriptionText, viewModel.Description);
        }

        // Level has two handlers: this one tints the texts once on opening, while the next follows
        // every change for the icon, with a delay.
        Bind.Custom(viewModel.Level, OnFirstLevel);
        Bind.Custom(viewModel.Level, OnIconLevel);
        if (price is { IsAlive: true } single2)
        {
            Bind.Setupable(single2, viewModel.Price);
        }

        if (bulkPrice is { IsAlive: true } bulk2)
        {
            Bind.Setupable(bulk2, viewModel.BulkPrice);
        }

        if (icon is { IsAlive: true } image)
        {
            Bind.AddressableImage(image, viewModel.Icon);
        }

        Bind.Custom(viewModel.FakeValues, ShowFakeValues);
        // Without this signal in the context the window still opens, but no roll is animated.
        if (viewModel.Context.Get<WeaponTraitRerolledSignal>() is { } rerolled)
        {
            Bind.Signal(rerolled, (_, _, rolled) => OnRolled(rolled));
        }

        Bind.Custom(viewModel.RollDelta, AnimateRollResult);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ResetArrows();
        if (scrollSnap is { IsAlive: true } reel && !subscribed)
        {
            reel.SetupComplete += AutoScroll;
            subscribed = true;
        }
    }

    protected override void OnDisable()
    {
        // Unlike OnEnable, this does not ask whether the reel is alive, so the handler is removed
        // from a destroyed reel too.
        if (scrollSnap is { } reel && subscribed)
        {
            reel.SetupComplete -= AutoScroll;
            subscribed = false;
        }

        base.OnDisable();
    }

    private void OnValue(string kept)
    {
        if (opened)
        {
            return;
        }

        opened = true;
        // On an unlock the kept side starts from nothing: with a value of "12%", the left text
        // shows "0%" and the reel holds "12%".
        currentValue = viewModel.IsUnlock ? "0%" : kept;
        SetText(leftValue, currentValue);
        SetText(value, kept);
    }

    private void OnFirstLevel(string level)
    {
        if (levelsShown)
        {
            return;
        }

        levelsShown = true;
        SetState(textLevel, level);
        SetState(leftValueState, level);
    }

    private void OnIconLevel(string level)
    {
        // The first call gets 0 and sets the icon's tier at once; every later call gets 1 or more
        // and goes through the delay.
        var count = levelChangeCount++;
        if (count == 0)
        {
            SetState(iconLevel, level);
            return;
        }

        DelayedIcon(level).Forget();
    }

    private async Task DelayedIcon(string level)
    {
        // Waits the length of one spin of the last roll's kind, by default one second, so the
        // icon's tier does not change the moment the new level arrives.
        if (!await Wait(viewModel.WasLastRollBulk ? scrollBulkAnimationDuration : scrollAnimationDuration))
        {
            return;
        }

        TraitThumbnailAnimation?.SetTrigger(level);
        SetState(iconLevel, level);
    }

    private void ShowFakeValues(IReadOnlyList<string> fakes)
    {
        if (fakeValues is null)
        {
            return;
        }

        for (var i = 0; i < fakeValues.Length; i++)
        {
            // Slots without a fake are cleared so no old text stays: with five slots and three
            // fakes, the last two become empty. Surplus fakes are ignored.
            SetText(fakeValues[i], i < fakes.Count ? fakes[i] : string.Empty);
        }
    }

    private void OnRolled(float rolled)
    {
        // The server sends per-mille traits as stored; the reel, its fakes and the comparison are all in percent.
        var percent = viewModel.ToPercent(rolled);
        (viewModel.WasLastRollBulk ? BulkRerollAnimation(percent) : RerollAnimation(percent)).Forget();
    }

    private async Task RerollAnimation(float rolled)
    {
        if (!await ReelReady())
        {
            return;
        }

        ResetArrows();
        SetState(textLevel, NormalLevel);
        // The result is written before the reel moves, because the spin ends on this item. The
        // neutral tint set above keeps the tier hidden until then.
        SetText(value, WeaponTraitRerollViewModel.ConvertValue(rolled));
        SetAnimationState(AnimationStateActive);
        viewModel.StartRoll();
        scrollSnap?.AnimateTo(scrollAnimationTargetIndex, scrollAnimationLoopCount, scrollAnimationDuration);
        if (!await Wait(scrollAnimationDuration))
        {
            return;
        }

        // Set before RollFinished, because a change of RollDelta makes AnimateRollResult copy
        // currentValue into the kept text.
        currentValue = viewModel.Value.Value;
        SetState(textLevel, viewModel.Level.Value);
        SetState(leftValueState, viewModel.Level.Value);
        viewModel.RollFinished(viewModel.TraitLevel, rolled);
        ShowRise();
        // Going idle comes last, since it also lifts the spin's block on the roll buttons.
        SetAnimationState(AnimationStateIdle);
    }

    private async Task BulkRerollAnimation(float rolled)
    {
        if (!await ReelReady())
        {
            return;
        }

        ResetArrows();
        SetAnimationState(AnimationStateActive);
        // Plays one spin for each value. With the default times a spin and its pause take 1.3
        // seconds, so three values last about 3.9. The state stays active throughout, which keeps
        // the buttons shut between spins.
        foreach (var next in viewModel.GetRollValues(rolled))
        {
            SetText(value, WeaponTraitRerollViewModel.ConvertValue(next));
            viewModel.RerollFakeValues();
            viewModel.StartRoll();
            SetState(textLevel, NormalLevel);
            scrollSnap?.AnimateTo(scrollAnimationTargetIndex, scrollAnimationLoopCount, scrollBulkAnimationDuration);
            if (!await Wait(scrollBulkAnimationDuration))
            {
                return;
            }

            // Takes the text the reel just stopped on, not the view-model's final value, so each
            // step of the bulk roll shows its own result.
            currentValue = value?.Value ?? WeaponTraitRerollViewModel.ConvertValue(next);
            SetState(textLevel, viewModel.Level.Value);
            SetState(leftValueState, viewModel.Level.Value);
            viewModel.RollFinished(viewModel.TraitLevel, next);
            ShowRise();
            if (!await Wait(waitAnimationDuration))
            {
                return;
            }
        }

        SetAnimationState(AnimationStateIdle);
    }

    private void AutoScroll() => AutoScrollAsync().Forget();

    private async Task AutoScrollAsync()
    {
        // The event fires for every reel that finishes its setup, but only an unlock spins by
        // itself; a normal opening leaves the reel still.
        if (!viewModel.IsUnlock)
        {
            return;
        }

        // All three tier looks start neutral and take the real level only after the spin, so the
        // unlocked tier is not given away.
        SetState(textLevel, NormalLevel);
        SetState(leftValueState, NormalLevel);
        SetState(iconLevel, NormalLevel);
        SetAnimationState(AnimationStateActive);
        viewModel.StartRoll();
        scrollSnap?.AnimateTo(scrollAnimationTargetIndex, scrollAnimationLoopCount, scrollAnimationDuration);
        if (!await Wait(scrollAnimationDuration))
        {
            return;
        }

        currentValue = viewModel.Value.Value;
        SetState(iconLevel, viewModel.Level.Value);
        viewModel.UnlockFinished(viewModel.TraitLevel);
        SetAnimationState(AnimationStateIdle);
        SetState(textLevel, viewModel.Level.Value);
        SetState(leftValueState, viewModel.Level.Value);
        TraitThumbnailAnimation?.SetTrigger(viewModel.Level.Value);
    }

    private void AnimateRollResult(float delta)
    {
        if (delta < 0)
        {
            SetState(arrowSwitch, ArrowLower);
            downAnim?.Play();
        }
        else if (delta > 0)
        {
            SetState(arrowSwitch, ArrowHigher);
            upAnim?.Play();
            // Only a rise moves the kept text. A delta of 5 turns the arrow up and shows
            // currentValue; a delta of -3 turns it down and leaves the text as it was.
            SetText(leftValue, currentValue);
            leftValueAnim?.Play();
        }
        else
        {
            ResetArrows();
        }
    }

    // The arrow reacts only when the difference changes, but a rise equal to the previous one still moves the kept
    // value, or it would stay behind the value the weapon now holds.
    private void ShowRise()
    {
        if (viewModel.RollDelta.Value > 0)
        {
            SetText(leftValue, currentValue);
        }
    }

    private void ResetArrows()
    {
        upAnim?.Rewind();
        downAnim?.Rewind();
        leftValueAnim?.Rewind();
        SetState(arrowSwitch, ArrowDefault);
    }

    private void SetAnimationState(string state)
    {
        SetState(animationState, state);
        // The only place that writes isSpinning, so the visible state and the button block change
        // together.
        isSpinning.Setup(state == AnimationStateActive);
    }

    /// <summary>
    /// A roll answered before the reel's first frame would spin a reel that cannot move yet; waits a few frames for it
    /// to set up. False when the view went away meanwhile.
    /// </summary>
    private async Task<bool> ReelReady()
    {
        var token = DestroyCancellationToken;
        // Ends early when the reel is set up, missing or destroyed. After three frames the roll
        // goes on even if the reel is still not ready, so a result is not held back for good.
        for (var frame = 0; frame < ReelSetupFrames && scrollSnap is { IsAlive: true, IsSetup: false }; frame++)
        {
            // SuppressCancellation turns a cancelled wait into true instead of an exception, so
            // true here means the view is going away.
            if (await Frame.NextFrame(token).SuppressCancellation())
            {
                return false;
            }
        }

        return !token.IsCancellationRequested && IsAlive;
    }

    /// <summary>Waits <paramref name="seconds"/> of game time; false when the view went away meanwhile.</summary>
    private async Task<bool> Wait(float seconds)
    {
        var token = DestroyCancellationToken;
        if (token.IsCancellationRequested)
        {
            return false;
        }

        try
        {
            // The delay takes whole milliseconds: 0.3 seconds becomes 300.
            await Frame.Delay((int)Math.Round(seconds * millisecondsInASecond), cancellationToken: token);
        }
        catch (OperationCanceledException)
        {
            return false;
        }

        // Checked again after the delay, so callers touch the widgets only while the view is still
        // there.
        return !token.IsCancellationRequested && IsAlive;
    }

    private static void SetText(Text? text, string content)
    {
        // A missing or destroyed widget is ignored, so animations run on templates that lack some
        // of the fields; SetState does the same for switches.
        if (text is { IsAlive: true })
        {
            text.Value = content;
        }
    }

    private static void SetState(GrastStateSwitch? stateSwitch, string state)
    {
        if (stateSwitch is { IsAlive: true } target)
        {
            target.ChangeStateImmediately(state);
        }
    }

    /// <summary>Whether the roll buttons answer: neither a roll waiting nor a spin playing.</summary>
    private sealed class ButtonsOpen
    {
        private readonly IObservableValue<bool> waiting;
        private readonly IObservableValue<bool> spinning;
        private readonly ModifiableValue<bool> open = new(true);

        public ButtonsOpen(IObservableValue<bool> waiting, IObservableValue<bool> spinning)
        {
            this.waiting = waiting;
            this.spinning = spinning;
            waiting.update += _ => Refresh();
            spinning.update += _ => Refresh();
            // Sets the starting state, as the handlers above run only on later updates; a roll
            // already waiting shuts the buttons from the start.
            Refresh();
        }

        public IObservableValue<bool> Value => open;

        /// <summary>
        /// Either flag alone closes the buttons: waiting true with spinning false gives false, and
        /// only both false gives true.
        /// </summary>
        private void Refresh() => open.Setup(!waiting.Value && !spinning.Value);
    }
}
