using System.Globalization;
using System.Text;

namespace Glimmerlink.Desktop;

/// <summary>
/// An element of an SVG file as it is written: its name without a prefix, its attributes, and the elements within it. The
/// art is plain XML, and this reads only that, for the runtime's XML library would bring half a megabyte of code to it. What
/// the art never has is refused: a document type, entities other than the five of XML and numbered characters, and elements
/// nested deeper than <see cref="DeepestNesting"/>. Text between elements is passed over, since none of the shapes drawn has any.
/// Anything else that is not well-formed XML with namespaces is refused too.
/// </summary>
internal sealed class SvgElement
{
    /// <summary>Far more than any drawing needs, and far less than would exhaust the stack.</summary>
    public const int DeepestNesting = 256;

    private readonly List<(string Name, string Value)> attributes = [];
    private readonly List<SvgElement> children = [];

    private SvgElement(string name, SvgElement? root)
    {
        Name = name;
        Root = root ?? this;
    }

    public string Name { get; }
    public IReadOnlyList<SvgElement> Children => children;

    /// <summary>In the order written.</summary>
    public IReadOnlyList<(string Name, string Value)> Attributes => attributes;

    /// <summary>The outermost element of its file.</summary>
    public SvgElement Root { get; }

    /// <summary>By its name as written, prefix and all.</summary>
    public string? this[string attribute]
    {
        get
        {
            foreach (var (name, value) in attributes)
            {
                if (name == attribute)
                {
                    return value;
                }
            }

            return null;
        }
    }

    /// <exception cref="InvalidDataException">The text is not well-formed, or has what the art never has.</exception>
    public static SvgElement Parse(string text) => new Reader(text).Document();

    /// <summary>Every element within this one, outer ones first.</summary>
    public IEnumerable<SvgElement> Descendants()
    {
        foreach (var child in children)
        {
            yield return child;
            foreach (var inner in child.Descendants())
            {
                yield return inner;
            }
        }
    }

    private sealed class Reader(string text)
    {
        private int at;

        // The prefixes declared on each element that is open, outermost first.
        private readonly List<HashSet<string>> prefixes = [["xml", "xmlns"]];

        public SvgElement Document()
        {
            for (; at < text.Length; at++)
            {
                // As XML allows: the characters of a line's end, tabs, and neither other controls nor halves of a pair.
                var character = text[at];
                if (character < ' ' && !IsSpace(character) || character is '\uFFFE' or '\uFFFF'
                    || char.IsSurrogate(character) && !(char.IsHighSurrogate(character) && at + 1 < text.Length && char.IsLowSurrogate(text[++at])))
                {
                    throw Malformed($"The character U+{(int)character:X4} is not allowed");
                }
            }

            at = 0;
            SvgElement? root = null;
            while (SkipSpaceAndMarkup())
            {
                root = root is null ? Element(null) : throw Malformed("There is more than one outermost element");
            }

            return at < text.Length
                ? throw Malformed("There is text outside the outermost element")
                : root ?? throw Malformed("There is no element");
        }

        /// <summary>Passes over white space, comments and processing instructions; true if an element begins next.</summary>
        private bool SkipSpaceAndMarkup()
        {
            while (true)
            {
                while (at < text.Length && IsSpace(text[at]))
                {
                    at++;
                }

                if (Skip("<?", "?>") || Skip("<!--", "-->"))
                {
                    continue;
                }

                if (Rest.StartsWith("<!"))
                {
                    throw Malformed("A document type or other declaration is not supported");
                }

                return Rest.StartsWith("<");
            }
        }

        private SvgElement Element(SvgElement? root)
        {
            if (prefixes.Count > DeepestNesting)
            {
                throw Malformed($"Elements are nested deeper than {DeepestNesting}");
            }

            at++;
            var name = Name();
            var element = new SvgElement(name[(name.IndexOf(':') + 1)..], root);
            bool isEmpty;
            while (true)
            {
                var spaced = SkipSpace();
                if (Rest.StartsWith("/>"))
                {
                    at += 2;
                    isEmpty = true;
                    break;
                }

                if (Rest.StartsWith(">"))
                {
                    at++;
                    isEmpty = false;
                    break;
                }

                if (!spaced)
                {
                    throw Malformed($"The element {name} is not closed");
                }

                var attribute = Name();
                SkipSpace();
                Expect('=');
                SkipSpace();
                var value = Value();
                if (element[attribute] is not null)
                {
                    throw Malformed($"The attribute {attribute} is given twice");
                }

                element.attributes.Add((attribute, value));
            }

            prefixes.Add([.. element.attributes.Where(pair => pair.Name.StartsWith("xmlns:", StringComparison.Ordinal)).Select(pair => pair.Name[6..])]);
            foreach (var named in element.attributes.Select(pair => pair.Name).Prepend(name))
            {
                if (named.Split(':') is [var prefix, _] && !prefixes.Any(declared => declared.Contains(prefix)))
                {
                    throw Malformed($"The prefix of {named} is not declared");
                }
            }

            if (isEmpty)
            {
                prefixes.RemoveAt(prefixes.Count - 1);
                return element;
            }

            while (true)
            {
                if (Rest.StartsWith("</"))
                {
                    at += 2;
                    var end = Name();
                    SkipSpace();
                    Expect('>');
                    prefixes.RemoveAt(prefixes.Count - 1);
                    return end == name ? element : throw Malformed($"The element {name} is closed as {end}");
                }

                if (Skip("<![CDATA[", "]]>") || Skip("<?", "?>") || Skip("<!--", "-->"))
                {
                    continue;
                }

                if (Rest.StartsWith("<!"))
                {
                    throw Malformed("A declaration within an element is not supported");
                }

                if (Rest.StartsWith("<"))
                {
                    element.children.Add(Element(element.Root));
                    continue;
                }

                if (at == text.Length)
                {
                    throw Malformed($"The element {name} is never closed");
                }

                // Text: only checked for its references, and for what would end a section that has not begun.
                if (Rest.StartsWith("]]>"))
                {
                    throw Malformed("Text holds ]]>");
                }

                if (text[at++] == '&')
                {
                    Reference();
                }
            }
        }

