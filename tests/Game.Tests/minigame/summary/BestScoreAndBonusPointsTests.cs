/*
 * Checks three summary view models against small hand-made models: the best-score card, the
 * best-kill button and the list of duel bonus entries. The tests share a GameContext that must
 * hold the needed services before a view model is constructed from a WindowContext over it. The
 * card tests fill it through ProfileShowcase, while the bonus test registers only a text system.
 * The bonus test then drives a DuelModel through successive updates and reads the entries'
 * observable state after each one.
 */
using Engine.Logging;
using Engine.Testing;
using Grast;
using Grast.Content.Model.Animals;
using Grast.Content.Model.Duels;
using Grast.Model;
using Grast.Systems;
using Grast.ViewModels;
using Grast.Views;
using Grast.Views.Examples;
using PXM.Base;
using PXM.DependencyInjection;
using PXM.LibraryConnector;

namespace Game.Tests.Minigame.Summary;

/// <summary>The best-score card, the best-kill button and the duel's bonus entries over small fixtures.</summary>
public sealed class BestScoreAndBonusPointsTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly GameContext context = new(new ObjectLocator());

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_best_score_card_shows_the_hunt_with_its_prey_and_location_and_its_ranking_command_does_not_block()
    {
        ProfileShowcase.AddServices(context);
        // The cast relies on ProfileShowcase registering a KeyLockitSystem. The rarity text is set
        // before the card is built, under the key the content system gives for RARE, so the card
        // must look up that same key.
        var texts = (KeyLockitSystem)context.Get<ILockitSystem>()!;
        var rarityKey = context.Get<IContentSystem>()!.GetEnumLockitId(Rarity.RARE)!;
        texts.SetLockit(rarityKey, "Rare");

        var card = new BestScoreViewModel(new WindowContext(context), new HuntedPreyModel(new HuntedPreyScore { PreyId = "walker", Score = 4200, Stars = 2 }));

        Assert.Equal(("4200", "Rare", "Walker", "The Yard"), (card.Score, card.Rarity, card.PreyTitle, card.LocationTitle));
        Assert.Equal((ProfileShowcase.PreyIcon, ProfileShowcase.LocationIcon), (((NameSpriteSource)card.PreyIcon).Name, ((NameSpriteSource)card.LocationIcon).Name));
        // The hunt earned 2 stars but the list holds 3 items, so its length is the number of star
        // places and not the number earned.
        Assert.Equal(3, card.Stars.Stars.Value!.Count());
        Assert.False(card.OpenRanksWindowCommand.IsBlocking);
    }

    /// <summary>
    /// An empty id means no prey and is a normal state, so nothing is logged. An id that content
    /// doesn't know gives the same empty card, except that the title falls back to the id itself,
    /// and one warning names it.
    /// </summary>
    [Theory]
    [InlineData("", false)]
    [InlineData("ghost", true)]
    public void A_hunt_of_no_prey_gives_a_quiet_empty_card_and_an_unknown_prey_warns_once_with_its_id(string preyId, bool warns)
    {
        ProfileShowcase.AddServices(context);
        var sink = new TestLogSink();
        // The sink is entered after the services are added, so it hears only what is logged while
        // the card is built.
        using var scope = Log.Enter(new LogScope(sink));

        var card = new BestScoreViewModel(new WindowContext(context), new HuntedPreyModel(preyId, 0, 0));

        Assert.Equal(("0", string.Empty, preyId, string.Empty), (card.Score, card.Rarity, card.PreyTitle, card.LocationTitle));
        Assert.Null(((NameSpriteSource)card.PreyIcon).Name);
        Assert.Empty(card.Stars.Stars.Value!);
        var warnings = sink.At(LogLevel.Warn).Where(entry => entry.Logger == nameof(BestScoreViewModel)).Select(entry => entry.Message).ToList();
        if (!warns)
        {
            Assert.Empty(warnings);
            return;
        }

        var warning = Assert.Single(warnings);
        Assert.Contains("'ghost'", warning, StringComparison.Ordinal);
        // The entry already carries the class name as its logger, so the message must not repeat
        // it.
        Assert.DoesNotContain(nameof(BestScoreViewModel), warning, StringComparison.Ordinal);
    }

    [Fact]
    public void A_best_kill_button_runs_the_command_it_was_given()
    {
        var window = new WindowContext(context);
        var presses = 0;
        var button = new BestKillViewModel(window, new DelegateCommand<object?>(window, _ => presses++));

        button.Clicked.Fire(null);

        Assert.Equal(1, presses);
    }

    [Fact]
    public void Each_bonus_entry_shows_its_title_and_points_and_is_on_exactly_while_the_duel_player_has_it()
    {
        var texts = new KeyLockitSystem();
        texts.SetLockit("bonus_stealth", "Stealth kill");
        texts.SetLockit("pts", "pts");
        context.Add<ILockitSystem>(texts);
        // Titles and descriptions are keyed by the content enum, while the server message below
        // uses its own bonus enum for the values. The duel has to match the two for an entry to
        // show both a title and points.
        var duel = new DuelModel(new PlayerModel(), null, new Dictionary<DuelBonusPointsType, DuelScoreBonusContentModel>
        {
            [DuelBonusPointsType.STEALTH_KILL] = new() { type = DuelBonusPointsType.STEALTH_KILL, title = "bonus_stealth", description = "bonus_stealth_info" },
            [DuelBonusPointsType.CLEAR_LOCATION] = new() { type = DuelBonusPointsType.CLEAR_LOCATION, title = "bonus_clear" },
        });
        var hunt = new DuelInfo
        {
            TimeToChooseLure = -1,
            ScoreBonuses =
            {
                new DuelInfo.Types.DuelScoreBonusInfo { BonusType = DuelScoreBonusType.StealthKill, BonusValue = 150 },
                new DuelInfo.Types.DuelScoreBonusInfo { BonusType = DuelScoreBonusType.ClearLocation, BonusValue = 40 },
            },
            ParticipantsInfo = { new DuelInfo.Types.ParticipantInfo { Score = new DuelScore() } },
        };
        duel.Update(hunt);

        var list = new BonusPointsViewModel(new WindowContext(context), duel);
        // The list is switched on first and then its entries one by one, before their texts and
        // states are read.
        list.On();
        foreach (var entry in list.Entries)
        {
            entry.On();
        }

        var (stealth, clear) = (list.Entries[0], list.Entries[1]);
        // The title goes through the text system, but no text was set for the description key, so
        // the tooltip shows the key itself.
        Assert.Equal(("Stealth kill", "+150 pts", "bonus_stealth_info"), (stealth.Goal.Value, stealth.Score, stealth.ShortTooltip.Text));
        Assert.Equal("+40 pts", clear.GetScore());
        Assert.Equal(["off", "off"], list.Entries.Select(e => e.ReachedState.Value));

        // The same message object is changed in place and passed in again. The entries were built
        // before this, so they must follow the player's state rather than a value read once at
        // construction.
        hunt.ParticipantsInfo[0].Score.CompletedScoreBonuses.Add(DuelScoreBonusType.StealthKill);
        duel.Update(hunt);
        Assert.Equal(["on", "off"], list.Entries.Select(e => e.ReachedState.Value));

        // A fresh set of the duel's tasks starts uncompleted again.
        ((DuelPlayerModel)duel.Player).UpdateBonusPoints(duel.Bonuses);
        Assert.Equal(["off", "off"], list.Entries.Select(e => e.ReachedState.Value));
    }
}
