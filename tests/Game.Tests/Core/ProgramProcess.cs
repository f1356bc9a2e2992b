using System.Diagnostics;

namespace PocketPuzzle.Game.Tests.Core;

/// <summary>The built program, started as a player or a script would start it.</summary>
public static class ProgramProcess
{
    /// <summary>What a finished run left: its exit code and what it printed.</summary>
    public sealed record Result(int exitCode, string output, string errors);

    /// <summary>The program started with <paramref name="args"/>, its output read as it comes.</summary>
    public static Process Start(params string[] args) => StartDll("PocketPuzzle.dll", args);

    static Process StartDll(string dll, string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, dll));
        foreach (string arg in args)
            start.ArgumentList.Add(arg);
        return Process.Start(start)!;
    }

    /// <summary>Runs the program with <paramref name="args"/> to its end (failing after a minute).</summary>
    public static Result Run(params string[] args) => ToEnd(Start(args), args);

    /// <summary>Runs the tools program with <paramref name="args"/> to its end (failing after a minute).</summary>
    public static Result RunTools(params string[] args) => ToEnd(StartDll("PocketPuzzle.Tools.dll", args), args);

    static Result ToEnd(Process started, string[] args)
    {
        using var process = started;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the program did not end within a minute: {string.Join(' ', args)}");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }
}