        private ReadOnlySpan<char> Rest => text.AsSpan(at);

        private string Name()
        {
            var start = at;
            while (at < text.Length && (char.IsLetterOrDigit(text[at]) || text[at] is ':' or '_' or '-' or '.'))
            {
                at++;
            }

            // With namespaces, a name has at most one colon, between two names.
            var name = text[start..at];
            return at > start && !char.IsDigit(text[start]) && text[start] is not ('-' or '.')
                && name.Split(':') is [_] or [{ Length: > 0 }, [not ('-' or '.') and not (>= '0' and <= '9'), ..]]
                ? name
                : throw Malformed("A name is expected");
        }

        private string Value()
        {
            var quote = at < text.Length && text[at] is '"' or '\'' ? text[at++] : throw Malformed("A quoted value is expected");
            var value = new StringBuilder();
            while (true)
            {
                var character = at < text.Length ? text[at++] : throw Malformed("A value is never closed");
                if (character == quote)
                {
                    return value.ToString();
                }

                if (character == '<')
                {
                    throw Malformed("A value holds a <");
                }

                // As XML does, each white space character in a value stands for a space, and so does a line's end.
                if (character == '\r' && at < text.Length && text[at] == '\n')
                {
                    at++;
                }

                value.Append(character == '&' ? Reference() : IsSpace(character) ? " " : character.ToString());
            }
        }

        /// <summary>What a reference stands for, read from just after its ampersand.</summary>
        private string Reference()
        {
            var end = text.IndexOf(';', at);
            var name = end > at ? text[at..end] : throw Malformed("A reference is not ended with ;");
            at = end + 1;
            return name switch
            {
                "lt" => "<",
                "gt" => ">",
                "amp" => "&",
                "quot" => "\"",
                "apos" => "'",
                ['#', 'x', .. var hex] when int.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var code)
                    => Character(code),
                ['#', .. var decimals] when decimals.All(char.IsAsciiDigit)
                    && int.TryParse(decimals, NumberStyles.None, CultureInfo.InvariantCulture, out var code) => Character(code),
                _ => throw Malformed($"The entity &{name}; is not supported"),
            };
        }

        private string Character(int code) => code is > 0 and <= 0x10FFFF and not (>= 0xD800 and <= 0xDFFF)
            ? char.ConvertFromUtf32(code)
            : throw Malformed($"There is no character {code}");

        /// <summary>Passes over what runs from <paramref name="start"/> to <paramref name="end"/>, if that is next.</summary>
        private bool Skip(string start, string end)
        {
            if (!Rest.StartsWith(start))
            {
                return false;
            }

            var found = text.AsSpan(at + start.Length).IndexOf(end);
            if (found < 0)
            {
                throw Malformed($"{start} is never closed");
            }

            if (start == "<!--" && text.AsSpan(at + start.Length, found) is var comment && (comment.Contains("--", StringComparison.Ordinal) || comment.EndsWith("-")))
            {
                throw Malformed("A comment holds --");
            }

            at += start.Length + found + end.Length;
            return true;
        }

        private bool SkipSpace()
        {
            var start = at;
            while (at < text.Length && IsSpace(text[at]))
            {
                at++;
            }

            return at > start;
        }

        private void Expect(char character)
        {
            if (at >= text.Length || text[at] != character)
            {
                throw Malformed($"{character} is expected");
            }

            at++;
        }

        private InvalidDataException Malformed(string what)
        {
            var line = text.AsSpan(0, Math.Min(at, text.Length)).Count('\n') + 1;
            return new InvalidDataException($"{what}, at line {line}.");
        }

        private static bool IsSpace(char character) => character is ' ' or '\t' or '\n' or '\r';
    }
}
