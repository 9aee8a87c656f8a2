/*
 * Feeds wrong arguments for the simulate command through the host's command line and checks that
 * each gives a nonzero code and a helpful message. Run captures the error text in a string writer,
 * so nothing reaches the console.
 */
using Floorworks.Desktop.Hosting;

namespace Floorworks.Desktop.Tests;

public class SimulateCommandTests
{
    private static (int Code, string Error) Run(params string[] args)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        // The delegate returns 0, so a nonzero code cannot have come from it.
        int code = HostCommandLine.Run(args, _ => 0, output, error);
        return (code, error.ToString());
    }

    /// <summary>
    /// Each row starts with a fragment of the expected message; the rest is the command line,
    /// gathered by params.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "simulate", "--bogus")]
    [InlineData("--ads must be on or off", "simulate", "--ads", "maybe")]
    [InlineData("--skip must be auto, wait, ads or diamonds", "simulate", "--skip", "never")]
    [InlineData("--sessions must be count x minutes", "simulate", "--sessions", "3x")]
    [InlineData("leave out --session-minutes", "simulate", "--sessions", "3x15", "--session-minutes", "5")]
    [InlineData("'abc'", "simulate", "--hours", "abc")]
    [InlineData("--hours must be above 0", "simulate", "--hours", "0", "--no-progress")]
    [InlineData("--step must be between", "simulate", "--step", "60", "--no-progress")]
    [InlineData("no such folder", "simulate", "--from-save", "/no/such/save/folder", "--no-progress")]
    public void Wrong_simulate_arguments_fail_with_a_message(string expected, params string[] args)
    {
        var (code, error) = Run(args);
        Assert.NotEqual(0, code);
        Assert.Contains(expected, error);
    }
}
