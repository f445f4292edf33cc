/*
 * Compares BackslashEscapes.Unescape with Regex.Unescape over well-formed and malformed escapes,
 * with null standing for malformed text. A backslash at the very end has a test of its own, which
 * states the result directly.
 */
using System.Text.RegularExpressions;
using Notifications;

namespace Glimmerlink.Tests.Services;

public class BackslashEscapesTests
{
    /// <summary>The runtime's own unescaping of regular-expression text is what the texts were written for.</summary>
    [Theory]
    [InlineData("no escapes at all")]
    [InlineData(@"one\ntwo\tthree\rfour\ffive\vsix\aseven\beight\enine")]
    [InlineData(@"\u2605 \x41\u00e9\u00E9 \u0041BC")]
    [InlineData(@"\101\0\7 \777\1234\08")]
    [InlineData(@"\cA\cz\c@\c_\c[")]
    [InlineData(@"\\ \. \, \"" \' \  \/ \-")]
    [InlineData("\\\u2605 \\\u00A0")]
    [InlineData(@"a stray \q")]
    [InlineData(@"\8")]
    [InlineData(@"\u12")]
    [InlineData(@"\u12G4")]
    [InlineData(@"\x4")]
    [InlineData(@"\xZZ")]
    [InlineData(@"\c")]
    [InlineData(@"\c1")]
    [InlineData(@"\c~")]
    [InlineData("\\c\u017F")]
    [InlineData("\\\u0416")]
    [InlineData("\\\u0301")]
    [InlineData("\\\u0903")]
    [InlineData("\\\u200D")]
    [InlineData(@"\_")]
    [InlineData(@"\٣")]
    public void Escapes_are_read_as_regular_expression_text_reads_them(string text)
    {
        // The expected value is computed, not written down, so a new case needs only its text. For
        // example \101 is octal for A, and \1234 is S followed by a plain 4.
        string? expected;
        try
        {
            expected = Regex.Unescape(text);
        }
        catch (RegexParseException)
        {
            expected = null;
        }

        Assert.Equal(expected, BackslashEscapes.Unescape(text));
    }

    /// <summary>
    /// In the second case the first two backslashes form a pair and the third stands alone, so the
    /// whole text is refused.
    /// </summary>
    [Theory]
    [InlineData(@"ends with \")]
    [InlineData(@"\\\")]
    public void A_lone_backslash_at_the_end_is_malformed_rather_than_dropped(string text) => Assert.Null(BackslashEscapes.Unescape(text));
}
