using Floorworks.Engine.Core;

namespace Floorworks.Battle;

/// <summary>What the battle layer asks of the layers above it; the composition root installs the real answers.</summary>
public sealed class BattlePorts : Singleton<BattlePorts>
{
    public IBattleScreens Screens { get; set; } = new BattleScreenLog();
}
