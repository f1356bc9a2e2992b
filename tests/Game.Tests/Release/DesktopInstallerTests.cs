/*
 * Runs the Linux release's menu installer with the system's shell and checks the desktop entry and
 * icon it leaves behind. Install publishes a release into a folder with the given name, points the
 * script at a private data folder and returns the exit code with the entry's text. ExecArguments
 * then undoes the entry's escaping, so that the path a desktop would start can be compared with
 * the real executable. Names that an entry can carry must come back unchanged; the others must
 * make the script fail without writing an entry.
 */
using System.Diagnostics;
using System.Text;
using PocketPuzzle.Tools.Release;

namespace PocketPuzzle.Game.Tests.Release;

/// <summary>The Linux release's add-to-menu.sh, run by the real shell from folders with awkward names.</summary>
public sealed class DesktopInstallerTests
{
    /// <summary>
    /// The release has to be published and finished before the script is run from its folder. A
    /// missing entry file comes back as empty text, which lets the refusal test compare it without
    /// touching the disk.
    /// </summary>
    static (int code, string entry, string data, ReleaseLayout layout) Install(ReleaseFixture fixture)
    {
        var target = ReleaseFixture.Target("linux-x64");
        var layout = fixture.Published(target);
        fixture.builder.Finish(target, layout);
        string data = Path.Combine(fixture.packages, "..", "home-data");
        var start = new ProcessStartInfo("sh") { RedirectStandardOutput = true, RedirectStandardError = true };
        // Passed as a separate argument, the path needs no quoting here, so spaces, quotes and
        // dollar signs reach the shell as they are.
        start.ArgumentList.Add(Path.Combine(layout.folder, ReleaseLayout.DesktopInstaller));
        // Sends the entry and the icon to the fixture's side folder instead of the menu of whoever
        // runs the tests.
        start.Environment["XDG_DATA_HOME"] = data;
        using var shell = Process.Start(start)!;
        shell.StandardOutput.ReadToEnd();
        shell.StandardError.ReadToEnd();
        shell.WaitForExit();
        string entry = Path.Combine(data, "applications", "pocketpuzzle.desktop");
        return (shell.ExitCode, File.Exists(entry) ? File.ReadAllText(entry) : "", data, layout);
    }

    /// <summary>The program and arguments of an Exec line, read as desktops read it: the entry's escapes, then the quoting.</summary>
    static List<string> ExecArguments(string value)
    {
        // First pass, over the whole value. A folder a$HOME b may be written inside quotes as
        // a\\$HOME b; this pass makes it a\$HOME b, and the quoting pass below then drops the last
        // backslash.
        var text = new StringBuilder();
        for (int i = 0; i < value.Length; i++)
        {
            if (value[i] != '\\')
            {
                text.Append(value[i]);
                continue;
            }
            // Takes the escaped character along with its backslash, so a doubled backslash
            // followed by s gives a backslash and an s, not a space.
            char next = value[++i];
            text.Append(next switch { 's' => ' ', 'n' => '\n', 't' => '\t', 'r' => '\r', _ => next });
        }
        var arguments = new List<string>();
        var argument = new StringBuilder();
        bool quoted = false;
        string line = text.ToString();
        for (int i = 0; i < line.Length; i++)
        {
            char c = line[i];
            if (c == '"')
                quoted = !quoted;
            else if (quoted && c == '\\' && i + 1 < line.Length && "\"`$\\".Contains(line[i + 1]))
                argument.Append(line[++i]);
            else if (!quoted && c == ' ')
            {
                arguments.Add(argument.ToString());
                argument.Clear();
            }
            else
                argument.Append(c);
        }
        Assert.False(quoted, "an Exec quote is left open");
        // No space follows the last argument, so the loop never adds it.
        arguments.Add(argument.ToString());
        return arguments;
    }

    [Theory]
    [InlineData("games")]
    [InlineData("my games")]
    [InlineData("a$HOME b")]
    [InlineData("say \"hi\"")]
    [InlineData("back\\slash")]
    [InlineData("tick`date`")]
    [InlineData("it's")]
    public void The_menu_entry_starts_this_folders_executable_whatever_the_folders_name(string folderName)
    {
        using var fixture = new ReleaseFixture(folderName);
        var (code, entry, data, layout) = Install(fixture);

        Assert.Equal(0, code);
        string[] lines = entry.Split('\n');
        string exec = lines.Single(l => l.StartsWith("Exec=", StringComparison.Ordinal))["Exec=".Length..];
        // Comparing with a list of one also catches a path that was split at a space.
        Assert.Equal([Path.Combine(layout.folder, "PocketPuzzle")], ExecArguments(exec));
        Assert.Contains("Icon=pocketpuzzle", lines);
        Assert.Contains("Name=PocketPuzzle", lines);
        Assert.Equal(File.ReadAllBytes(Path.Combine(layout.folder, ReleaseLayout.LinuxIcon)),
            File.ReadAllBytes(Path.Combine(data, "icons", "hicolor", "256x256", "apps", "pocketpuzzle.png")));
    }

    /// <summary>
    /// A percent sign starts a field code in an Exec line, and a line break would cut the entry's
    /// line in two.
    /// </summary>
    [Theory]
    [InlineData("100%")]
    [InlineData("two\nlines")]
    public void A_folder_name_no_menu_can_start_is_refused_and_no_entry_is_written(string folderName)
    {
        using var fixture = new ReleaseFixture(folderName);
        var (code, entry, _, _) = Install(fixture);

        Assert.NotEqual(0, code);
        Assert.Equal("", entry);
    }
}
