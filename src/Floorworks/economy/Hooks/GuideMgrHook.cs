using Floorworks.Engine.Core;

namespace Floorworks.Economy.Hooks;

// Stand-in until GuideMgr (tutorial) lands in goals: a new game's neutral answers, settable by tests.
public sealed class GuideMgrHook : Singleton<GuideMgrHook>
{
    public const int FlyReward = 4;
    public const int Collect = 1;

    /// <summary>The current tutorial step id; 0 before the first step.</summary>
    public int CurGuideId { get; set; }

    public bool IsGuideOpen(int guideType) => CurGuideId >= guideType;
}
