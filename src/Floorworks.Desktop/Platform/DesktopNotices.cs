using System.Collections.Concurrent;
using Floorworks.Engine.Core;
using Floorworks.Goals;
using Tmds.DBus.Protocol;

namespace Floorworks.Desktop.Platform;

/// <summary>
/// Reminders as desktop notifications, through the freedesktop notification service on the session bus. The
/// bus is talked to off the frame, one request after another; what happened comes back as log lines written on
/// the next frame. Without a session bus nothing is tried again and one line says so; a service that does not
/// answer is tried again with the next reminder.
/// </summary>
public sealed class DesktopNotices : ILocalNotices, IDisposable
{
    public const string AppName = "Floorworks";
    private const string Service = "org.freedesktop.Notifications";
    private const string ObjectPath = "/org/freedesktop/Notifications";
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(5);

    private readonly string? _address;
    private readonly ConcurrentQueue<(LogLevel Level, string Text)> _reports = new();
    private readonly List<uint> _shown = new();
    private Task _work = Task.CompletedTask;
    private DBusConnection? _connection;
    private volatile bool _noBus;
    private bool _toldNoBus;
    private bool _toldNoService;

    /// <param name="address">The session bus address; null where the desktop has none.</param>
    public DesktopNotices(string? address)
    {
        _address = string.IsNullOrWhiteSpace(address) ? null : address;
        _noBus = _address is null;
        if (_noBus) TellNoBus();
    }

    /// <summary>The desktop's own session bus.</summary>
    public static DesktopNotices ForSession() => new(DBusAddress.Session);

    /// <summary>The requests handed over so far, done (for tests and a tidy exit).</summary>
    public Task Idle => _work;

    public void Show(in LocalNotice notice)
    {
        if (_noBus)
        {
            if (_address is null) TellNoBus();
            return;
        }
        string summary = notice.Title.Length > 0 ? notice.Title : AppName;
        string body = notice.Body;
        Then(() => NotifyAsync(summary, body));
    }

    public void WithdrawAll()
    {
        if (_noBus) return;
        Then(CloseShownAsync);
    }

    public void Update()
    {
        while (_reports.TryDequeue(out var report)) Log.Write(report.Level, report.Text);
    }

    public void Dispose()
    {
        _noBus = true;
        _connection?.Dispose();
    }

    private void TellNoBus()
    {
        if (_toldNoBus) return;
        _toldNoBus = true;
        // Expected on a machine without a desktop session, so not a warning.
        Log.Info("desktop reminders are off: this desktop has no session bus");
    }

    // One request at a time, in the order handed over, never on the frame.
    private void Then(Func<Task> step) => _work = _work.ContinueWith(_ => RunAsync(step), CancellationToken.None,
        TaskContinuationOptions.None, TaskScheduler.Default).Unwrap();

    private async Task RunAsync(Func<Task> step)
    {
        if (_noBus) return;
        try
        {
            await step().ConfigureAwait(false);
        }
        catch (Exception ex) when (ex is DBusConnectFailedException or DBusConnectionClosedException or DBusConnectionException
            or IOException or System.Net.Sockets.SocketException or TimeoutException or ObjectDisposedException)
        {
            // The bus itself is missing or gone: stop asking it.
            _noBus = true;
            _connection?.Dispose();
            _connection = null;
            _reports.Enqueue((LogLevel.Warning, "desktop reminders are off: the session bus cannot be reached (" + ex.Message + ")"));
        }
        catch (DBusExceptionBase ex)
        {
            if (_toldNoService) return;
            _toldNoService = true;
            _reports.Enqueue((LogLevel.Warning, "desktop reminders not shown: no notification service answers (" + ex.Message + ")"));
        }
    }

    private async Task<DBusConnection> ConnectAsync()
    {
        if (_connection is { } open) return open;
        var connection = new DBusConnection(_address!);
        try
        {
            await connection.ConnectAsync().AsTask().WaitAsync(Patience).ConfigureAwait(false);
        }
        catch
        {
            connection.Dispose();
            throw;
        }
        return _connection = connection;
    }

    private async Task NotifyAsync(string summary, string body)
    {
        var connection = await ConnectAsync().ConfigureAwait(false);
        uint id = await connection.CallMethodAsync(NotifyMessage(connection, summary, body),
            static (Message m, object? _) => m.GetBodyReader().ReadUInt32(), null).WaitAsync(Patience).ConfigureAwait(false);
        _shown.Add(id);
        _toldNoService = false;
    }

    private static MessageBuffer NotifyMessage(DBusConnection connection, string summary, string body)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "Notify", "susssasa{sv}i", MessageFlags.None);
        writer.WriteString(AppName);
        writer.WriteUInt32(0u);
        writer.WriteString(string.Empty);
        writer.WriteString(summary);
        writer.WriteString(body);
        writer.WriteArray(Array.Empty<string>());
        var hints = writer.WriteDictionaryStart();
        writer.WriteDictionaryEntryStart();
        writer.WriteString("urgency");
        writer.WriteVariantByte(0);
        writer.WriteDictionaryEnd(hints);
        writer.WriteInt32(-1);
        return writer.CreateMessage();
    }

    private static MessageBuffer CloseMessage(DBusConnection connection, uint id)
    {
        using var writer = connection.GetMessageWriter();
        writer.WriteMethodCallHeader(Service, ObjectPath, Service, "CloseNotification", "u", MessageFlags.None);
        writer.WriteUInt32(id);
        return writer.CreateMessage();
    }

    private async Task CloseShownAsync()
    {
        if (_shown.Count == 0) return;
        var connection = await ConnectAsync().ConfigureAwait(false);
        foreach (uint id in _shown)
        {
            // A notice the player already dismissed answers with an error; that is the same outcome.
            try { await connection.CallMethodAsync(CloseMessage(connection, id)).WaitAsync(Patience).ConfigureAwait(false); }
            catch (DBusErrorReplyException) { }
        }
        _shown.Clear();
    }
}
