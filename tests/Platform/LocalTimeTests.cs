/*
 * Checks how the local time zone is found and how times are written to and read from JSON in it.
 * The variable and the link's target are passed in as arguments, so the machine's own settings do
 * not decide the cases. The converter is first compared with the plain serialiser in this
 * machine's zone, then given Moscow to show that the zone passed in is the one that counts.
 */
using System.Text.Json;

namespace Glimmerlink.Tests.Platform;

public class LocalTimeTests
{
    /// <summary>
    /// Three hours ahead of universal time on the dates used, so the expected values hold on a
    /// machine in any zone.
    /// </summary>
    private static readonly TimeZoneInfo Moscow = TimeZoneInfo.FindSystemTimeZoneById("Europe/Moscow");

    [Theory]
    [InlineData("Europe/Moscow", null, "Europe/Moscow")]
    [InlineData(":Asia/Tokyo", null, "Asia/Tokyo")]
    [InlineData(null, "/usr/share/zoneinfo/America/New_York", "America/New_York")]
    [InlineData(null, "/usr/share/zoneinfo/posix/Europe/Berlin", "posix/Europe/Berlin")]

    // The variable outranks the link, as it does for the runtime.
    [InlineData("Asia/Tokyo", "/usr/share/zoneinfo/America/New_York", "Asia/Tokyo")]
    public void The_zone_is_the_one_that_the_variable_or_the_link_names(string? variable, string? link, string id)
    {
        // A leading colon and the path up to zoneinfo/ are cut off, and the rest is the id, even
        // with a folder in front as in posix/Europe/Berlin.
        var zone = SystemClock.FindZone(variable, link);

        Assert.Equal(id, zone.Id);
        // The offset is compared as well as the id, on a July date, when New York and Berlin keep
        // summer time.
        Assert.Equal(TimeZoneInfo.FindSystemTimeZoneById(id).GetUtcOffset(new DateTime(2026, 7, 1)), zone.GetUtcOffset(new DateTime(2026, 7, 1)));
    }

    /// <summary>
    /// Assert.Same demands the very object that TimeZoneInfo.Local gives, so an equal zone looked
    /// up by name would not do. Nowhere/Atlantis has the form of a name but no zone behind it, and
    /// the last link points outside the zoneinfo folder.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("/etc/localtime", null)]
    [InlineData("Nowhere/Atlantis", null)]
    [InlineData("../../etc/passwd", null)]
    [InlineData("CET-1CEST,M3.5.0,M10.5.0/3", null)]
    [InlineData(null, null)]
    [InlineData(null, "/etc/zones/Berlin")]
    public void What_is_not_a_plain_name_of_a_zone_is_left_to_the_runtime(string? variable, string? link) =>
        Assert.Same(TimeZoneInfo.Local, SystemClock.FindZone(variable, link));

    // The runtime refuses these too, so only the name that is asked for tells that the guard holds.
    [Theory]
    [InlineData("../../etc/passwd")]
    [InlineData("Europe/../../../etc/passwd")]
    [InlineData("/usr/share/zoneinfo/Europe/Berlin")]
    [InlineData("Europe/Berlin ")]
    public void A_name_that_could_lead_out_of_the_zones_is_never_asked_for(string variable) =>
        Assert.Null(SystemClock.NameOf(variable, linkTarget: null));

    [Fact]
    public void Times_are_written_and_read_as_the_serialiser_does_in_this_machines_zone()
    {
        var options = new JsonSerializerOptions { Converters = { new LocalTimeConverter(TimeZoneInfo.Local) } };
        var moment = new DateTime(2026, 12, 31, 23, 59, 58, 250);
        foreach (var kind in Enum.GetValues<DateTimeKind>())
        {
            var time = DateTime.SpecifyKind(moment, kind);
            var written = JsonSerializer.Serialize(time, options);

            Assert.Equal(JsonSerializer.Serialize(time), written);
            var read = JsonSerializer.Deserialize<DateTime>(written, options);
            var expected = JsonSerializer.Deserialize<DateTime>(written);
            // DateTime equality ignores the kind, so that is compared separately.
            Assert.Equal((expected, expected.Kind), (read, read.Kind));
        }
    }

    [Fact]
    public void A_local_time_carries_the_offset_of_the_given_zone_and_an_offset_is_read_into_it()
    {
        var options = new JsonSerializerOptions { Converters = { new LocalTimeConverter(Moscow) } };

        Assert.Equal("\"2026-07-01T12:30:00+03:00\"", JsonSerializer.Serialize(new DateTime(2026, 7, 1, 12, 30, 0, DateTimeKind.Local), options));

        // 12:30:00.5 at -01:00 is 13:30:00.5 in universal time and 16:30:00.5 in Moscow.
        var read = JsonSerializer.Deserialize<DateTime>("\"2026-07-01T12:30:00.5-01:00\"", options);
        Assert.Equal((new DateTime(2026, 7, 1, 16, 30, 0, 500), DateTimeKind.Local), (read, read.Kind));

        // Universal and unzoned times pass as they are, and what is no time fails as it would without the converter.
        Assert.Equal(DateTimeKind.Utc, JsonSerializer.Deserialize<DateTime>("\"2026-07-01T12:30:00Z\"", options).Kind);
        Assert.Equal(DateTimeKind.Unspecified, JsonSerializer.Deserialize<DateTime>("\"2026-07-01T12:30:00\"", options).Kind);
        Assert.Equal(new DateTime(2026, 7, 1), JsonSerializer.Deserialize<DateTime>("\"2026-07-01\"", options));
        // The hours of an offset need two digits, so +3 is refused.
        Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<DateTime>("\"2026-07-01T12:30:00+3\"", options));
        Assert.Throws<JsonException>(() => JsonSerializer.Deserialize<DateTime>("12", options));
    }
}
