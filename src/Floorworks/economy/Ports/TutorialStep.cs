using Floorworks.Core;

namespace Floorworks.Economy;

/// <summary>A tutorial fixed at one step. Without a tutorial every step counts as passed.</summary>
public sealed class TutorialStep : ITutorialGate
{
    public const int AllStepsPassed = 1000;

    public static readonly TutorialStep AllPassed = new(AllStepsPassed);

    public TutorialStep(int step) => CurGuideId = step;

    public TutorialStep(GuideType step) : this((int)step)
    {
    }

    public int CurGuideId { get; }

    public bool IsGuideOpen(GuideType guideType) => CurGuideId >= (int)guideType;
}
