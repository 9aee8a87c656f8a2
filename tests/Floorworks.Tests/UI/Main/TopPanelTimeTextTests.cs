/*
 * A time of exactly three parts loses its seconds without rounding and one leading zero of its
 * hours; other shapes come back unchanged.
 */
using Floorworks.UI;

namespace Floorworks.Tests.UI.Main;

public sealed class TopPanelTimeTextTests
{
    [Theory]
    [InlineData("21:04:02", "21h04")]
    [InlineData("04:02:59", "4h02")]
    [InlineData("00:59:59", "0h59")]
    [InlineData("120:00:01", "120h00")]
    [InlineData("04:02", "04:02")]
    [InlineData("1:2:3:4", "1:2:3:4")]
    [InlineData("", "")]
    public void A_closed_up_button_shows_hours_and_minutes_of_a_three_part_time(string time, string shown) =>
        Assert.Equal(shown, TopPanelProxy.ShortTime(time));
}
