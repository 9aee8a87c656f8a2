/*
 * Task kinds that RefTask reads from its TaskType column.
 */
namespace Floorworks.RefData;

public enum TaskType
{
    Nothing = 0,
    SignInDay = 1,
    GradeNum = 2,
    BestScore = 3,
    GameTimes = 4,
    ReliveTimes = 5,
}
