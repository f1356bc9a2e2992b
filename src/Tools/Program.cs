/*
 * Runs the command-line tools: the arguments are parsed against one root command with three
 * subcommands, and the invoked command's result becomes the process's exit code.
 */
using System.CommandLine;

namespace PocketPuzzle.Tools;

internal static class Program
{
    static int Main(string[] args) => Build().Parse(args).Invoke();

    public static RootCommand Build()
    {
        var root = new RootCommand("PocketPuzzle tools.");
        root.Subcommands.Add(ShotCommand.Build());
        root.Subcommands.Add(LevelsCommand.Build());
        root.Subcommands.Add(ReleaseCommand.Build());
        return root;
    }
}
