/*
 * Checks that a list of sequences keeps items and sequences matched by index and plays, staggers,
 * completes and rewinds them together. Each Card holds an object and a one-second linear move
 * along X, so its X position equals the seconds it has played.
 */
using Engine.Animation;
using Engine.Logging;
using Engine.Scenes;
using Engine.Testing;
using Engine.Tweening;

namespace Engine.Tests.Animation;

public class SequenceListTests
{
    private const double Frame = 0.05;

    [Fact]
    public void ItemsAreAddressedByIndexAndFailedSelectorsKeepTheirPlace()
    {
        using var host = new TestHost();
        var list = new SceneObject("list").AddComponent<SequenceList>();
        var cards = Enumerable.Range(0, 3).Select(i => new Card($"card{i}")).ToList();

        // The selector throws for card1 only. Its object must stay at index 1 with a null
        // sequence, so that card2 does not slide down into its place.
        list.Set(cards, c => c.Object, c => c.Name == "card1" ? throw new InvalidOperationException("no sequence") : c.Sequence);

        Assert.Equal(3, list.Count);
        Assert.Same(cards[2].Object, list.GetObject(2));
        Assert.Same(cards[0].Sequence, list.GetSequence(0));
        Assert.Null(list.GetSequence(1));
        Assert.Same(cards[1].Object, list.GetObject(1));
        Assert.Null(list.GetObject(3));
        // Counts errors logged since the host was made, including any from the lookups above, so
        // keep this after them.
        Assert.Equal(2, host.Log.At(LogLevel.Error).Count());

        // Missing and destroyed sequences are skipped.
        EngineObject.DestroyImmediate(cards[2].Object);
        list.PlayAll();
        Assert.True(cards[0].Sequence.IsPlaying);
        // The card does have a sequence, but the list never received it.
        Assert.False(cards[1].Sequence.IsPlaying);
    }

    [Fact]
    public void StaggeredPlaysStartEachItemAnIntervalAfterThePrevious()
    {
        using var host = new TestHost();
        var list = new SceneObject("list").AddComponent<SequenceList>();
        var cards = Enumerable.Range(0, 3).Select(i => new Card($"card{i}")).ToList();
        list.Set(cards, c => c.Object, c => c.Sequence);

        // The starts fall at 0, 0.5 and 1 s. At 0.75 s the cards have therefore played for 0.75,
        // 0.25 and 0 s.
        list.PlayStaggered(0.5f);
        host.RunFor(0.75, Frame);

        Assert.Equal([0.75f, 0.25f, 0f], cards.Select(c => MathF.Round(c.Object.Transform.LocalPosition.X, 3)));

        // This reaches the third card too, though its delayed start has not come yet.
        list.CompleteAll();
        Assert.All(cards, c => Assert.Equal(1f, c.Object.Transform.LocalPosition.X));
        list.RewindAll();
        Assert.All(cards, c => Assert.Equal(0f, c.Object.Transform.LocalPosition.X));
    }

    private sealed class Card
    {
        public Card(string name)
        {
            Name = name;
            Object = new SceneObject(name);
            Sequence = Object.AddComponent<AnimationSequence>()
                .Append(SequenceStep.Move(Object.Transform, new(1f, 0f, 0f), 1f).SetEase(Ease.Linear));
        }

        public string Name { get; }

        public SceneObject Object { get; }

        public AnimationSequence Sequence { get; }
    }
}
