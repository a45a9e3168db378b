/*
 * Checks the lure card's view-model and, in one test, its view. LogIn sets the soft currency and
 * the level and cards of each owned lure; Card then builds a view-model on the world's lure and
 * turns it on, so that later changes reach it. Where a test needs a value the real lures do not
 * have, it builds the card on a FakeLure instead. The two cards of the selection test share one
 * selected value, which decides which of them offers the upgrade.
 */
using System.Numerics;
using Engine.Testing;
using Engine.UI;
using Game.Tests.App.Art;
using Game.Tests.Core;
using Grast.Content.Model;
using Grast.Content.Model.Animals;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using PXM.Veskin;
using Completed = Game.Tests.Ui.Windows.Manager.Completed;

namespace Game.Tests.Meta.Lures;

/// <summary>The lure card's view-model over the real lure service: its markers, colours, texts and tooltip.</summary>
[Collection(ProcessWideStateCollection.Name)]
public sealed class LureCardTests : IDisposable
{
    private readonly LureWorld world = new();

    public void Dispose() => world.Dispose();

    /// <summary>
    /// During a transition the target state is only the next one, so both are checked; otherwise an
    /// animation that is just starting would be missed.
    /// </summary>
    private static bool Plays(Engine.Animation.Animator animator, string state) =>
        animator.GetCurrentAnimatorStateInfo(0).IsName(state) || animator.GetNextAnimatorStateInfo(0).IsName(state);

    /// <summary>
    /// Without a shared selection the card makes one of its own, which starts empty.
    /// </summary>
    private LureCardViewModel Card(string id, ModifiableValue<ILureModel>? selected = null)
    {
        var card = new LureCardViewModel(world.Window, world[id], selected);
        card.On();
        return card;
    }

    [Fact]
    public void A_lure_not_owned_is_blocked_not_new_at_0_of_1_and_its_texts_are_read_once()
    {
        // The login brings no money and no lures, so the walker stays at level 0. It is unseen as
        // well, yet not marked new, since that marker needs an owned lure.
        world.LogIn(0);
        var card = Card("walker");

        Assert.Equal(("Blocked", "off", "0/1"), (card.UpgradeStateSwitch.Value, card.NewStateSwitch.Value, card.AmountFill.Value.Text.Value));
        Assert.Equal(0f, card.AmountFill.Value.Progress.Value);
        Assert.Equal(("Walker", "Rare", "Lvl 0", "rare"), (card.Name, card.Rarity, card.Level.Value, card.ColorStateSwitch));
    }

    [Fact]
    public void An_owned_lure_unseen_in_the_album_is_new_until_the_album_marks_it_seen_and_its_level_text_follows()
    {
        world.LogIn(0, ("runner", 1, 0));
        var card = Card("runner");
        Assert.Equal(("on", "Normal", "Lvl 1", "0/1"), (card.NewStateSwitch.Value, card.UpgradeStateSwitch.Value, card.Level.Value, card.AmountFill.Value.Text.Value));

        world.World.Lures.SetLureAsSeen("runner");
        // One more card takes the fill from 0/1 to 1/1. Both values are read only after the two
        // calls.
        world.World.Lures.AddLure("runner", 1);

        Assert.Equal(("off", "1/1"), (card.NewStateSwitch.Value, card.AmountFill.Value.Text.Value));
    }

    /// <summary>
    /// The card shows the same state with 0 and with 100 coins; only the model's availability tells
    /// them apart.
    /// </summary>
    [Theory]
    [InlineData(0, LureUpgradeAvailability.NoMoney)]
    [InlineData(100, LureUpgradeAvailability.Available)]
    public void Enough_cards_read_ready_to_upgrade_with_or_without_money_and_upgrade_on_the_selected_card(int soft, LureUpgradeAvailability availability)
    {
        world.LogIn(soft, ("runner", 1, 1), ("walker", 1, 1));
        var selected = new ModifiableValue<ILureModel>();
        var runner = Card("runner", selected);
        var walker = Card("walker", selected);
        Assert.Equal(availability, world["runner"].UpgradeAvailability);
        Assert.Equal(("ReadyToUpgrade", "ReadyToUpgrade"), (runner.UpgradeStateSwitch.Value, walker.UpgradeStateSwitch.Value));

        // Selecting turns "ReadyToUpgrade" into "Upgrade" on that card alone, and moving the
        // selection puts the first card back.
        selected.Setup(world["runner"]);
        Assert.Equal(("Upgrade", "ReadyToUpgrade"), (runner.UpgradeStateSwitch.Value, walker.UpgradeStateSwitch.Value));

        selected.Setup(world["walker"]);
        Assert.Equal(("ReadyToUpgrade", "Upgrade"), (runner.UpgradeStateSwitch.Value, walker.UpgradeStateSwitch.Value));
    }

    [Fact]
    public void The_upgrade_state_follows_the_lure_reaching_its_last_level()
    {
        world.LogIn(100, ("runner", 1, 1));
        var card = Card("runner");

        Assert.Equal("ReadyToUpgrade", card.UpgradeStateSwitch.Value);
        // The one card and the 100 coins are there for this step. Level 2 is the runner's last, so
        // the state goes to "MaxLevel" and not back to "Normal".
        world["runner"].Upgrade();

        Assert.Equal(("MaxLevel", "Lvl 2"), (card.UpgradeStateSwitch.Value, card.Level.Value));
    }

