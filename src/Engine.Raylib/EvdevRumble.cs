using System.Buffers.Binary;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace PocketPuzzle.Engine.RaylibHost;

/// <summary>
/// Rumble through the Linux kernel's force feedback: the pad's event device under /dev/input (found
/// by the name the window library reports, else the first device that can rumble) takes one rumble
/// effect, uploaded again with each change and played by writing an event to the device.
/// </summary>
[SupportedOSPlatform("linux")]
internal sealed partial class EvdevRumble : PadRumble
{
    const string InputClass = "/sys/class/input";
    const int ReadWrite = 2, CloseOnExec = 0x80000;
    const ushort ForceFeedbackRumble = 0x50, ForceFeedbackEvent = 0x15;
    // _IOW('E', 0x80, struct ff_effect) with the 48-byte effect of 64-bit systems.
    const ulong UploadEffect = 0x40304580;
    const int EffectSize = 48, EventSize = 24;

    int _fd = -1;
    short _effect = -1;
    string _reason = "no gamepad is connected";

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8, SetLastError = true)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);

    [LibraryImport("libc", EntryPoint = "ioctl", SetLastError = true)]
    private static unsafe partial int Ioctl(int fd, ulong request, byte* argument);

    [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
    private static unsafe partial nint Write(int fd, byte* buffer, nuint count);

    protected override string missingReason => _reason;

    public override void Attach(string padName)
    {
        CloseDevice();
        string? device = FindDevice(padName);
        if (device is null)
        {
            _reason = $"no event device of \"{padName}\" can rumble";
            return;
        }
        _fd = Open(device, ReadWrite | CloseOnExec);
        if (_fd < 0)
            _reason = $"{device} cannot be opened for writing (error {Marshal.GetLastPInvokeError()})";
    }

    /// <summary>The event device named <paramref name="padName"/> that can rumble, else the first one that can.</summary>
    static string? FindDevice(string padName)
    {
        if (!Directory.Exists(InputClass))
            return null;
        string? first = null;
        foreach (string dir in Directory.EnumerateDirectories(InputClass, "event*").Order(StringComparer.Ordinal))
        {
            if (!CanRumble(Read(Path.Combine(dir, "device/capabilities/ff"))))
                continue;
            string path = "/dev/input/" + Path.GetFileName(dir);
            if (Read(Path.Combine(dir, "device/name")).Trim() == padName.Trim())
                return path;
            first ??= path;
        }
        return first;
    }

    static string Read(string path)
    {
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return "";
        }
    }

    /// <summary>Whether a force-feedback capability mask (hex words, the highest first, 64 bits each) holds the rumble bit.</summary>
    internal static bool CanRumble(string mask)
    {
        string[] words = mask.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        int word = ForceFeedbackRumble / 64, bit = ForceFeedbackRumble % 64;
        if (words.Length <= word)
            return false;
        return ulong.TryParse(words[^(word + 1)], NumberStyles.HexNumber, CultureInfo.InvariantCulture, out ulong value)
            && (value >> bit & 1) == 1;
    }

    /// <summary>The kernel's rumble effect: its id (−1 for a new one), its length and its two strengths.</summary>
    internal static void WriteEffect(Span<byte> effect, short id, ushort milliseconds, ushort strong, ushort weak)
    {
        effect.Clear();
        BinaryPrimitives.WriteUInt16LittleEndian(effect, ForceFeedbackRumble);
        BinaryPrimitives.WriteInt16LittleEndian(effect[2..], id);
        BinaryPrimitives.WriteUInt16LittleEndian(effect[10..], milliseconds);
        // The effect's union starts after the padding to its pointer alignment.
        BinaryPrimitives.WriteUInt16LittleEndian(effect[16..], strong);
        BinaryPrimitives.WriteUInt16LittleEndian(effect[18..], weak);
    }

    protected override unsafe bool Play(float heavy, float light, float seconds)
    {
        if (_fd < 0)
            return false;
        Span<byte> effect = stackalloc byte[EffectSize];
        WriteEffect(effect, _effect, (ushort)Math.Clamp(seconds * 1000, 1, ushort.MaxValue), (ushort)(heavy * ushort.MaxValue), (ushort)(light * ushort.MaxValue));
        fixed (byte* e = effect)
        {
            if (Ioctl(_fd, UploadEffect, e) < 0)
            {
                _reason = $"the pad refused the rumble effect (error {Marshal.GetLastPInvokeError()})";
                return false;
            }
        }
        _effect = BinaryPrimitives.ReadInt16LittleEndian(effect[2..]);
        return Send(1);
    }

    protected override void Stop() => Send(0);

    unsafe bool Send(int value)
    {
        if (_fd < 0 || _effect < 0)
            return false;
        Span<byte> ev = stackalloc byte[EventSize];
        ev.Clear();
        BinaryPrimitives.WriteUInt16LittleEndian(ev[16..], ForceFeedbackEvent);
        BinaryPrimitives.WriteUInt16LittleEndian(ev[18..], (ushort)_effect);
        BinaryPrimitives.WriteInt32LittleEndian(ev[20..], value);
        fixed (byte* p = ev)
            return Write(_fd, p, EventSize) == EventSize;
    }

    void CloseDevice()
    {
        if (_fd >= 0)
            Close(_fd);
        _fd = -1;
        _effect = -1;
    }

    public override void Dispose() => CloseDevice();
}
