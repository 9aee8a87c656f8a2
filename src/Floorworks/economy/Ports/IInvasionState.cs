namespace Floorworks.Economy;

/// <summary>Whether an attack is running on the shown factory, and how strong attacks are now.</summary>
public interface IInvasionState
{
    bool IsAttack { get; }

    int AttackLevel { get; }
}
