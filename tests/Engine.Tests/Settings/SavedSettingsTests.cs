/*
 * Checks that the static SavedSettings facade passes reads, writes and removals to its current
 * store, and that it works in memory when none is set. What was really saved is judged by opening
 * a second store on the same file.
 */
namespace FleetPark.Engine.Tests.Settings;

[Collection("Engine")]
public sealed class SavedSettingsTests : IDisposable
{
    private readonly SettingsFolder _data = new();

    /// <summary>
    /// The facade is static and outlives the test, so it has to let go of the store before the
    /// temporary folder disappears.
    /// </summary>
    public void Dispose()
    {
        SavedSettings.Current = null;
        _data.Dispose();
    }

    [Fact]
    public void WithNoStoreSetValuesLiveInMemoryOnly()
    {
        SavedSettings.Current = null;
        SavedSettings.WriteInt("coins", 3);
        SavedSettings.WriteText("name", "Ada");
        SavedSettings.Flush();

        Assert.Equal(3, SavedSettings.ReadInt("coins"));
        Assert.Equal("Ada", SavedSettings.ReadText("name"));
        Assert.Equal("", SavedSettings.Current.FilePath);

        // Assigning null drops the values held so far, so the next read starts from an empty
        // store.
        SavedSettings.Current = null; // a fresh stand-in: nothing was kept anywhere
        Assert.False(SavedSettings.Contains("coins"));
    }

    [Fact]
    public void TheFacadeForwardsToTheCurrentStore()
    {
        SavedSettings.Current = _data.Open();
        SavedSettings.WriteInt("coins", 3);
        SavedSettings.WriteInt("level", 2);
        SavedSettings.WriteText("name", "Ada");
        SavedSettings.Remove("level");
        SavedSettings.Flush();

        var reopened = _data.Open();
        Assert.Equal(3, reopened.GetInt("coins"));
        Assert.Equal("Ada", reopened.GetString("name"));
        Assert.False(reopened.HasKey("level"));

        // Clear shows at once through the facade, but the file changes only with the flush that
        // follows, hence the second reopening.
        SavedSettings.Clear();
        Assert.False(SavedSettings.Contains("coins"));
        SavedSettings.Flush();
        Assert.False(_data.Open().HasKey("name"));
    }
}
