namespace Floorworks.Goals;

/// <summary>
/// The desktop's notification service. A desktop shows a notice at once and cannot hold one for later, so the
/// game keeps the schedule itself and hands a reminder over only when it falls due. Where no service runs,
/// nothing leaves the game. Every call comes from the frame and must return at once.
/// </summary>
public interface ILocalNotices
{
    /// <summary>Shows the reminder now.</summary>
    void Show(in LocalNotice notice);

    /// <summary>Takes down every reminder the game has shown that is still on the desktop.</summary>
    void WithdrawAll();

    /// <summary>Once a frame: the service reports what it did since the last call.</summary>
    void Update();
}
