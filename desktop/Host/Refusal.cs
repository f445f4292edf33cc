using System.Text;

namespace Glimmerlink.Desktop;

/// <summary>
/// What says why the game will not start or go on. It always goes to standard error; when no one reads that on a terminal, as
/// when the game is started from a file manager, a menu or Explorer, it is also shown in the system's message box.
/// </summary>
internal static class Refusal
{
    private const int WrapWidth = 72;
    private const int LongestWord = WrapWidth * 6;

    /// <summary>Shows the text and returns. An output that cannot take it is passed over.</summary>
    public static void Tell(string text)
    {
        using var console = ParentConsole.Open();
        ParentConsole.Attempt(() => Console.Error.WriteLine(text));
        Show(console, text);
    }

    /// <summary>For a text that has already been written to standard error.</summary>
    public static unsafe void Show(ParentConsole console, string text)
    {
        // Without a display there is no box, and the text stays where it was written.
        if (!console.IsTerminal)
        {
            SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, "Glimmerlink", OperatingSystem.IsWindows() ? Shortened(text) : Wrapped(text), null);
        }
    }

    /// <summary>
    /// Only Windows wraps the text of its box; elsewhere a long line would run off the screen. Each line of the text is
    /// wrapped on its own, and a word too long for a line, such as a path, is broken after a separator, else anywhere.
    /// </summary>
    internal static string Wrapped(string text) => string.Join('\n', text.Split('\n').Select(WrappedLine));

    /// <summary>
    /// The whole of a path of more than a few lines is on standard error and in the log; in the box it would make the box taller
    /// than the screen, and its middle is left out.
    /// </summary>
    private static string Shortened(string text) => string.Join(' ', text.Split(' ').Select(word =>
        word.Length <= LongestWord ? word : string.Concat(word.AsSpan(0, LongestWord / 2), "…", word.AsSpan(word.Length - (LongestWord / 2)))));

    private static string WrappedLine(string line)
    {
        var wrapped = new StringBuilder();
        var width = 0;
        foreach (var word in Shortened(line).Split(' ').SelectMany(Pieces))
        {
            if (width > 0 && width + 1 + word.Length > WrapWidth)
            {
                wrapped.Append('\n');
                width = 0;
            }
            else if (width > 0)
            {
                wrapped.Append(' ');
                width++;
            }

            wrapped.Append(word);
            width += word.Length;
        }

        return wrapped.ToString();
    }

    private static IEnumerable<string> Pieces(string word)
    {
        while (word.Length > WrapWidth)
        {
            // A separator that leaves most of the line filled, else anywhere.
            var cut = word.LastIndexOfAny(['/', '\\'], WrapWidth - 1) + 1;
            if (cut < WrapWidth / 2)
            {
                cut = WrapWidth;
            }

            yield return word[..cut];
            word = word[cut..];
        }

        yield return word;
    }
}
