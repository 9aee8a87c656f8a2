/*
 * Separates a lone boss from the three ordinary bandits.
 */
namespace Floorworks.Battle;

public enum EnemyType
{
    Normal = 0,
    Boss = 1,
}
