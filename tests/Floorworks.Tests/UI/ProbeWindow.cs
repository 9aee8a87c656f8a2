/*
 * Each overridden step adds its own name to Calls, so a test can compare the exact order of the
 * window's lifecycle. InitMsg and ClearMsg also add and remove the gold handler, which makes
 * GoldMessages show whether the window was listening at a given moment.
 */
using Floorworks.Core;
using Floorworks.UI;

namespace Floorworks.Tests.UI;

/// <summary>A window that records its lifecycle steps and the gold messages it receives while open.</summary>
public abstract class ProbeWindow<T> : BaseWindowWrapper<T> where T : ProbeWindow<T>
{
    public readonly List<string> Calls = new();
    public int GoldMessages;

    protected internal override void InitCtrl() => Calls.Add(nameof(InitCtrl));
    protected internal override void InitBtn() => Calls.Add(nameof(InitBtn));
    protected internal override void OnPreOpen() => Calls.Add(nameof(OnPreOpen));
    protected internal override void OnOpen() => Calls.Add(nameof(OnOpen));
    protected internal override void OnPreClose() => Calls.Add(nameof(OnPreClose));

    /// <summary>
    /// Records first and then runs the base step, so the name is in the list before the base class
    /// does its closing work.
    /// </summary>
    protected internal override void OnClose()
    {
        Calls.Add(nameof(OnClose));
        base.OnClose();
    }

    protected internal override void InitMsg()
    {
        Calls.Add(nameof(InitMsg));
        Send.RegisterMsg(SendType.GoldChange, OnGold);
    }

    protected internal override void ClearMsg()
    {
        Calls.Add(nameof(ClearMsg));
        // Must name the same message and handler as InitMsg, or the window would go on counting
        // after it was cleared.
        Send.UnregisterMsg(SendType.GoldChange, OnGold);
    }

    private void OnGold(object[] objs) => GoldMessages++;
}
