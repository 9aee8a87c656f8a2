/*
 * Turns command-line options into SimOptions and hands them to SimulationJob.Run, whose return
 * value becomes the exit code. Checking happens in two stages: validators look at the raw text and
 * report errors while parsing, and the action then parses the same text again to get the typed
 * values. A check added to one stage therefore has to agree with the other. Invalid input never
 * reaches the action, because System.CommandLine reports the errors instead of running it.
 */
using System.CommandLine;
using System.Globalization;
using Floorworks.Sim;
using Floorworks.Sim.Plots;

namespace Floorworks.Desktop.Commands;

/// <summary>"simulate": plays the real game headless and fast with a bot, and writes the curve as numbers and pictures.</summary>
public static class SimulateCommand
{
    public static Command Create()
    {
        var hours = new Option<double>("--hours") { Description = "Simulated hours of calendar time", DefaultValueFactory = _ => 24d };
        var seed = new Option<int>("--seed") { Description = "Seed for the game's and the bot's random choices", DefaultValueFactory = _ => 1 };
        var step = new Option<double>("--step") { Description = "Frame length in seconds (1/60 by default; longer is faster and less exact)", DefaultValueFactory = _ => SimOptions.DefaultStep };
        var sessions = new Option<string>("--sessions") { Description = "Daily play: count x minutes such as 3x15, or a count with --session-minutes" };
        var sessionMinutes = new Option<double?>("--session-minutes") { Description = "Minutes of each session when --sessions is a count" };
        var ads = new Option<string>("--ads") { Description = "on: adverts are granted at once and the bot takes them; off: no adverts", DefaultValueFactory = _ => "on" };
        var skip = new Option<string>("--skip") { Description = "Construction timers: auto, wait, ads or diamonds", DefaultValueFactory = _ => "auto" };
        var fromSave = new Option<string>("--from-save") { Description = "Start from a copy of this save folder (never written)" };
        var outDir = new Option<string>("--out") { Description = "Folder for the CSV, the milestone table, the plots and the summary" };
        var dataDir = new Option<string>("--data-dir") { Description = "Folder that holds refdata/ (default: the shipped data beside the game)" };
        var quiet = new Option<bool>("--no-progress") { Description = "No progress bar" };

        ads.Validators.Add(r =>
        {
            // A defaulted option has no tokens and passes unchecked, so the default must itself be
            // a valid word. A missing or repeated value is left to the parser.
            if (r.Tokens.Count == 1 && !SimOptions.TryParseAds(r.Tokens[0].Value, out _)) r.AddError("--ads must be on or off; got '" + r.Tokens[0].Value + "'.");
        });
        skip.Validators.Add(r =>
        {
            if (r.Tokens.Count == 1 && !SimOptions.TryParseSkip(r.Tokens[0].Value, out _)) r.AddError("--skip must be auto, wait, ads or diamonds; got '" + r.Tokens[0].Value + "'.");
        });

        var command = new Command("simulate", "Play the game headless with a bot and report the progress curve")
        {
            hours, seed, step, sessions, sessionMinutes, ads, skip, fromSave, outDir, dataDir, quiet,
        };
        // Placed on the command, not on one option, because the meaning of --sessions depends on
        // --session-minutes: "3x15" stands alone, while "3" needs the minutes beside it.
        command.Validators.Add(r =>
        {
            // Reading values of options the parser already rejected would throw.
            if (r.GetResult(sessions) is { Tokens.Count: 1 } || r.GetResult(sessionMinutes) is { Tokens.Count: 1 })
            {
                // Either text may be null here, since one option is enough to enter this block;
                // TryParse judges the combination, including minutes given without a count.
                string? text = r.GetResult(sessions)?.Tokens.FirstOrDefault()?.Value;
                string? minutesText = r.GetResult(sessionMinutes)?.Tokens.FirstOrDefault()?.Value;
                double? minutes = null;
                if (minutesText is not null)
                {
                    // Text such as "abc" is already reported by the option's own number parsing,
                    // so this returns without adding a second error. The invariant culture reads
                    // "7.5" the same on every machine.
                    if (!double.TryParse(minutesText, NumberStyles.Float, CultureInfo.InvariantCulture, out double m)) return;
                    minutes = m;
                }
                if (!SessionSchedule.TryParse(text, minutes, out _, out string error)) r.AddError(error);
            }
        });
        command.SetAction(parse =>
        {
            // The results of these three calls can be ignored, because the validators have already
            // refused text that does not parse. With neither session option given, both arguments
            // are null and TryParse supplies the schedule for that case.
            SessionSchedule.TryParse(parse.GetValue(sessions), parse.GetValue(sessionMinutes), out var schedule, out _);
            SimOptions.TryParseAds(parse.GetValue(ads), out bool adsOn);
            SimOptions.TryParseSkip(parse.GetValue(skip), out var skipPolicy);
            // The step is narrowed from double to float here, and a missing --data-dir falls back
            // to the program's own folder.
            var options = new SimOptions
            {
                Hours = parse.GetValue(hours),
                Seed = parse.GetValue(seed),
                Step = (float)parse.GetValue(step),
                Sessions = schedule,
                Ads = adsOn,
                Skip = skipPolicy,
                FromSave = parse.GetValue(fromSave),
                DataRoot = parse.GetValue(dataDir) ?? AppContext.BaseDirectory,
            };
            var config = parse.InvocationConfiguration;
            // The plot writer is passed in as a delegate, so the simulation calls back into this
            // project for its pictures. The output folder may be null, and --no-progress is
            // inverted because Run expects whether to show progress.
            return SimulationJob.Run(options, parse.GetValue(outDir), config.Output, config.Error, SimPlotWriter.Write, !parse.GetValue(quiet));
        });
        return command;
    }
}
