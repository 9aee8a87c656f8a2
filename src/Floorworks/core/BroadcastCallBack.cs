namespace Floorworks.Core;

/// <summary>A bus handler; it reads the payload by position.</summary>
public delegate void BroadcastCallBack(object[] objs);
