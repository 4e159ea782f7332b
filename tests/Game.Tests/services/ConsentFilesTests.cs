/*
 * Checks how the saved game identifier and a file name become a path in the assets folder, and how
 * that path becomes the address a picture is requested by. The tests work in the private folder of
 * ConsentTest, which also puts the platform back afterwards.
 */
namespace FleetPark.Game.Tests.Services;

public sealed class ConsentFilesTests : ConsentTest
{
    /// <summary>
    /// The identifier is joined to the name with no separator, so "abc" gives abcUserSplash.jpg and
    /// ".." gives an ordinary file name. Dots that stay inside the folder are kept as written,
    /// while "fleetpark/../../" climbs one level above it and is refused, as is a null character.
    /// </summary>
    [Theory]
    [InlineData("fleetpark/", "fleetpark/UserSplash.jpg")]
    [InlineData("abc", "abcUserSplash.jpg")]
    [InlineData("", "UserSplash.jpg")]
    [InlineData("sub/../fleetpark/", "sub/../fleetpark/UserSplash.jpg")]
    [InlineData("../", null)]
    [InlineData("fleetpark/../../", null)]
    [InlineData("../../../../../../../../etc/", null)]
    [InlineData("..", "..UserSplash.jpg")]
    [InlineData("x\0/", null)]
    public void TheIdentifierPrefixesTheFileNameAndMayNotLeaveTheAssetsFolder(string gameId, string? expected)
    {
        SavedSettings.WriteText(SavedKeys.GameId, gameId);

        var path = ConsentFiles.PathOf(ConsentFiles.Splash);

        // A refusal is an empty string for both the path and the picture address, not null.
        Assert.Equal(expected is null ? "" : Streaming + "/" + expected, path);
        var url = ConsentFiles.PictureUrlOf(ConsentFiles.Splash);
        if (expected is null)
            Assert.Equal("", url);
        else
            Assert.Equal(Path.GetFullPath(path), LocalFileRequest.ToPath(url));
    }

    [Theory]
    [InlineData(HostPlatform.Android)]
    [InlineData(HostPlatform.Linux)]
    [InlineData(HostPlatform.Windows)]
    public void PicturesAreAskedForByPlainPathOnAndroidAndByFileLinkElsewhere(HostPlatform platform)
    {
        Application.Platform = platform;
        SavedSettings.WriteText(SavedKeys.GameId, "fleetpark/");
        var path = ConsentFiles.PathOf(ConsentFiles.ConsentUnticked);

        var url = ConsentFiles.PictureUrlOf(ConsentFiles.ConsentUnticked);

        if (platform == HostPlatform.Android)
            Assert.Equal(path, url);
        else
            Assert.StartsWith("file:///", url, StringComparison.Ordinal);
        // Both forms must load through the same request, the plain path as well as the link.
        Assert.Null(LocalFileRequest.Get(url).SendAndWait().Error);
        Assert.Equal(path, ConsentFiles.PathOf(ConsentFiles.ConsentUnticked)); // the privacy file never gets a link
    }

    [Fact]
    public void AFileLinkKeepsSpacesHashesAndPercentSignsOfFolderNames()
    {
        // Each part would break an unescaped link: the # would start a fragment, and %2e%2e would
        // decode to two dots and name another folder.
        var odd = Path.Combine(Streaming, "odd #1 %2e%2e");
        Directory.CreateDirectory(odd);
        File.Copy(Asset("UserSplash.jpg"), Path.Combine(odd, "UserSplash.jpg"));
        SavedSettings.WriteText(SavedKeys.GameId, "odd #1 %2e%2e/");

        var url = ConsentFiles.PictureUrlOf(ConsentFiles.Splash);

        Assert.Equal(Path.Combine(odd, "UserSplash.jpg"), LocalFileRequest.ToPath(url));
        Assert.NotNull(LocalFileRequest.Get(url).SendAndWait().GetTexture(out _));
    }
}
