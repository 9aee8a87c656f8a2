/*
 * Show modes that RefTipGuide reads; an unset field is Sigle.
 */
namespace Floorworks.RefData;

public enum TipGuildShowType
{
    Sigle = 0,
    Random = 1,
}
