/*
 * Turns the argument array into a LaunchOptions and passes it to the runGame delegate, whose
 * result becomes the exit code. Build declares the options, their validators, the sub-commands and
 * the root action; Run parses against that tree and invokes the outcome. Validators only add
 * errors to the parse result, and a result with errors does not reach runGame. Options left out
 * mostly arrive as null, which lets later code tell "not given" from a real value.
 */
using System.CommandLine;
using Floorworks.Desktop.Commands;
using Floorworks.Desktop.Scenarios;

namespace Floorworks.Desktop.Hosting;

/// <summary>The command line: game options on the root command, tools as sub-commands. A wrong argument prints the usage and fails.</summary>
public static class HostCommandLine
{
    public static RootCommand Build(Func<LaunchOptions, int> runGame)
    {
        var dataDir = new Option<string>("--data-dir") { Description = "Folder for the save, the log and screenshots" };
        // Nullable, so a missing option stays apart from --seed 0, which is a seed like any other
        // number.
        var seed = new Option<int?>("--seed") { Description = "Seed the game's random source for a repeatable run" };
        var frames = new Option<int?>("--frames") { Description = "Run N frames, then quit and save" };
        var screenshot = new Option<string>("--screenshot") { Description = "Write the last frame as a PNG file" };
        var windowed = new Option<bool>("--windowed") { Description = "Start in a window" };
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start full screen" };
        var noAnalytics = new Option<bool>("--no-analytics") { Description = "Keep no local record of game events" };
        var scenario = new Option<string>("--scenario")
        {
            Description = "Start a prepared game on a fresh data folder: " +
                string.Join("; ", ScenarioCatalog.All.Select(s => s.Name + " (" + s.Description + ")")),
        };
        // The allowed names and the help text both come from ScenarioCatalog, so neither list is
        // kept by hand here.
        scenario.AcceptOnlyFromAmong(ScenarioCatalog.Names.ToArray());
        var frameRate = new Option<string>("--frame-rate") { Description = "Frames a second while the window is looked at, kept for later runs: 30, 60 or display" };
        frameRate.AcceptOnlyFromAmong("30", "60", "display");
        var batterySaver = new Option<string>("--battery-saver") { Description = "Draw at 30 frames a second after a minute without input, kept for later runs: on or off" };
        batterySaver.AcceptOnlyFromAmong("on", "off");

        // For example, 0 and -5 add the error and 1 passes, while "abc" fails TryParse and adds
        // nothing here.
        frames.Validators.Add(r =>
        {
            // Unparsable text is reported by the parser itself; reading the value here would throw.
            if (r.Tokens.Count == 1 && int.TryParse(r.Tokens[0].Value, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int n) && n < 1)
                r.AddError("--frames must be at least 1.");
        });
        // Looks at the text alone: a blank path or one with characters the platform forbids is
        // refused, but whether the folder exists is not checked.
        screenshot.Validators.Add(r =>
        {
            var path = r.Tokens.Count == 1 ? r.Tokens[0].Value : null;
            if (string.IsNullOrWhiteSpace(path) || path.IndexOfAny(Path.GetInvalidPathChars()) >= 0)
                r.AddError("--screenshot needs a file path.");
        });

        var root = new RootCommand("Floorworks: build a factory tower floor by floor.")
        {
            dataDir, seed, frames, screenshot, windowed, fullscreen, noAnalytics, scenario, frameRate, batterySaver,
        };
        // This check sits on the root because it needs both options at once. It tests presence,
        // not value, so "--windowed false --fullscreen" is refused as well.
        root.Validators.Add(r =>
        {
            if (r.GetResult(windowed) is not null && r.GetResult(fullscreen) is not null)
                r.AddError("--windowed and --fullscreen cannot be used together.");
        });
        foreach (var command in HostCommands.Create()) root.Subcommands.Add(command);

        // Runs when the root command is invoked without a sub-command. Fullscreen has three
        // states: true for --fullscreen, false for --windowed, null for neither. FrameRate and
        // BatterySaver are also null when left out, which makes GameRunner keep the stored
        // settings.
        root.SetAction(parse => runGame(new LaunchOptions
        {
            DataDir = parse.GetValue(dataDir),
            Seed = parse.GetValue(seed),
            Frames = parse.GetValue(frames),
            Screenshot = parse.GetValue(screenshot),
            Fullscreen = parse.GetValue(fullscreen) ? true : parse.GetValue(windowed) ? false : null,
            Analytics = !parse.GetValue(noAnalytics),
            Scenario = parse.GetValue(scenario),
            FrameRate = FrameRateSetting.Parse(parse.GetValue(frameRate)),
            BatterySaver = parse.GetValue(batterySaver) switch { "on" => true, "off" => false, _ => null },
        }));
        return root;
    }

    /// <summary>
    /// The writers receive the parser's own output, such as help and errors, and fall back to the
    /// console when null; they are not handed to runGame.
    /// </summary>
    public static int Run(string[] args, Func<LaunchOptions, int> runGame, TextWriter? output = null, TextWriter? error = null)
    {
        var parse = Build(runGame).Parse(args);
        var config = new InvocationConfiguration
        {
            Output = output ?? Console.Out,
            Error = error ?? Console.Error,
        };
        return parse.Invoke(config);
    }
}
