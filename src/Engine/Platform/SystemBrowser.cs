using System.Diagnostics;

namespace PocketPuzzle.Engine;

/// <summary>
/// Opens a checked web address in the user's browser through the desktop's own opener, started
/// directly with the address as its one argument: no shell sees it, so nothing in it is run.
/// </summary>
public static class SystemBrowser
{
    /// <summary>Starts the opener for <paramref name="address"/> (already checked by <see cref="WebAddress"/>); a missing opener is logged.</summary>
    public static void Open(string address)
    {
        try
        {
            using var process = Process.Start(StartInfo(address));
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Debug.LogError($"the browser could not be started for {address}: {e.Message}");
        }
    }

    /// <summary>How the opener is started for <paramref name="address"/> on this system.</summary>
    public static ProcessStartInfo StartInfo(string address)
    {
        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false, CreateNoWindow = true };
        start.ArgumentList.Add(address);
        return start;
    }
}
