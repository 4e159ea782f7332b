/*
 * Checks that CappedFile.Read returns a file's bytes only for a regular file within the size cap
 * and, when keepInside is given, inside that folder. HostileFiles builds the awkward cases, and
 * the tests compare the result, the reason and the data.
 */
namespace FleetPark.Engine.Tests.Core;

public sealed class CappedFileTests : IDisposable
{
    /// <summary>
    /// A new folder for every test, since xUnit creates the class anew each time.
    /// </summary>
    private readonly string _root = Directory.CreateTempSubdirectory("fleetpark-capped-").FullName;

    public void Dispose() => Directory.Delete(_root, true);

    /// <summary>
    /// Creating a folder that exists does nothing, so this can be read repeatedly.
    /// </summary>
    private string Folder => Directory.CreateDirectory(Path.Combine(_root, "folder")).FullName;

    /// <summary>
    /// Pairs a kind known to HostileFiles.Make with the exact reason expected. A link is judged by
    /// where it leads, so one to a device is reported as leaving the folder.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { "named pipe", "a named pipe, not a file" },
        { "link to the zero device", "a link to a file outside its folder" },
        { "link out of the folder", "a link to a file outside its folder" },
        { "link to nothing", "a link that leads nowhere" },
        { "link loop", "a link that leads nowhere" },
        { "oversize", "larger than 100 bytes" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void Anything_but_a_regular_file_inside_its_folder_and_under_the_cap_is_refused_without_being_opened(string kind, string why)
    {
        // Where such files cannot be made, the test passes without checking anything.
        if (!HostileFiles.Supported)
            return;
        var path = Path.Combine(Folder, "file.json");
        HostileFiles.Make(kind, path, cap: 100);

        // A pipe opened for reading would wait here for a writer that never comes.
        Assert.Equal(CappedRead.Refused, CappedFile.Read(path, 100, out var data, out var problem, keepInside: Folder));
        Assert.Equal(why, problem);
        Assert.Empty(data);
    }

    [Fact]
    public void A_device_is_refused_and_regular_files_up_to_the_cap_are_read_whole()
    {
        if (HostileFiles.Supported)
        {
            // No folder is given here, so the reason names the device itself.
            Assert.Equal(CappedRead.Refused, CappedFile.Read("/dev/zero", 100, out _, out var device));
            Assert.Equal("a device, not a file", device);
        }

        var exact = Path.Combine(Folder, "exact.bin");
        File.WriteAllBytes(exact, Enumerable.Repeat((byte)7, 100).ToArray());
        Assert.Equal(CappedRead.Read, CappedFile.Read(exact, 100, out var data, out _));
        Assert.Equal(100, data.Length);
        // The cap is inclusive: 100 bytes pass at 100 and are refused at 99.
        Assert.Equal(CappedRead.Refused, CappedFile.Read(exact, 99, out _, out _));
        Assert.Equal(CappedRead.Missing, CappedFile.Read(Path.Combine(Folder, "none"), 100, out _, out _));
        Assert.Equal(CappedRead.Refused, CappedFile.Read(Folder, 100, out _, out _));

        if (!HostileFiles.Supported)
            return;
        var link = Path.Combine(Folder, "link.bin");
        File.CreateSymbolicLink(link, exact);
        // A link is followed as long as its target stays inside the folder.
        Assert.Equal(CappedRead.Read, CappedFile.Read(link, 100, out var linked, out _, keepInside: Folder));
        Assert.Equal(data, linked);
    }
}
