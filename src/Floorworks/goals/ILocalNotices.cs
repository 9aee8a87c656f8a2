namespace Floorworks.Goals;

/// <summary>The desktop's reminder service; where none runs, nothing leaves the game.</summary>
public interface ILocalNotices
{
    void CancelAll();

    void Schedule(in LocalNotice notice);
}
