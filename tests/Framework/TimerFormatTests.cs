/*
 * Compares five TimerFormat styles for the same number of seconds, with the expected texts listed
 * in the order of the forms array.
 */
using BrisqPlugin;

namespace Glimmerlink.Tests.Framework;

public class TimerFormatTests
{
    /// <summary>
    /// The test framework builds a new instance for each case, so static state is reset before
    /// every one.
    /// </summary>
    public TimerFormatTests() => Statics.Reset();

    /// <summary>
    /// 59.9996 rounds up and carries into the minute. For negative times each non-zero unit bears
    /// its own sign.
    /// </summary>
    [Theory]
    [InlineData(0, "0s", "0m 0s", "00m 00s", "00h 00m 00s", "00:00")]
    [InlineData(59.9996, "1m", "1m 0s", "01m 00s", "00h 01m 00s", "01:00")]
    [InlineData(3725, "1h", "1h 2m", "01h 02m", "01h 02m 05s", "01:02:05")]
    [InlineData(86400, "1d", "1d 0h", "01d 00h", "01d 00h 00m 00s", "01:00:00:00")]
    [InlineData(8643661, "100d", "100d 1h", "100d 01h", "100d 01h 01m 01s", "100:01:01:01")]
    [InlineData(-65, "-1m", "-1m -5s", "-01m -05s", "00h -01m -05s", "-01:-05")]
    public void Each_form_starts_at_its_largest_unit(double seconds, params string[] expected) => Fixtures.InForeignCulture(() =>
    {
        Func<double, string>[] forms =
        [
            TimerFormat.OneDigitTime,
            TimerFormat.ShortTime_ZeroesFree,
            TimerFormat.ShortTime,
            TimerFormat.LongTime,
            TimerFormat.TimeWithoutLocale,
        ];
        Assert.Equal(expected, forms.Select(form => form(seconds)));
    });
}
