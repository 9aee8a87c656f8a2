/*
 * Checks how HostCommandLine.Run turns arguments into LaunchOptions, an exit code and printed
 * text. The local Run helper passes a callback in place of the game, which records the options it
 * receives, so null options mean the game was not started. Valid arguments must reach the
 * callback, while wrong ones, help and check-data must end before it.
 */
using Floorworks.Desktop.Hosting;

namespace Floorworks.Desktop.Tests;

public class HostCommandLineTests
{
    private static (int Code, LaunchOptions? Options, string Output, string Error) Run(params string[] args)
    {
        LaunchOptions? seen = null;
        var output = new StringWriter();
        var error = new StringWriter();
        // The callback returns 0, so any other code comes from the command line itself.
        int code = HostCommandLine.Run(args, o => { seen = o; return 0; }, output, error);
        return (code, seen, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Covers a value that starts with a dash (-42), a path with a space, and both ways to give a
    /// value, "--frames 30" and "--frames=1".
    /// </summary>
    public static TheoryData<string[], LaunchOptions> Valid => new()
    {
        { Array.Empty<string>(), new LaunchOptions() },
        { new[] { "--data-dir", "/tmp/save here", "--seed", "-42" }, new LaunchOptions { DataDir = "/tmp/save here", Seed = -42 } },
        { new[] { "--frames", "30", "--screenshot", "/tmp/x.png" }, new LaunchOptions { Frames = 30, Screenshot = "/tmp/x.png" } },
        { new[] { "--fullscreen" }, new LaunchOptions { Fullscreen = true } },
        { new[] { "--windowed", "--frames=1" }, new LaunchOptions { Fullscreen = false, Frames = 1 } },
        { new[] { "--scenario", "offline", "--frames", "240" }, new LaunchOptions { Scenario = "offline", Frames = 240 } },
        { new[] { "--frame-rate", "display", "--battery-saver", "off" }, new LaunchOptions { FrameRate = FrameRateChoice.Display, BatterySaver = false } },
        { new[] { "--frame-rate", "30" }, new LaunchOptions { FrameRate = FrameRateChoice.Thirty } },
    };

    [Theory]
    [MemberData(nameof(Valid))]
    public void Valid_arguments_start_the_game_with_those_options(string[] args, LaunchOptions expected)
    {
        var (code, options, _, error) = Run(args);
        Assert.Equal(0, code);
        Assert.Equal(string.Empty, error);
        // Relies on LaunchOptions comparing by value, since the expected object is a different
        // instance. An option that is set without being asked for also fails here.
        Assert.Equal(expected, options);
    }

    /// <summary>
    /// Covers unknown options, values of the wrong type or below 1, missing values, options that
    /// contradict each other and stray words. Scenario names are case-sensitive: offline is
    /// accepted, Offline is not.
    /// </summary>
    [Theory]
    [InlineData("--bogus")]
    [InlineData("--frames", "abc")]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-5")]
    [InlineData("--seed", "1.5")]
    [InlineData("--screenshot")]
    [InlineData("--windowed", "--fullscreen")]
    [InlineData("stray")]
    [InlineData("--scenario", "no-such-scenario")]
    [InlineData("--scenario", "Offline")]
    [InlineData("--scenario")]
    [InlineData("--frame-rate", "120")]
    [InlineData("--battery-saver", "maybe")]
    public void A_wrong_argument_prints_the_usage_and_fails_without_starting(params string[] args)
    {
        var (code, options, output, error) = Run(args);
        Assert.NotEqual(0, code);
        Assert.Null(options);
        Assert.NotEqual(string.Empty, error);
        // The two streams are joined, so the usage text may go to either; only the error text
        // above is tied to its stream.
        Assert.Contains("Usage:", output + error);
        Assert.Contains("--data-dir", output + error);
    }

    [Fact]
    public void Help_lists_every_option_and_does_not_start_the_game()
    {
        var (code, options, output, _) = Run("--help");
        Assert.Equal(0, code);
        Assert.Null(options);
        foreach (var option in new[] { "--data-dir", "--seed", "--frames", "--screenshot", "--windowed", "--fullscreen", "--scenario", "mid-game" })
            Assert.Contains(option, output);
    }

    [Fact]
    public void The_game_exit_code_is_passed_through()
    {
        // 3 differs from the codes 0 and 1 expected elsewhere, so it can only have come from the
        // callback.
        int code = HostCommandLine.Run(new[] { "--frames", "2" }, _ => 3, new StringWriter(), new StringWriter());
        Assert.Equal(3, code);
    }

    [Fact]
    public void Check_data_reports_a_folder_without_tables_and_fails_without_starting_the_game()
    {
        Floorworks.Engine.Core.EngineRuntime.ResetProcessState();
        var empty = Directory.CreateTempSubdirectory("fw-check-").FullName;
        try
        {
            // The folder exists but is empty, so the check itself has to notice that the tables
            // are missing. Its finding is expected on the normal output, with exit code 1.
            var (code, options, output, _) = Run("check-data", "--data-dir", empty);
            Assert.Equal(1, code);
            Assert.Null(options);
            Assert.Contains("no refdata folder", output);
        }
        finally
        {
            Directory.Delete(empty, recursive: true);
        }
    }
}
