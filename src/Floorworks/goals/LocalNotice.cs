namespace Floorworks.Goals;

/// <summary>One reminder handed to the desktop: its number, when it is due, and what it says.</summary>
public readonly record struct LocalNotice(int Id, DateTimeOffset Time, string Title, string Body, string SmallIcon, string LargeIcon);
