/*
 * Turns a gift card row into typed fields, with no links to other tables checked.
 */
namespace Floorworks.RefData;

/// <summary>Row of the table file "giftcard", keyed by GiftCardIndex.</summary>
public sealed class RefGiftCard : RefRecord<RefGiftCard>
{
    public int GiftCardIndex;
    public GiftCardType GiftCardType;
    /// <summary>
    /// RefDataRules accepts 0 to 1e9 per row and sets no rule for the sum over the table.
    /// </summary>
    public int Prob;
    public string IconName = string.Empty;
    /// <summary>
    /// Kept as text, so the numeric range check passes it by.
    /// </summary>
    public string IconCount = string.Empty;

    public override string GetFirstKeyName() => "GiftCardIndex";

    public override void LoadByLine(IReadOnlyDictionary<string, string> row, int line)
    {
        base.LoadByLine(row, line);
        GiftCardIndex = GetInt("GiftCardIndex");
        GiftCardType = GetEnum<GiftCardType>("GiftCardType");
        Prob = GetInt("Prob");
        IconName = GetString("IconName");
        IconCount = GetString("IconCount");
    }
}
