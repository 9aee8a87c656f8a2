using Floorworks.Core;

namespace Floorworks.Economy;

/// <summary>How far the tutorial has come; features behind a step wait for it.</summary>
public interface ITutorialGate
{
    int CurGuideId { get; }

    bool IsGuideOpen(GuideType guideType);
}
