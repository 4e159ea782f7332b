/*
 * Checks the static PlayerPrefs facade with and without a store behind it. Each test sets
 * PlayerPrefs.Current, works through the static methods, and reads back either through the facade
 * or through a second store opened on the same file.
 */
namespace FleetPark.Engine.Tests.Settings;

/// <summary>
/// Current is shared by the whole process, so these classes share one xUnit collection, whose tests
/// do not run in parallel.
/// </summary>
[Collection("Engine")]
public sealed class PlayerPrefsTests : IDisposable
{
    private readonly SettingsFolder _data = new();

    public void Dispose()
    {
        // Detaches the store before its folder is deleted, so no later test writes into it.
        PlayerPrefs.Current = null;
        _data.Dispose();
    }

    [Fact]
    public void WithNoStoreSetValuesLiveInMemoryOnly()
    {
        PlayerPrefs.Current = null;
        PlayerPrefs.SetInt("coins", 3);
        PlayerPrefs.SetString("name", "Ada");
        PlayerPrefs.Save();

        Assert.Equal(3, PlayerPrefs.GetInt("coins"));
        Assert.Equal("Ada", PlayerPrefs.GetString("name"));
        Assert.Equal("", PlayerPrefs.Current.FilePath);

        PlayerPrefs.Current = null; // a fresh stand-in: nothing was kept anywhere
        Assert.False(PlayerPrefs.HasKey("coins"));
    }

    [Fact]
    public void TheFacadeForwardsToTheCurrentStore()
    {
        PlayerPrefs.Current = _data.Open();
        PlayerPrefs.SetInt("coins", 3);
        PlayerPrefs.SetInt("level", 2);
        PlayerPrefs.SetString("name", "Ada");
        PlayerPrefs.DeleteKey("level");
        PlayerPrefs.Save();

        // A second store knows only what reached the file, so this proves that Save wrote the
        // values and the deletion.
        var reopened = _data.Open();
        Assert.Equal(3, reopened.GetInt("coins"));
        Assert.Equal("Ada", reopened.GetString("name"));
        Assert.False(reopened.HasKey("level"));

        PlayerPrefs.DeleteAll();
        Assert.False(PlayerPrefs.HasKey("coins"));
        PlayerPrefs.Save();
        Assert.False(_data.Open().HasKey("name"));
    }
}
