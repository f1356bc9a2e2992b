using System.Text;

namespace PocketPuzzle.Engine;

/// <summary>
/// The engine's log: every message goes to the console, to the log file of the data folder once it is
/// open, and to <see cref="messageLogged"/> (tests listen there).
/// </summary>
public static class Debug
{
    /// <summary>The log of one context.</summary>
    internal sealed class State
    {
        public readonly object gate = new();
        public StreamWriter? file;
        public Action<LogMessage>? messageLogged;
        public bool writeToConsole = true;
    }

    static State state => EngineContext.current.debug;

    /// <summary>Raised for every message, on the thread that logged it.</summary>
    public static event Action<LogMessage>? messageLogged
    {
        add
        {
            lock (state.gate)
                state.messageLogged += value;
        }
        remove
        {
            lock (state.gate)
                state.messageLogged -= value;
        }
    }

    /// <summary>When false, messages still reach the log file and listeners but not the console.</summary>
    public static bool writeToConsole
    {
        get => state.writeToConsole;
        set => state.writeToConsole = value;
    }

    public static void Log(object? message) => Write(LogLevel.Info, message?.ToString() ?? "Null");

    public static void LogWarning(object? message) => Write(LogLevel.Warning, message?.ToString() ?? "Null");

    public static void LogError(object? message) => Write(LogLevel.Error, message?.ToString() ?? "Null");

    public static void LogException(Exception exception) => Write(LogLevel.Error, exception.ToString());

    /// <summary>
    /// Writes every later message to <paramref name="path"/>, a new file; the log already there (the
    /// last run's) is kept as <see cref="PreviousLogPath"/>. A file that cannot be opened is reported
    /// once and skipped.
    /// </summary>
    public static void OpenLogFile(string path)
    {
        var log = state;
        lock (log.gate)
        {
            log.file?.Dispose();
            log.file = null;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(path)!);
                if (File.Exists(path))
                    File.Move(path, PreviousLogPath(path), overwrite: true);
                log.file = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite), new UTF8Encoding(false))
                {
                    AutoFlush = true,
                };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"[error] cannot open the log file {path}: {e.Message}");
            }
        }
    }

    /// <summary>Where the log of the run before is kept: "log.txt" becomes "log.previous.txt".</summary>
    public static string PreviousLogPath(string path)
        => Path.Combine(Path.GetDirectoryName(path) ?? "", Path.GetFileNameWithoutExtension(path) + ".previous" + Path.GetExtension(path));

    public static void CloseLogFile()
    {
        var log = state;
        lock (log.gate)
        {
            log.file?.Dispose();
            log.file = null;
        }
    }

    static void Write(LogLevel level, string text)
    {
        string line = level switch
        {
            LogLevel.Warning => "[warning] " + text,
            LogLevel.Error => "[error] " + text,
            _ => text,
        };
        var log = state;
        Action<LogMessage>? listeners;
        lock (log.gate)
        {
            if (log.writeToConsole)
            {
                if (level == LogLevel.Info)
                    Console.Out.WriteLine(line);
                else
                    Console.Error.WriteLine(line);
            }
            try
            {
                log.file?.WriteLine(line);
            }
            catch (IOException)
            {
                log.file = null;
            }
            listeners = log.messageLogged;
        }
        listeners?.Invoke(new LogMessage(level, text));
    }
}
