/*
 * Pins down the exact text and numbers that LocalSave puts in the store and how it reads them
 * back. Most cases write through one form and read the raw string or integer through another, so a
 * change of format shows even when a round trip would still work. The rest cover damaged values,
 * missing keys and the spelling of composed keys. These forms are a contract with existing saves:
 * changing one can make stored progress unreadable.
 */
using Floorworks.Core;
using Floorworks.Engine.Core;

namespace Floorworks.Tests.Core;

public sealed class LocalSaveTests : CoreTestBase
{
    /// <summary>
    /// Halves go away from zero: 2.5 gives 3, where rounding to even would give 2, and -2.5 gives
    /// -3. Large amounts are written out in full digits without an exponent, and NaN is stored as
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(2.5d, "3")]
    [InlineData(3.5d, "4")]
    [InlineData(-2.5d, "-3")]
    [InlineData(0.49d, "0")]
    [InlineData(1e20d, "100000000000000000000")]
    [InlineData(double.NaN, "0")]
    public void Rounded_amounts_round_halves_away_from_zero_and_read_back_whole(double amount, string stored)
    {
        LocalSave.SetAmountRounded(SaveKeys.Gold, amount);
        Assert.Equal(stored, LocalSave.GetString(SaveKeys.Gold, ""));
        // The expected text is parsed with the invariant culture, so the machine's own number
        // format plays no part.
        Assert.Equal(double.Parse(stored, System.Globalization.CultureInfo.InvariantCulture), LocalSave.GetAmount(SaveKeys.Gold));
    }

    [Fact]
    public void Infinity_is_stored_as_the_largest_amount_and_reads_back_finite()
    {
        LocalSave.SetAmountGeneral(SaveKeys.FarmCollectGold, double.PositiveInfinity);
        // Infinity is held at double.MaxValue on writing, so later sums start from a finite
        // number.
        Assert.Equal(double.MaxValue, LocalSave.GetAmount(SaveKeys.FarmCollectGold));
        LocalSave.SetAmountGeneral(SaveKeys.FarmCollectGold, 1.25e40);
        Assert.Equal("1.25E+40", LocalSave.GetString(SaveKeys.FarmCollectGold, ""));
        Assert.Equal(1.25e40, LocalSave.GetAmount(SaveKeys.FarmCollectGold));
    }

    /// <summary>
    /// The sum 0.1 + 0.2 is 0.30000000000000004 as a double and is stored shortened to 0.3. The
    /// largest double keeps its 17 digits, because cut to 15 it would read 1.79769313486232E+308,
    /// which is beyond the range of a double.
    /// </summary>
    [Theory]
    [InlineData(1.25e40, "1.25E+40")]
    [InlineData(0.1 + 0.2, "0.3")]
    [InlineData(double.MaxValue, "1.7976931348623157E+308")]
    [InlineData(double.NegativeInfinity, "-1.7976931348623157E+308")]
    [InlineData(-0.5, "-0.5")]
    public void General_amounts_are_stored_once_and_the_same_text_is_kept_when_written_again(double amount, string stored)
    {
        // Starting from damaged text makes sure that the first write really replaces what is
        // there.
        LocalSave.SetString(SaveKeys.StatsBestIncome, "12abc");
        LocalSave.SetAmountGeneral(SaveKeys.StatsBestIncome, amount);
        var first = LocalSave.GetString(SaveKeys.StatsBestIncome, "");
        Assert.Equal(stored, first);
        LocalSave.SetAmountGeneral(SaveKeys.StatsBestIncome, amount);
        // Same compares references, not text: writing an equal amount again must leave the stored
        // string object in place.
        Assert.Same(first, LocalSave.GetString(SaveKeys.StatsBestIncome, ""));
    }

    /// <summary>
    /// NaN is text that a double parser accepts, yet it counts as damaged here, so a bad amount
    /// cannot spread through later sums.
    /// </summary>
    [Theory]
    [InlineData("12abc")]
    [InlineData("")]
    [InlineData("NaN")]
    public void A_damaged_amount_reads_as_zero_with_the_error(string stored)
    {
        LocalSave.SetString(SaveKeys.Diamond, stored);
        Assert.Equal(0d, LocalSave.GetAmount(SaveKeys.Diamond));
        Assert.True(Log.Contains(LogLevel.Error, stored + " Error:"));
    }

    /// <summary>
    /// A stored value beats the default, so 0 gives false even where the default is true. Only
    /// exactly 1 is true; 2 and -1 are not.
    /// </summary>
    [Theory]
    [InlineData(1, true, true)]
    [InlineData(0, true, false)]
    [InlineData(2, true, false)]
    [InlineData(-1, false, false)]
    public void Bools_are_true_only_for_a_stored_one(int stored, bool defaultValue, bool expected)
    {
        LocalSave.SetInt(SaveKeys.OpenSound, stored);
        Assert.Equal(expected, LocalSave.GetBool(SaveKeys.OpenSound, defaultValue));
    }

    [Fact]
    public void Missing_keys_read_their_defaults()
    {
        Assert.True(LocalSave.GetBool(SaveKeys.OpenMusic, true));
        Assert.False(LocalSave.GetBool(SaveKeys.IsShowEnemy, false));
        Assert.Equal(1, LocalSave.GetInt(SaveKeys.Grade, 1));
        Assert.Equal(-1, LocalSave.GetInt(SaveKeys.Join(SaveKeys.SoldierFloorId, 3), -1));
        Assert.Equal(0L, LocalSave.GetTimestamp(SaveKeys.OfflineDate));
        Assert.Equal(0d, LocalSave.GetAmount(SaveKeys.Gold));
        // A missing key is normal on a first start and must stay silent, unlike damaged text,
        // which logs an error.
        Assert.False(Log.Contains(LogLevel.Error, "Error:"));
    }

    [Fact]
    public void Bools_and_timestamps_round_trip_in_their_stored_forms()
    {
        LocalSave.SetBool(SaveKeys.IsShowParkour, true);
        // Reading the bool as an integer and the timestamp as a string checks the stored form
        // itself, not just the round trip.
        Assert.Equal(1, LocalSave.GetInt(SaveKeys.IsShowParkour, 0));
        LocalSave.SetTimestamp(SaveKeys.ParkourUnlockTime, 1_766_000_123L);
        Assert.Equal("1766000123", LocalSave.GetString(SaveKeys.ParkourUnlockTime, ""));
        Assert.Equal(1_766_000_123L, LocalSave.GetTimestamp(SaveKeys.ParkourUnlockTime));
    }

    /// <summary>
    /// The three texts fail in different ways: no number, a fraction, and a whole number too large
    /// for a long. The 7 passed in comes back, which tells the caller's default apart from a
    /// built-in 0.
    /// </summary>
    [Theory]
    [InlineData("yesterday")]
    [InlineData("12.5")]
    [InlineData("99999999999999999999")]
    public void A_damaged_timestamp_reads_as_the_default_with_an_error(string stored)
    {
        LocalSave.SetString(SaveKeys.OfflineDate, stored);
        Assert.Equal(7L, LocalSave.GetTimestamp(SaveKeys.OfflineDate, 7));
        Assert.True(Log.Contains(LogLevel.Error, "not a timestamp under OfflineDate"));
    }

    [Fact]
    public void Dates_are_stored_in_the_en_us_general_form_with_plain_spaces()
    {
        // The stored form ends at whole seconds, so a date with a fraction would not come back
        // equal.
        var date = new DateTime(2026, 3, 7, 15, 4, 5);
        LocalSave.SetDate(SaveKeys.LastDateTime, date);
        // Newer culture data puts a narrow no-break space before PM; the stored text must have an
        // ordinary one.
        Assert.Equal("3/7/2026 3:04:05 PM", LocalSave.GetString(SaveKeys.LastDateTime, ""));
        Assert.Equal(date, LocalSave.GetDate(SaveKeys.LastDateTime, default));
    }

    [Fact]
    public void The_object_forms_key_by_the_enum_name()
    {
        // The enum member's name becomes the key, so renaming a member would cut it off from the
        // value already saved.
        LocalSave.SetInt(TaskType.BestScore, 12);
        Assert.Equal(12, LocalSave.GetInt("BestScore", 0));
        Assert.Equal(12, LocalSave.GetInt(TaskType.BestScore, 0));
    }

    /// <summary>
    /// Keys are matched by their exact text, so odd spellings and casing such as DRIll and FRAM
    /// belong to the format. Tidying one up would orphan the values saved under it.
    /// </summary>
    [Fact]
    public void Composed_keys_keep_their_stored_shapes()
    {
        Assert.Equal("FLOOR_LEVEL_3_1", SaveKeys.Floor(SaveKeys.FloorLevel, 3, 1));
        Assert.Equal("Factory_FACTORY_COIN_KEY2", SaveKeys.FactoryCoinOf(2));
        Assert.Equal("OIL_TIME_2_1", SaveKeys.Join(SaveKeys.OilTime, 2, 1));
        Assert.Equal("DRIll_UNLOCK_TIME_4", SaveKeys.Join(SaveKeys.DrillUnlockTime, 4));
        Assert.Equal("7_UpgradeLv", SaveKeys.UpgradeLevel(7));
        Assert.Equal("12_FloorCardProfit", SaveKeys.FloorCardProfit(12));
        Assert.Equal("1_FarmAnimal_3_LastTime", SaveKeys.FarmAnimalLastTime(1, 3));
        Assert.Equal("UnLockItemId5", SaveKeys.Prefixed(SaveKeys.UnLockItemPrefix, 5));
        Assert.Equal("Reward_Plus_Diamond", SaveKeys.Prefixed(SaveKeys.RewardPlusPrefix, RewardType.Diamond));
        Assert.Equal("LEVEL_FRAM_2_AD", SaveKeys.FarmUpgrade(2, UnLockType.AD));
    }
}
