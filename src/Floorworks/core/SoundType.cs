namespace Floorworks.Core;

// Every sound of the game; the audio clip is named exactly like the value.
public enum SoundType
{
    Click = 0,
    Collect = 1,
    Upgrade = 2,
    BreakStone = 3,
    AddDiamond = 4,
    BGM = 5,
    Complete = 6,
    Death = 7,
    Fire = 8,
    Hit = 9,
}
