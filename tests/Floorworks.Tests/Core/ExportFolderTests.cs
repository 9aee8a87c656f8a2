/*
 * Checks how ExportFolder.Resolve turns typed text and a default data folder into either a usable
 * folder or a named problem. The constructor builds a small tree under the temp path, holding the
 * folders data and mine and one plain file, and Dispose removes it. xUnit creates the class anew
 * for each case, so the GUID in the root name keeps the trees apart.
 */
using Floorworks.Core;

namespace Floorworks.Tests.Core;

/// <summary>The folder typed for an export: only a full path to an existing folder this user may write into.</summary>
public sealed class ExportFolderTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "floorworks-folder-" + Guid.NewGuid().ToString("N"));

    public ExportFolderTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "data"));
        Directory.CreateDirectory(Path.Combine(_root, "mine"));
        File.WriteAllText(Path.Combine(_root, "afile.txt"), "x");
    }

    public void Dispose()
    {
        // A folder that cannot be deleted because of an IOException is left behind, so cleaning up
        // does not fail a case that passed.
        try { Directory.Delete(_root, recursive: true); }
        catch (IOException) { }
    }

    private string Data => Path.Combine(_root, "data");

    // {root} stands for the test's own folder.
    public static TheoryData<string, string?, string?> Cases => new()
    {
        { "", "{root}/data", null },
        { "   ", "{root}/data", null },
        { "{root}/mine", "{root}/mine", null },
        { "{root}/mine/", "{root}/mine", null },
        { "  {root}/mine  ", "{root}/mine", null },
        { "{root}/data/../mine", "{root}/mine", null },
        { "mine", null, ExportFolder.NotFull },
        { "../mine", null, ExportFolder.NotFull },
        { "{root}/nowhere", null, ExportFolder.Missing },
        { "{root}/mine/deeper/still", null, ExportFolder.Missing },
        { "{root}/afile.txt", null, ExportFolder.IsFile },
        { "{root}/mi\0ne", null, ExportFolder.NotFull },
    };

    /// <summary>
    /// Blank text falls back to the data folder, while outer spaces, a trailing slash and ".." are
    /// resolved away. A relative path or one with a NUL character is reported as NotFull and does
    /// not throw.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_typed_folder_is_taken_as_it_is_or_refused_with_its_reason(string typed, string? folder, string? problem)
    {
        var check = ExportFolder.Resolve(typed.Replace("{root}", _root), Data);
        Assert.Equal(problem, check.Problem);
        // The table writes paths with forward slashes, so the expected folder is changed to the
        // platform's separator; a null folder stays null.
        Assert.Equal(folder?.Replace("{root}", _root).Replace('/', Path.DirectorySeparatorChar), check.Folder);
        Assert.False(string.IsNullOrEmpty(check.Named));
        // Checking writes nothing that stays.
        Assert.Empty(Directory.GetFiles(Path.Combine(_root, "mine")));
    }

    [Fact]
    public void A_leading_tilde_is_the_players_home()
    {
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // Resolve returns folders without a trailing separator, so the home path is trimmed before
        // comparing.
        Assert.Equal(Path.TrimEndingDirectorySeparator(home), ExportFolder.Resolve("~", Data).Folder);
    }

    [Fact]
    public void A_folder_that_takes_no_file_is_refused()
    {
        // Not even the superuser may make a file in the kernel's process folder.
        if (!OperatingSystem.IsLinux() || !Directory.Exists("/proc/self")) return;
        // This folder exists, so it gets past the Missing check and has to be refused by the check
        // for writing.
        var check = ExportFolder.Resolve("/proc/self", Data);
        Assert.Equal(ExportFolder.NotWritable, check.Problem);
        Assert.Null(check.Folder);
    }
}
