using Floorworks.Core;
using Floorworks.Economy;
using Floorworks.Engine.Core;
using Floorworks.Engine.Frame;

namespace Floorworks.Goals;

/// <summary>The three tip groups (gifts, guides, news). Their timers run only once the tutorial reached its tip step.</summary>
public sealed class TipMgr : Singleton<TipMgr>
{
    public readonly TipGift tipGift = new();
    public readonly TipGuide tipGuide = new();
    public readonly TipNews tipNews = new();

    private BroadcastCallBack? _onReborn;

    /// <summary>The scene's, guards' and farm's answers; installed by the composition root.</summary>
    public ITipFacts Facts { get; set; } = NoTipFacts.Instance;

    public void Init()
    {
        tipGift.Init();
        tipGuide.Init();
        tipNews.Init();
        InitMsg();
    }

    public void InitMsg() => Send.RegisterMsg(SendType.RebornMsg, _onReborn ??= _ => Reborn());

    public void Clear()
    {
        tipGift.Clear();
        tipGuide.Clear();
        tipNews.Clear();
        if (_onReborn is not null) Send.UnregisterMsg(SendType.RebornMsg, _onReborn);
    }

    public static bool IsRunning => EconomyPorts.Instance.Tutorial.CurGuideId >= (int)GuideType.Tip;

    public void Update()
    {
        if (!IsRunning) return;
        float dt = FrameClock.DeltaTime;
        tipGift.m_Update(dt);
        tipGuide.m_Update(dt);
        tipNews.m_Update(dt);
    }

    public bool CanShowNews() => tipGift.curShowCount == 0 && tipGuide.curShowCount == 0;

    private void Reborn()
    {
        tipGift.Reborn();
        tipGuide.Reborn();
        tipNews.Reborn();
    }
}
