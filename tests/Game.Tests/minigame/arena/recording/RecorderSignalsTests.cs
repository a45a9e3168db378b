/*
 * Checks how replay signals are looked up and dispatched, and how vectors and rotations cross
 * between System.Numerics and the message types. ArenaUtils resolves a list of signal types
 * through the container and files each signal under the frame kind it reports. A signal then takes
 * a whole ArenaFrame and passes on the member of its own kind. The private signal at the end
 * exists to provoke a clash of kinds.
 */
using Grast;
using Grast.Arena;
using Grast.Code.Signals;
using Grast.Signals;
using PXM.DependencyInjection;
using QOLT.ArenaMessages;
using ProtoQuaternion = QOLT.ArenaMessages.Quaternion;
using ProtoVector3 = QOLT.ArenaMessages.Vector3;
using Quaternion = System.Numerics.Quaternion;
using Vector3 = System.Numerics.Vector3;

namespace Game.Tests.Minigame.Arena.Recording;

/// <summary>The replay signals, their table by frame kind, and the vector conversions of the recording.</summary>
public sealed class RecorderSignalsTests
{
    private readonly GameplayDependencyContainer container = new(new ObjectLocator());

    [Fact]
    public void The_table_holds_the_containers_thirteen_signals_keyed_2_to_14()
    {
        var table = ArenaUtils.GetRecorderSignals(container);

        // Thirteen consecutive numbers from 2 end at 14. The keys are sorted first, so only a gap
        // or an extra kind fails, not the table's order.
        Assert.Equal(Enumerable.Range(2, 13), table.Keys.Select(k => (int)k).Order());
        Assert.All(table, entry => Assert.Equal(entry.Key, entry.Value.Type));
        // Identity matters here: listeners subscribe on the container's instance, so the table has
        // to dispatch on that same object.
        Assert.All(table.Values, signal => Assert.Same(container.Get(signal.GetType()), signal));
        Assert.False(table.ContainsKey(ArenaFrame.DataOneofCase.None));
        Assert.Equal(string.Empty, typeof(RecorderInputAimingSignal).Namespace ?? string.Empty);
    }

    [Fact]
    public void Every_replay_signal_of_the_game_is_in_the_fixed_list()
    {
        // Both sides are sorted by full name, so only membership counts. A new concrete
        // IRecorderSignal in that assembly fails here until RecorderSignalTypes lists it.
        var found = typeof(ArenaUtils).Assembly.GetTypes()
            .Where(t => t is { IsClass: true, IsAbstract: false } && typeof(IRecorderSignal).IsAssignableFrom(t))
            .OrderBy(t => t.FullName, StringComparer.Ordinal);

        Assert.Equal(found, ArenaUtils.RecorderSignalTypes.OrderBy(t => t.FullName, StringComparer.Ordinal));
    }

    [Fact]
    public void A_second_signal_of_one_kind_or_a_type_that_is_no_replay_signal_gives_no_table()
    {
        var duplicate = Assert.Throws<InvalidOperationException>(() =>
            ArenaUtils.GetRecorderSignals(container, [typeof(RecorderInputAimingSignal), typeof(SecondAimingSignal)]));
        Assert.Contains("Aiming", duplicate.Message, StringComparison.Ordinal);

        var stranger = Assert.Throws<InvalidOperationException>(() =>
            ArenaUtils.GetRecorderSignals(container, [typeof(RecorderPreyHitSignal), typeof(InputShootSignal)]));
        Assert.Contains(nameof(InputShootSignal), stranger.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_replay_signal_hands_its_listeners_the_frames_member_of_its_kind()
    {
        var signal = (RecorderPreyHitSignal)ArenaUtils.GetRecorderSignals(container)[ArenaFrame.DataOneofCase.PreyHit];
        var heard = new List<PreyHit?>();
        signal.AddListener(heard.Add);

        var hit = new PreyHit { Id = 4, Force = 2f };
        signal.GenericDispatch(new ArenaFrame { PreyHit = hit });
        // The frame holds one member at a time, so PreyHit reads as null once ScoreChanged is set.
        // The signal still dispatches, and listeners must cope with null.
        signal.GenericDispatch(new ArenaFrame { ScoreChanged = new ScoreChanged() });

        Assert.Equal([hit, null], heard);
        Assert.Same(hit, heard[0]);
    }

    [Fact]
    public void Conversions_copy_every_component_without_normalising()
    {
        var rotation = new Quaternion(2f, -0f, 0.5f, 3f);
        var message = ArenaProtoUtils.Convert(rotation);
        Assert.Equal((2f, -0f, 0.5f, 3f), (message.X, message.Y, message.Z, message.W));
        // Since -0f equals 0f, the comparison above cannot notice a lost sign; this one can.
        Assert.True(float.IsNegative(ArenaProtoUtils.Convert(message).Y));
        Assert.Equal(rotation, ArenaProtoUtils.Convert(message));

        var vector = new Vector3(1f, float.MaxValue, -7.25f);
        Assert.Equal(vector, ArenaProtoUtils.Convert(ArenaProtoUtils.Convert(vector)));

        Assert.Equal(Quaternion.Identity, ArenaProtoUtils.Convert((ProtoQuaternion?)null));
        Assert.Equal(Vector3.Zero, ArenaProtoUtils.Convert((ProtoVector3?)null));
        // An absent message becomes the identity rotation, but an empty one is copied as four
        // zeros.
        Assert.Equal(new Quaternion(0f, 0f, 0f, 0f), ArenaProtoUtils.Convert(new ProtoQuaternion()));
    }

    private sealed class SecondAimingSignal : Signal<Aiming>, IRecorderSignal
    {
        public ArenaFrame.DataOneofCase Type => ArenaFrame.DataOneofCase.Aiming;

        public void GenericDispatch(ArenaFrame frame) => Dispatch(frame.Aiming);
    }
}
