/*
 * Checks how DataFolder.Resolve picks and creates the data folder from a command-line argument, an
 * environment lookup or the default. The argument and environment cases build their paths beneath
 * a uniquely named temporary root, which is new for each case because xUnit constructs the class
 * again, and Dispose deletes it. A failure is expected back as a result with an error text, not as
 * an exception.
 */
using Floorworks.Engine.Storage;

namespace Floorworks.Engine.Tests.Storage;

public sealed class DataFolderTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "floorworks-folder-" + Guid.NewGuid().ToString("N"));

    [Theory]
    [InlineData("arg", "env", "arg")]
    [InlineData(null, "env", "env")]
    [InlineData("  ", "env", "env")]
    [InlineData("arg", null, "arg")]
    public void The_command_line_wins_over_the_environment(string? argument, string? environment, string expected)
    {
        // The lookup answers only to DataFolder.EnvironmentVariable; asking for another name gives
        // null, and the rows where the environment should win fail.
        var result = DataFolder.Resolve(Under(argument), name => name == DataFolder.EnvironmentVariable ? Under(environment) : null);

        Assert.True(result.Ok, result.Error);
        Assert.Equal(Path.Combine(_root, expected, "data"), result.Path);
        Assert.True(Directory.Exists(result.Path));
    }

    [Fact]
    public void Without_either_the_folder_is_floorworks_in_local_application_data()
    {
        // On Linux the local application data folder follows XDG_DATA_HOME; point it here so the test makes no real folder.
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", _root);
        try
        {
            var result = DataFolder.Resolve(null, _ => null);

            var local = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData);
            Assert.Equal(Path.GetFullPath(Path.Combine(local, "Floorworks")), result.Path);
            Assert.True(Directory.Exists(result.Path));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }

    [Fact]
    public void A_folder_that_cannot_be_made_gives_a_message_instead_of_an_exception()
    {
        Directory.CreateDirectory(_root);
        // A directory cannot be made beneath a regular file, so creation fails here whatever
        // rights the test runs with.
        var file = Path.Combine(_root, "a-file");
        File.WriteAllText(file, "");

        var result = DataFolder.Resolve(Path.Combine(file, "data"));

        Assert.False(result.Ok);
        Assert.Null(result.Path);
        Assert.StartsWith("Could not create the data folder", result.Error);
        Assert.Contains(file, result.Error);
    }

    public void Dispose()
    {
        if (Directory.Exists(_root)) Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// Blank names pass through unchanged, so "  " reaches Resolve as blank text and not as a
    /// folder below the root.
    /// </summary>
    private string? Under(string? name) => string.IsNullOrWhiteSpace(name) ? name : Path.Combine(_root, name, "data");
}
