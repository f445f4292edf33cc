using System.Text;

namespace Glimmerlink.Desktop;

/// <summary>
/// The one line that says why the game will not start. It always goes to standard error; when no one reads that on a terminal,
/// as when the game is started from a file manager, a menu or Explorer, it is also shown in the system's message box.
/// </summary>
internal static class Refusal
{
    private const int WrapWidth = 72;

    private static bool isTerminal;

    /// <summary>Finds out whether the game was started from a terminal. Must run before anything writes to the console.</summary>
    public static void FindTerminal() => isTerminal = OperatingSystem.IsWindows() ? ParentConsole.Attach() : !Console.IsErrorRedirected;

    public static void Tell(string line)
    {
        Console.Error.WriteLine(line);
        ShowUnlessOnTerminal(line);
    }

    /// <summary>For a line that has already been written to standard error.</summary>
    public static unsafe void ShowUnlessOnTerminal(string line)
    {
        // Without a display there is no box, and the line stays where it was written.
        if (!isTerminal)
        {
            var text = OperatingSystem.IsWindows() ? line : Wrapped(line);
            SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_ERROR, "Glimmerlink", text, null);
        }
    }

    // Only Windows wraps the text of its box; elsewhere a long line would run off the screen.
    private static string Wrapped(string line)
    {
        var wrapped = new StringBuilder();
        var width = 0;
        foreach (var word in line.Split(' '))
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
}
