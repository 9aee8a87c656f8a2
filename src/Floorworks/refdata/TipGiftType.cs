/*
 * Gift kinds that RefTipGift reads; an unset field is None.
 */
namespace Floorworks.RefData;

public enum TipGiftType
{
    None = 0,
    Cash = 1,
    Antique = 2,
}
