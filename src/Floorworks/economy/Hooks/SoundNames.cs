namespace Floorworks.Economy.Hooks;

// Stand-in until core's SoundType lands: the sound names the economy plays.
public static class SoundNames
{
    public const string AddDiamond = "AddDiamond";
    public const string Click = "Click";
    public const string Collect = "Collect";
}
