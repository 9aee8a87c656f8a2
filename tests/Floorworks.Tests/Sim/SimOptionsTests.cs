/*
 * Checks how the simulation's options are read and validated: session schedules, hours, step, save
 * folder, adverts and skip policy. The parsers report failure by their return value, so the tests
 * look at the parsed value only after a success.
 */
using Floorworks.Sim;

namespace Floorworks.Tests.Sim;

public sealed class SimOptionsTests
{
    /// <summary>
    /// The part left out falls back to 3 sessions or 15 minutes: with no text and 10 minutes the
    /// result is 3 of 10. The x may be in either case.
    /// </summary>
    [Theory]
    [InlineData("3x15", null, 3, 15d)]
    [InlineData("4X20", null, 4, 20d)]
    [InlineData("2", 30d, 2, 30d)]
    [InlineData(null, 10d, 3, 10d)]
    [InlineData(null, null, 3, 15d)]
    [InlineData("1x1440", null, 1, 1440d)]
    public void Sessions_read_as_count_x_minutes_or_a_count_with_minutes(string? text, double? minutes, int count, double each)
    {
        Assert.True(SessionSchedule.TryParse(text, minutes, out var schedule, out string error), error);
        Assert.Equal(count, schedule.Count);
        Assert.Equal(each, schedule.Minutes);
    }

    /// <summary>
    /// The limits hold for the product too: 100 x 15 is 1500 minutes, more than the 1440 of a day.
    /// Minutes given both in the text and on their own are refused, even though the text alone
    /// would be valid.
    /// </summary>
    [Theory]
    [InlineData("three", null, "count of sessions")]
    [InlineData("3x", null, "count x minutes")]
    [InlineData("x15", null, "count of sessions")]
    [InlineData("0x15", null, "1 to 1440")]
    [InlineData("3x0", null, "above 0")]
    [InlineData("100x15", null, "at most 1440")]
    [InlineData("3x15", 10d, "leave out --session-minutes")]
    [InlineData("3x15x2", null, "count of sessions")]
    public void Wrong_sessions_are_refused_with_a_message_naming_the_fault(string text, double? minutes, string expected)
    {
        Assert.False(SessionSchedule.TryParse(text, minutes, out _, out string error));
        Assert.Contains(expected, error);
    }

    /// <summary>
    /// Three sessions a day start 28,800 s apart and last 900 s. The end is exclusive, so 899.9 is
    /// open and 900 is closed, while a start is inclusive: 28,800 is open until 29,700. At 86,399
    /// the next start is that of the following day.
    /// </summary>
    [Theory]
    [InlineData(0d, true, 900d)]
    [InlineData(899.9, true, 900d)]
    [InlineData(900d, false, 28800d)]
    [InlineData(28800d, true, 29700d)]
    [InlineData(86399d, false, 86400d)]
    public void Three_sessions_of_fifteen_minutes_open_every_eight_hours(double t, bool open, double next)
    {
        var s = new SessionSchedule(3, 15);
        Assert.Equal(open, s.IsOpen(t));
        Assert.Equal(next, open ? s.SessionEnd(t) : s.NextStart(t), 6);
    }

    [Fact]
    public void A_schedule_that_fills_the_day_never_closes()
    {
        // Two sessions of 720 minutes make up the full 1440, so there is no end to report and
        // infinity stands for it.
        var s = new SessionSchedule(2, 720);
        Assert.True(s.AlwaysOpen);
        Assert.True(s.IsOpen(43_200d));
        Assert.Equal(double.PositiveInfinity, s.SessionEnd(10d));
    }

    /// <summary>
    /// One value is wrong in each row, so exactly one error must come back. NaN is listed because
    /// it fails ordinary comparisons with a limit.
    /// </summary>
    public static TheoryData<SimOptions, string> BadOptions => new()
    {
        { new SimOptions { Hours = 0 }, "--hours" },
        { new SimOptions { Hours = double.NaN }, "--hours" },
        { new SimOptions { Hours = 100_000 }, "--hours" },
        { new SimOptions { Step = 0f }, "--step" },
        { new SimOptions { Step = 30f }, "--step" },
        { new SimOptions { FromSave = "/no/such/folder/anywhere" }, "no such folder" },
    };

    [Theory]
    [MemberData(nameof(BadOptions))]
    public void Unusable_values_are_named(SimOptions options, string expected)
    {
        var errors = options.Validate();
        Assert.Single(errors);
        Assert.Contains(expected, errors[0]);
    }

    [Theory]
    [InlineData("on", true, true)]
    [InlineData("OFF", true, false)]
    [InlineData(null, true, true)]
    [InlineData("yes", false, true)]
    public void Ads_switch_reads_on_and_off_only(string? text, bool ok, bool ads)
    {
        Assert.Equal(ok, SimOptions.TryParseAds(text, out bool value));
        if (ok) Assert.Equal(ads, value);
    }

    /// <summary>
    /// The number 7 must be refused, although a plain enum parse would accept it. In the refused
    /// rows the expected policy is a filler that is not compared.
    /// </summary>
    [Theory]
    [InlineData("wait", true, SkipPolicy.Wait)]
    [InlineData("Diamonds", true, SkipPolicy.Diamonds)]
    [InlineData("7", false, SkipPolicy.Auto)]
    [InlineData("later", false, SkipPolicy.Auto)]
    public void Skip_policy_reads_its_names_only(string text, bool ok, SkipPolicy expected)
    {
        Assert.Equal(ok, SimOptions.TryParseSkip(text, out var policy));
        if (ok) Assert.Equal(expected, policy);
    }
}
