using System.Globalization;
using System.Text;

namespace Notifications;

/// <summary>
/// Backslash escapes as regular-expression text has them: <c>\n</c>, <c>\t</c> and the other letters, <c>\x</c> with two
/// hexadecimal digits, <c>\u</c> with four, <c>\c</c> and a control letter, up to three octal digits, and a backslash before
/// anything that is not part of a word, which stands for itself. A lone backslash at the end is malformed: regular-expression
/// text would drop it without a word.
/// </summary>
internal static class BackslashEscapes
{
    /// <summary>The text with its escapes turned into characters, or null if one of them is malformed.</summary>
    public static string? Unescape(string text)
    {
        var first = text.IndexOf('\\');
        if (first < 0)
        {
            return text;
        }

        var result = new StringBuilder(text.Length).Append(text, 0, first);
        for (var at = first; at < text.Length; at++)
        {
            if (text[at] != '\\')
            {
                result.Append(text[at]);
            }
            else if (++at == text.Length || Escaped(text, ref at) is not { } character)
            {
                return null;
            }
            else
            {
                result.Append(character);
            }
        }

        return result.ToString();
    }

    /// <summary>The character that the escape from <paramref name="at"/> stands for; <paramref name="at"/> ends on its last.</summary>
    private static char? Escaped(string text, ref int at)
    {
        var letter = text[at];
        switch (letter)
        {
            case >= '0' and <= '7':
                var value = 0;
                for (var end = Math.Min(at + 3, text.Length); at < end && text[at] is >= '0' and <= '7'; at++)
                {
                    value = (value * 8) + (text[at] - '0');
                }

                at--;
                return (char)(value & 0xFF);
            case 'x':
                return Hexadecimal(text, ref at, 2);
            case 'u':
                return Hexadecimal(text, ref at, 4);
            case 'c':
                if (++at == text.Length)
                {
                    return null;
                }

                // Only an ASCII letter is taken in either case, as the rules say: not one that another alphabet capitalises into it.
                var control = (char.IsAsciiLetterLower(text[at]) ? text[at] - ('a' - 'A') : text[at]) - '@';
                return control is >= 0 and < ' ' ? (char)control : null;
            case 'a':
                return '\a';
            case 'b':
                return '\b';
            case 'e':
                return '\u001B';
            case 'f':
                return '\f';
            case 'n':
                return '\n';
            case 'r':
                return '\r';
            case 't':
                return '\t';
            case 'v':
                return '\v';
            default:
                return IsWordLike(letter) ? null : letter;
        }
    }

    private static char? Hexadecimal(string text, ref int at, int digits)
    {
        if (at + digits >= text.Length
            || !int.TryParse(text.AsSpan(at + 1, digits), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            return null;
        }

        at += digits;
        return (char)value;
    }

    /// <summary>A letter, digit, mark or joiner, whose escape would be reserved for some meaning.</summary>
    private static bool IsWordLike(char character) =>
        character is '\u200C' or '\u200D'
        || char.GetUnicodeCategory(character) is UnicodeCategory.UppercaseLetter or UnicodeCategory.LowercaseLetter
            or UnicodeCategory.TitlecaseLetter or UnicodeCategory.ModifierLetter or UnicodeCategory.OtherLetter
            or UnicodeCategory.NonSpacingMark or UnicodeCategory.DecimalDigitNumber or UnicodeCategory.ConnectorPunctuation;
}
