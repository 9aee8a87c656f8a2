namespace Floorworks.Economy;

/// <summary>What a placed antique multiplies a floor's income by, above 1.</summary>
public interface IAntiqueBonus
{
    float GetAnitqueMul(int antiqueIndex);
}
