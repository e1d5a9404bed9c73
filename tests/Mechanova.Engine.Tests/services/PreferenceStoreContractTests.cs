/*
 * Runs the same assertions against the in-memory and the file-backed store, so that a test using
 * the first can stand for the second. Each theory names a kind, and `Create` turns it into a
 * store. The file store writes into a temporary folder that `Dispose` removes after each case.
 */
using Mechanova.Engine.Services;

namespace Mechanova.Engine.Tests.Services;

/// <summary>What the game relies on from either store: defaults for absent keys, and keys that exist once set.</summary>
public sealed class PreferenceStoreContractTests : IDisposable
{
    private readonly TempDirectory dir = new();

    public void Dispose() => dir.Dispose();

    private IPreferences Create(string kind) => kind switch
    {
        "memory" => new MemoryPreferences(),
        "file" => new FilePreferences(dir.Path, new MemoryLog()),
        _ => throw new ArgumentException(kind),
    };

    [Theory]
    [InlineData("memory")]
    [InlineData("file")]
    public void An_absent_key_reads_as_the_default_and_does_not_exist(string kind)
    {
        IPreferences store = Create(kind);

        Assert.Equal(0, store.GetInt("menuPage"));
        Assert.Equal(-7, store.GetInt("menuPage", -7));
        Assert.False(store.HasKey("menuPage"));
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("file")]
    public void A_set_key_exists_and_ignores_the_default(string kind)
    {
        IPreferences store = Create(kind);

        // Zero is also what an absent key reads as by default, so only `HasKey` and the unused 99
        // show that it was stored.
        store.SetInt("1", 0);
        store.SetInt("2", -1);
        // The second write replaces -1, so reading with default -1 must give 3.
        store.SetInt("2", 3);

        Assert.True(store.HasKey("1"));
        Assert.Equal(0, store.GetInt("1", 99));
        Assert.Equal(3, store.GetInt("2", -1));
        Assert.False(store.HasKey("3"));
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("file")]
    public void Keys_are_compared_exactly(string kind)
    {
        IPreferences store = Create(kind);

        store.SetInt("menuPage", 2);

        // One differs only in case, the other only by a trailing space.
        Assert.False(store.HasKey("menupage"));
        Assert.False(store.HasKey("menuPage "));
    }
}
