using Floorworks.Engine.Core;

namespace Floorworks.Economy.Hooks;

// Stand-in until the tutorial lands in goals. With no tutorial to walk through, every step counts as passed,
// so nothing stays locked behind it; tests set the step they need.
public sealed class GuideMgrHook : Singleton<GuideMgrHook>
{
    public const int FlyReward = 4;
    public const int Collect = 1;

    public const int AllStepsPassed = 1000;

    /// <summary>The current tutorial step id; 0 would be before the first step.</summary>
    public int CurGuideId { get; set; } = AllStepsPassed;

    public bool IsGuideOpen(int guideType) => CurGuideId >= guideType;
}
