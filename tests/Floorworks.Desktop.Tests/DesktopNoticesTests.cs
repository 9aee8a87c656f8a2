/*
 * Tests DesktopNotices with no reachable session bus and against a private one started for the
 * test. In the second case StartBus launches a dbus-daemon, and FakeNotifications takes the name
 * of the notification service there and records each call. Sending is asynchronous, so the tests
 * wait for Idle before they call Update and look at the log or the recorded calls.
 */
using System.Diagnostics;
using Floorworks.Desktop.Platform;
using Floorworks.Engine.Core;
using Floorworks.Engine.Storage;
using Floorworks.Goals;
using Tmds.DBus.Protocol;

namespace Floorworks.Desktop.Tests;

public sealed class DesktopNoticesTests
{
    private static readonly LocalNotice Reminder = new(130002, DateTimeOffset.UnixEpoch, string.Empty, "Let's discover more treasures!", "icon_1", "icon_0");

    /// <summary>
    /// xUnit creates a new instance for each test case, so every case starts from reset process
    /// state and the log counts do not depend on the order of the tests.
    /// </summary>
    public DesktopNoticesTests() => EngineRuntime.ResetProcessState(new MemoryPreferenceStore());

    private static int Lines(string fragment) => Log.RecentLines.Count(l => l.Message.Contains(fragment, StringComparison.Ordinal));

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("unix:path=/nonexistent-floorworks-dir/bus")]
    public async Task Without_a_session_bus_reminders_go_nowhere_and_the_log_says_so_once(string? address)
    {
        using var notices = new DesktopNotices(address);

        for (int i = 0; i < 3; i++)
        {
            notices.Show(Reminder);
            notices.WithdrawAll();
        }
        await notices.Idle;
        // Update comes after Idle so that the failed sends are finished by then. Another round
        // follows to show that a later failure does not add a second log line.
        notices.Update();
        notices.Show(Reminder);
        await notices.Idle;
        notices.Update();

        Assert.Equal(1, Lines("desktop reminders are off"));
    }

    /// <summary>A private session bus with a notification service that writes down what it is asked.</summary>
    private sealed class FakeNotifications : IPathMethodHandler
    {
        public readonly List<(string App, string Summary, string Body, byte Urgency)> Shown = new();
        public readonly List<uint> Closed = new();

        public string Path => "/org/freedesktop/Notifications";

        public bool HandlesChildPaths => false;

        public ValueTask HandleMethodAsync(MethodContext context)
        {
            var request = context.Request;
            switch (request.MemberAsString)
            {
                case "Notify":
                {
                    // The body is read strictly in the order of the Notify arguments, so values
                    // the test does not need must still be read to reach the ones behind them.
                    var reader = request.GetBodyReader();
                    string app = reader.ReadString();
                    reader.ReadUInt32();
                    reader.ReadString();
                    string summary = reader.ReadString();
                    string body = reader.ReadString();
                    reader.ReadArrayOfString();
                    // A value the test does not expect, so a call without the urgency hint fails
                    // the comparison with 0 instead of passing by chance.
                    byte urgency = 255;
                    var hints = reader.ReadDictionaryStart();
                    while (reader.HasNext(hints))
                    {
                        string key = reader.ReadString();
                        var value = reader.ReadVariantValue();
                        if (key == "urgency") urgency = value.GetByte();
                    }
                    reader.ReadInt32();
                    // Calls arrive from the connection, not from the test's own flow, so the list
                    // is locked while it is added to.
                    lock (Shown) Shown.Add((app, summary, body, urgency));
                    using var writer = context.CreateReplyWriter("u");
                    // Ids follow the number of notices recorded: the first gets 41 and the second
                    // 42, which the test later expects to be closed.
                    writer.WriteUInt32(40u + (uint)Shown.Count);
                    context.Reply(writer.CreateMessage());
                    break;
                }
                case "CloseNotification":
                {
                    lock (Closed) Closed.Add(request.GetBodyReader().ReadUInt32());
                    using var writer = context.CreateReplyWriter(null);
                    context.Reply(writer.CreateMessage());
                    break;
                }
                default:
                    context.ReplyUnknownMethodError();
                    break;
            }
            return ValueTask.CompletedTask;
        }
    }

    /// <summary>
    /// Starts a bus daemon that stays in the foreground and prints its address as the first line of
    /// its output. Returns null when the program cannot be started, and leaves the address empty
    /// when the output ends without a line. The caller has to kill the process.
    /// </summary>
    private static Process? StartBus(out string address)
    {
        address = string.Empty;
        Process? bus;
        try
        {
            bus = Process.Start(new ProcessStartInfo("dbus-daemon", "--session --nofork --print-address=1")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            });
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
        address = bus?.StandardOutput.ReadLine() ?? string.Empty;
        return bus;
    }

    [Fact]
    public async Task On_a_session_bus_the_reminder_reaches_the_notification_service_once_one_runs()
    {
        using var bus = StartBus(out string address);
        // Machines without a bus daemon have nothing to talk to; the test above covers them.
        if (bus is null || address.Length == 0) return;
        try
        {
            using var notices = new DesktopNotices(address);
            // The bus is running but nobody owns the notification name yet. This notice is lost,
            // not queued: the list compared below holds only the two sent later.
            notices.Show(Reminder);
            await notices.Idle;
            notices.Update();
            Assert.Equal(1, Lines("no notification service answers"));

            using var service = new DBusConnection(address);
            await service.ConnectAsync();
            var fake = new FakeNotifications();
            // The handler is added before the name is requested, so a call cannot reach the
            // service while it has nothing to answer with.
            service.AddMethodHandler(fake);
            await service.RequestNameAsync("org.freedesktop.Notifications");

            notices.Show(Reminder);
            notices.Show(Reminder with { Title = "Boss" });
            // Waiting here lets the replies with the ids arrive, which WithdrawAll needs to close
            // those notices.
            await notices.Idle;
            notices.WithdrawAll();
            await notices.Idle;
            notices.Update();

            // The first notice is expected with the app name as its summary, the second with its
            // own title.
            Assert.Equal(new[]
            {
                (DesktopNotices.AppName, DesktopNotices.AppName, Reminder.Body, (byte)0),
                (DesktopNotices.AppName, "Boss", Reminder.Body, (byte)0),
            }, fake.Shown);
            Assert.Equal(new uint[] { 41, 42 }, fake.Closed);
            Assert.Equal(1, Lines("desktop reminders"));
        }
        finally
        {
            // Disposing a Process only releases the handle, so the daemon would go on running
            // without this.
            bus.Kill();
        }
    }
}
