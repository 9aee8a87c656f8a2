using Floorworks.Engine.Core;

namespace Floorworks.Economy.Hooks;

// Stand-in until AntiqueMgr lands in battle: antiques add nothing.
public static class AntiqueMgrHook
{
    public static float GetAnitqueMul(int antiqueIndex) => 0f;
}
