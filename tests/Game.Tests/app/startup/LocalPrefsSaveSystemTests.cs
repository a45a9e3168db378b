/*
 * Checks typed preferences kept in a key-value store, here one in memory that counts its saves.
 * Values go through LocalPrefsSaveSystem, and the store is read directly where the stored form or
 * the saving matters.
 */
using Engine.Storage;
using Grast.Systems;

namespace Game.Tests.App.Startup;

public sealed class LocalPrefsSaveSystemTests
{
    private readonly MemoryKeyValueStore store = new();

    [Theory]
    [InlineData(5, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(-3, false)]
    public void ABoolReadsTrueOnlyForAStoredIntegerAboveZero(int stored, bool expected)
    {
        store.SetInt("flag", stored);

        // The default is the opposite of the expected value, so a read that fell back to it would
        // fail.
        Assert.Equal(expected, new LocalPrefsSaveSystem(store).Get("flag", !expected));
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void ABoolIsStoredAsOneOrZero(bool value, int stored)
    {
        var saves = new LocalPrefsSaveSystem(store);

        saves.Set("flag", value);

        // Reading the same key as an integer shows the stored form; the default 7 could be
        // mistaken for neither result.
        Assert.Equal(stored, saves.Get("flag", 7));
    }

    [Fact]
    public void MissingEntriesGiveTheDefaultsAndWritesAreSeenAtOnceAndSavedOnAsk()
    {
        var saves = new LocalPrefsSaveSystem(store);
        Assert.Equal(("none", 4, 1.5f, true, false), (saves.Get("t", "none"), saves.Get("i", 4), saves.Get("f", 1.5f), saves.Get("b", true), saves.Get("b", false)));

        saves.Set("t", "text");
        saves.Set("i", 9);
        saves.Set("f", 0.25f);
        Assert.Equal(("text", 9, 0.25f), (saves.Get("t", "none"), saves.Get("i", 4), saves.Get("f", 1.5f)));

        saves.RemoveEntry("t");
        // Three writes and a removal have not saved anything yet; only WriteChanges does.
        Assert.Equal(0, store.SaveCount);
        saves.WriteChanges();
        Assert.Equal(1, store.SaveCount);
        Assert.False(store.HasKey("t"));
        Assert.True(store.HasKey("i"));
    }
}
