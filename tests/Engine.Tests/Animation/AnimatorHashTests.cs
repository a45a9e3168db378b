/*
 * Pins state name hashes to the standard CRC-32 and checks that states can be looked up by them.
 * Fixed values cover short and non-ASCII names, a computed one covers a long name, and the last
 * test follows the hashes from the graph into an animator's state info. Changing the algorithm or
 * the text encoding would break these values.
 */
using Engine.Animation;

namespace Engine.Tests.Animation;

public class AnimatorHashTests
{
    // zlib.crc32 of the UTF-8 bytes, read as a signed 32-bit int.
    [Theory]
    [InlineData("Base.Walk", -41725881)]
    [InlineData("Walk", 765711723)]
    [InlineData("Base.Idle", -1405706489)]
    [InlineData("Idle", 2081823275)]
    [InlineData("Hidden", -1879970677)]
    [InlineData("Zoom", 387569226)]
    [InlineData("", 0)]
    [InlineData("Ąż.Łódź", 187300702)]
    public void HashesMatchZlibCrc32(string name, int expected) => Assert.Equal(expected, Animator.StringToHash(name));

    [Fact]
    public void LongNamesHashLikeShortOnesDo()
    {
        // Past the stack buffer the bytes come from a pooled array; the checksum must not change with the buffer.
        var name = new string('x', 300) + ".Walk";
        var expected = unchecked((int)Crc32.Compute(System.Text.Encoding.UTF8.GetBytes(name)));
        Assert.Equal(expected, Animator.StringToHash(name));
        // The expected value above comes from Crc32 itself, so a fault there could hide on both
        // sides. This compares it with the published CRC-32 check value. The constant exceeds
        // int.MaxValue, so the cast needs unchecked.
        Assert.Equal(unchecked((int)0xCBF43926u), unchecked((int)Crc32.Compute("123456789"u8)));
    }

    [Fact]
    public void StatesKeepFullPathAndShortNameHashes()
    {
        using var host = AnimatorFixture.Host();
        var graph = new AnimatorGraph();
        var walk = graph.BaseLayer.AddState("Walk");
        var upper = graph.AddLayer("Upper");
        var wave = upper.AddState("Wave");

        Assert.Equal("Base.Walk", walk.FullPath);
        Assert.Equal(-41725881, walk.FullPathHash);
        Assert.Equal(765711723, walk.ShortNameHash);
        Assert.Same(walk, graph.FindState(Animator.StringToHash("Base.Walk")));
        Assert.Same(walk, graph.FindState(Animator.StringToHash("Walk")));
        Assert.Same(wave, graph.FindState("Upper.Wave"));
        // Wave exists in layer 1, so a search limited to layer 0 must give null instead of falling
        // back to other layers.
        Assert.Null(graph.FindState(Animator.StringToHash("Wave"), layer: 0));

        var (animator, _) = AnimatorFixture.Spawn(graph);
        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Base.Walk"));
        Assert.True(info.IsName("Walk"));
        Assert.False(info.IsName("Upper.Walk"));
        Assert.Equal(walk.ShortNameHash, info.ShortNameHash);
        Assert.True(animator.GetCurrentAnimatorStateInfo(1).IsName("Wave"));
    }
}
