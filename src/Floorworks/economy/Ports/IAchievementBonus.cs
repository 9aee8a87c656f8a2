namespace Floorworks.Economy;

/// <summary>The income factor that a world's achievements have earned.</summary>
public interface IAchievementBonus
{
    float GetProfit(int worldId);
}
