/*
 * Runs hunt begins against a fixture's save and reads the buff counts and equipped list back from
 * that save. A theory feeds in before-and-after rows, and a fact chains two begins and a result,
 * so spending is checked both once and in sequence.
 */
namespace Game.Tests.LocalServer;

/// <summary>The buffs a hunt's begin uses up in the save, as the client counts them down.</summary>
public sealed class HuntBuffAnswerTests
{
    /// <summary>
    /// A count of 0 stays 0 rather than going negative, but the buff is still unequipped; 1 drops
    /// to 0 and is unequipped in the same begin.
    /// </summary>
    public static TheoryData<(Buff Buff, int Held, bool Equipped)[], (Buff Buff, int Held, bool Equipped)[]> Spending => new()
    {
        // held and equipped before the begin, then after it
        { [(Buff.Precision, 3, true)], [(Buff.Precision, 2, true)] },
        { [(Buff.Precision, 1, true)], [(Buff.Precision, 0, false)] },
        { [(Buff.Radar, 0, true)], [(Buff.Radar, 0, false)] },
        { [(Buff.Luck, 5, false)], [(Buff.Luck, 5, false)] },
        { [(Buff.Radar, 2, true), (Buff.Threat, 4, false), (Buff.Clone, 1, true)], [(Buff.Radar, 1, true), (Buff.Threat, 4, false), (Buff.Clone, 0, false)] },
    };

    [Theory]
    [MemberData(nameof(Spending))]
    public void A_begin_uses_up_one_of_each_equipped_buff_and_unequips_one_left_with_none((Buff Buff, int Held, bool Equipped)[] before, (Buff Buff, int Held, bool Equipped)[] after)
    {
        var fixture = new GameContentFixture();
        var state = fixture.Save.State;
        state.Buffs.Clear();
        state.EquippedBuffs.Clear();
        foreach (var (buff, held, equipped) in before)
        {
            state.Buffs.Add(new BuffInfo { Type = buff, Amount = held });
            if (equipped)
            {
                state.EquippedBuffs.Add(buff);
            }
        }

        var (reply, changed) = fixture.Ask<MinigameBeginReply>(fixture.Hunts.Begin, new MinigameBeginRequest());

        Assert.NotEmpty(reply.Preys);
        Assert.True(changed);
        // Rows are compared in the order of `before`, so `after` must list its buffs in that
        // order. `Single` also requires a buff spent down to 0 to keep its entry in the save.
        Assert.Equal(after, before.Select(b => (b.Buff, state.Buffs.Single(s => s.Type == b.Buff).Amount, state.EquippedBuffs.Contains(b.Buff))));
    }

    [Fact]
    public void Every_begin_spends_again_a_radar_s_new_dealing_too_and_a_result_spends_nothing()
    {
        var fixture = new GameContentFixture();
        var state = fixture.Save.State;
        state.Buffs.Clear();
        state.Buffs.Add(new BuffInfo { Type = Buff.Radar, Amount = 3 });
        state.EquippedBuffs.Clear();
        state.EquippedBuffs.Add(Buff.Radar);

        fixture.Begin();
        var second = fixture.Begin();
        fixture.Submit([.. second.Preys.Select(static p => GameContentFixture.Kill(p.PreyIdNumber))]);

        // From 3, the two begins leave 2 and then 1; the submitted kills must leave that 1 alone.
        Assert.Equal(1, state.Buffs.Single(static b => b.Type == Buff.Radar).Amount);
        Assert.Equal([Buff.Radar], state.EquippedBuffs);
    }
}
