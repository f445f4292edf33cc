using System.Runtime.InteropServices;
using System.Text;

namespace Glimmerlink.Desktop;

/// <summary>
/// What says why the game will not start or go on. It always goes to standard error; when no one reads that on a terminal, as
/// when the game is started from a file manager, a menu or Explorer, it is also shown in the system's message box.
/// </summary>
internal static partial class Refusal
{
    private const int WrapWidth = 72;
    private const int LongestWord = WrapWidth * 6;

    // Windows narrows its box to a third of the screen or so, where its font fits about this many of the widest letters.
    private const int WindowsPiece = 32;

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
            SpeakUtf8();
            SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, "Glimmerlink", OperatingSystem.IsWindows() ? Broken(text) : Wrapped(text), null);
        }
    }

    /// <summary>
    /// On Linux the box takes its letters from the C library's locale, which it sets from the environment: where that is C or
    /// POSIX, or names a locale that is not installed, as a menu may start programs, it would draw nothing but ASCII. Then the
    /// environment is given a locale that every system has and that draws them all. Only a box is shown after this.
    /// </summary>
    private static void SpeakUtf8()
    {
        const int AllCategories = 6;
        const int CodeSet = 14;

        if (!OperatingSystem.IsLinux() || SetLocale(AllCategories, "") != 0 && Marshal.PtrToStringUTF8(LanguageInfo(CodeSet)) == "UTF-8")
        {
            return;
        }

        foreach (var locale in (string[])["C.UTF-8", "C.utf8", "en_US.UTF-8"])
        {
            if (SetLocale(AllCategories, locale) != 0)
            {
                SetEnvironment("LC_ALL", locale, overwrite: 1);
                return;
            }
        }
    }

    [LibraryImport("libc", EntryPoint = "setlocale", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint SetLocale(int category, string locale);

    [LibraryImport("libc", EntryPoint = "nl_langinfo")]
    private static partial nint LanguageInfo(int item);

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);

    /// <summary>
    /// Only Windows wraps the text of its box; elsewhere a long line would run off the screen. Each line of the text is
    /// wrapped on its own, and a word too long for a line, such as a path, is broken after a separator, else anywhere.
    /// </summary>
    internal static string Wrapped(string text) => string.Join('\n', text.Split('\n').Select(WrappedLine));

    /// <summary>
    /// Windows wraps the text of its box only between words, and cuts a word too long for a line at the box's edge: such a word
    /// is broken as for <see cref="Wrapped"/>, into pieces that fit the narrow box, and the rest is left to Windows. Its fonts
    /// may lack the narrow no-break space that dates are written with in some languages; the plain one stands in.
    /// </summary>
    internal static string Broken(string text) => string.Join('\n', text.Replace('\u202F', '\u00A0').Split('\n').Select(line =>
        string.Join(' ', Shortened(line).Split(' ').Select(word => string.Join('\n', Pieces(word, WindowsPiece))))));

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
        foreach (var word in Shortened(line).Split(' ').SelectMany(word => Pieces(word, WrapWidth)))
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

    private static IEnumerable<string> Pieces(string word, int width)
    {
        while (word.Length > width)
        {
            // A separator that leaves most of the line filled, else anywhere.
            var cut = word.LastIndexOfAny(['/', '\\'], width - 1) + 1;
            if (cut < width / 2)
            {
                cut = width;
            }

            yield return word[..cut];
            word = word[cut..];
        }

        yield return word;
    }
}
