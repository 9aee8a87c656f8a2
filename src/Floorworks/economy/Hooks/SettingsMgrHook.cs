using Floorworks.Engine.Core;

namespace Floorworks.Economy.Hooks;

// Stand-in until SettingsMgr.PlaySound lands in core.
public static class SettingsMgrHook
{
    public static void PlaySound(string soundName)
    {
    }
}