    /// <summary>
    /// MYTHIC gives "mythical", so the colour is not simply the lower-case name of the rarity.
    /// </summary>
    [Theory]
    [InlineData(Rarity.COMMON, "common")]
    [InlineData(Rarity.RARE, "rare")]
    [InlineData(Rarity.EPIC, "epic")]
    [InlineData(Rarity.MYTHIC, "mythical")]
    [InlineData(Rarity.LEGENDARY, "legendary")]
    public void Each_rarity_has_its_colour(Rarity rarity, string colour)
    {
        var card = new LureCardViewModel(world.Window, new FakeLure { Rarity = rarity });

        Assert.Equal(colour, card.ColorStateSwitch);
    }

    [Fact]
    public void A_rarity_or_availability_outside_the_known_values_fails_naming_it()
    {
        var rarity = Assert.Throws<ArgumentOutOfRangeException>(() => new LureCardViewModel(world.Window, new FakeLure { Rarity = (Rarity)7 }));
        // The exception's constructor with a single string takes it as the parameter name, so the
        // text is found in ParamName.
        Assert.Equal("Wrong rarity: 7", rarity.ParamName);

        // The availability is read during construction: the card fails before it could be turned
        // on.
        Assert.Throws<ArgumentOutOfRangeException>(() => new LureCardViewModel(world.Window, new FakeLure { UpgradeAvailability = (LureUpgradeAvailability)9 }));
    }

    [Fact]
    public void Equipping_another_lure_flips_both_cards_and_a_card_on_a_replaced_model_of_the_equipped_lure_reads_off()
    {
        world.LogIn(0, ("walker", 1, 0), ("runner", 1, 0));
        var walker = Card("walker");
        var runner = Card("runner");
        // This is a second card on the same live model as the first, so it has to flip to "off"
        // together with it.
        var stale = Card("walker");
        // The id is that of the equipped lure but the object is another one. It reads "off", so an
        // equal id is not enough to count as equipped.
        var replaced = new LureCardViewModel(world.Window, new FakeLure { Id = "walker" });
        replaced.On();
        Assert.Equal(("on", "off", "off"), (walker.EquippedStateSwitch.Value, runner.EquippedStateSwitch.Value, replaced.EquippedStateSwitch.Value));

        Completed.Check(world.World.Lures.Equip("runner", silent: true));

        Assert.Equal(("off", "on", "off"), (walker.EquippedStateSwitch.Value, runner.EquippedStateSwitch.Value, stale.EquippedStateSwitch.Value));
    }

    [Fact]
    public void The_tooltip_command_shows_the_lure_card_tooltip_whose_built_in_record_has_its_texts()
    {
        var content = WorldFixture.BuiltInContent();
        // The settings must be in place before the command fires, as the tooltip's record comes
        // from this content.
        world.Tooltips.Settings = content.settings!.tooltipSettings;
        var card = Card("walker");

        Completed.Check(card.TooltipCommand.Fire(null));

        Assert.Equal(["lure_card_upgrade_tooltip"], world.Tooltips.Shown);
        var record = content.tooltips!["lure_card_upgrade_tooltip"];
        var english = File.ReadAllText(Path.Combine(WorldFixture.RepositoryRoot(), "assets", "content", "en.json"));
        // The language file is searched as plain text for the quoted id, which shows that the id
        // occurs there but says nothing of its wording.
        Assert.Contains($"\"{record.titleId}\"", english, StringComparison.Ordinal);
        Assert.Contains($"\"{record.descriptionId}\"", english, StringComparison.Ordinal);
    }

    [Fact]
    public void The_view_shows_the_card_and_plays_upgrade_card_for_its_own_lure_only_and_rests_again_when_hidden()
    {
        // The host is disposed at the end of the method, before Dispose takes down the world.
        using var host = new TestHost();
        world.LogIn(0, ("walker", 1, 1));
        var canvas = UiFactory.CreateCanvas();
        var view = LureTemplates.BuildCard(canvas.SceneObject, Vector2.Zero);
        var card = new LureCardViewModel(world.Window, world["walker"]);
        view.Setup(card);
        host.RunFrames(2);
        Assert.Equal(("Walker", "Lvl 1", "1/1"), (view.nameText!.Value, view.levelText!.Value, view.progressBarWithText!.text!.Value));
        Assert.Equal(("rare", "on", "ReadyToUpgrade"), (view.colorStateSwitch!.CurrentState, view.equippedStatSwitch!.CurrentState, view.upgradableStateSwitch!.CurrentState));

        // The signal carries the upgraded lure. One for the runner must leave the walker's card at
        // rest; only the next, for the walker, sets the trigger.
        card.cardUpgradedSignal.Dispatch(world["runner"]);
        Assert.False(view.animator!.GetBool(LureCardView.UpgradeTrigger));
        card.cardUpgradedSignal.Dispatch(world["walker"]);
        // The trigger is read before another frame runs, while the animator has not yet moved on
        // to the upgrade state.
        Assert.True(view.animator.GetBool(LureCardView.UpgradeTrigger));
        host.RunFrames(3);
        Assert.True(Plays(view.animator, "Upgrade"), "The card does not play its upgrade.");

        // Hiding and showing happen without a frame between them, and even so the card must not
        // resume the animation.
        view.SceneObject.SetActive(false);
        view.SceneObject.SetActive(true);
        host.RunFrames(1);
        Assert.False(Plays(view.animator, "Upgrade"), "The card still plays its upgrade after it was hidden.");
        Assert.Equal(view.progressBarWithText.Transform.Position, view.XpAnimationPosition);
    }

    [Fact]
    public void A_click_does_nothing_here_and_the_card_s_own_selection_starts_empty()
    {
        // No login comes first, so the walker is not owned and the card stays "Blocked" after the
        // click as well.
        var card = Card("walker");

        Completed.Check(card.Clicked.Fire(world["walker"]));

        Assert.Null(card.SelectedLure.Value);
        Assert.Equal("Blocked", card.UpgradeStateSwitch.Value);
    }
}
