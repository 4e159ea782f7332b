/*
 * Checks how a build stamp is split into version and commit, and where the data folder lies on
 * Linux for given environment variables.
 */
namespace FleetPark.Engine.Tests.Core;

public sealed class GameVersionTests
{
    /// <summary>
    /// The plus sign divides the stamp: a suffix such as "-beta.1" stays with the version, while
    /// the commit is cut to ten characters and loses ".dirty".
    /// </summary>
    [Theory]
    [InlineData("1.0.0+f1f7867f3bd3d2d61496e8d2c2dace532c532d40", "1.0.0", "f1f7867f3b")]
    [InlineData("1.2.0-beta.1+abc1234", "1.2.0-beta.1", "abc1234")]
    [InlineData("1.0.0+abc1234.dirty", "1.0.0", "abc1234")]
    [InlineData("1.0.0", "1.0.0", "unknown")] // built outside a clone
    [InlineData("1.0.0+", "1.0.0", "unknown")]
    [InlineData(null, "0.0.0", "unknown")]
    public void The_build_stamp_splits_into_the_version_and_a_short_commit(string? stamp, string number, string commit) =>
        Assert.Equal((number, commit), GameVersion.Split(stamp));

    [Fact]
    public void This_build_is_stamped_with_the_repository_s_version() =>
        Assert.Matches(@"^\d+\.\d+\.\d+ \(([0-9a-f]{7,10}|unknown)\)$", GameVersion.Full);
}

/// <summary>
/// xUnit makes a new instance for each row, so the fields hold the variables as they were before it
/// and Dispose puts them back. They belong to the whole process and would otherwise leak into other
/// tests.
/// </summary>
public sealed class DataFolderTests : IDisposable
{
    private readonly string? _override = Environment.GetEnvironmentVariable("FLEETPARK_DATA_DIR");
    private readonly string? _xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("FLEETPARK_DATA_DIR", _override);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _xdg);
    }

    [Theory]
    [InlineData(null, "/srv/xdg", "/srv/xdg/fleet-park")]
    [InlineData(null, "relative/xdg", "~/.local/share/fleet-park")] // not absolute: ignored, as the XDG rules say
    [InlineData(null, null, "~/.local/share/fleet-park")]
    [InlineData("/tmp/fp-here", "/srv/xdg", "/tmp/fp-here")]
    public void On_Linux_the_data_folder_follows_the_XDG_rules(string? overridden, string? xdg, string expected)
    {
        if (!OperatingSystem.IsLinux())
            return;
        // Null removes the variable. An override is used as it stands, without "fleet-park" added.
        Environment.SetEnvironmentVariable("FLEETPARK_DATA_DIR", overridden);
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
        // The "~" in the expected paths stands for this folder, which differs between machines.
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        Assert.Equal(expected.Replace("~", home, StringComparison.Ordinal), Application.DefaultDataPath());
    }
}
