/*
 * Checks how ReplyValues treats enum numbers this client doesn't know. Messages are built with
 * such numbers, sent through bytes and parsed again, as a real reply would be, then passed to the
 * filters. Unknown buffs are left out and an unknown source becomes Other, with a warning for
 * each.
 */
using Engine.Logging;
using Engine.Testing;
using Google.Protobuf;
using Grast.Connection;

namespace Game.Tests.Net.Connection;

public sealed class ReplyValuesTests
{
    [Fact]
    public void Values_a_newer_server_sends_survive_decoding_and_become_OTHER_or_are_skipped_with_a_warning()
    {
        using var host = new TestHost();
        var sent = new PlayerStateInfo
        {
            Buffs = { new BuffInfo { Type = Buff.Luck, Amount = 1 }, new BuffInfo { Type = (Buff)9, Amount = 2 } },
            EquippedBuffs = { (Buff)12, Buff.Radar },
        };
        var state = PlayerStateInfo.Parser.ParseFrom(sent.ToByteArray());
        var pack = GrantedItemPackInfo.Parser.ParseFrom(new GrantedItemPackInfo { Id = 5, Source = (GrantedItemPackInfo.Types.Source)42 }.ToByteArray());

        Assert.Equal([Buff.Luck], ReplyValues.KnownBuffs(state.Buffs).Select(b => b.Type));
        Assert.Equal([Buff.Radar], ReplyValues.KnownBuffKinds(state.EquippedBuffs));
        Assert.Equal(GrantedItemPackInfo.Types.Source.Other, ReplyValues.KnownSource(pack));
        Assert.Equal(GrantedItemPackInfo.Types.Source.Store, ReplyValues.KnownSource(new GrantedItemPackInfo { Source = GrantedItemPackInfo.Types.Source.Store }));
        // The warnings come in the order of the calls above. The pack with the known Store source
        // adds none.
        Assert.Equal(
            ["unknown buff kind 9 skipped", "unknown buff kind 12 skipped", "pack 5: unknown source 42, taken as OTHER"],
            host.Log.At(LogLevel.Warn).Select(e => e.Message));
    }
}
