/*
 * Sets the two motor strengths of the first connected XInput pad. Play and Stop both go through
 * Send, which looks for the pad afresh on each call, so no pad number is kept between calls.
 */
using System.Runtime.InteropServices;
using System.Runtime.Versioning;

namespace PocketPuzzle.Engine.RaylibHost;

/// <summary>Rumble through XInput, the system's interface for console pads on Windows: the first pad XInput reports connected.</summary>
[SupportedOSPlatform("windows")]
internal sealed partial class XInputRumble : PadRumble
{
    const int MaxUsers = 4;
    const uint Success = 0;

    [StructLayout(LayoutKind.Sequential)]
    struct Vibration
    {
        public ushort left;
        public ushort right;
    }

    /// <summary>
    /// The system writes this whole struct, so its layout must match the native one (16 bytes) even
    /// though Send discards the contents.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    struct State
    {
        public uint packet;
        public ushort buttons;
        public byte leftTrigger, rightTrigger;
        public short thumbLX, thumbLY, thumbRX, thumbRY;
    }

    [LibraryImport("xinput1_4.dll")]
    private static partial uint XInputSetState(uint user, ref Vibration vibration);

    [LibraryImport("xinput1_4.dll")]
    private static partial uint XInputGetState(uint user, out State state);

    protected override string missingReason => "no XInput pad is connected";

    /// <summary>
    /// Strengths are fractions from 0 to 1: 0.5 becomes 32767, the remainder being cut off.
    /// </summary>
    protected override bool Play(float heavy, float light, float seconds)
        => Send((ushort)(heavy * ushort.MaxValue), (ushort)(light * ushort.MaxValue));

    protected override void Stop() => Send(0, 0);

    static bool Send(ushort left, ushort right)
    {
        try
        {
            for (uint user = 0; user < MaxUsers; user++)
            {
                if (XInputGetState(user, out _) != Success)
                    continue;
                var vibration = new Vibration { left = left, right = right };
                return XInputSetState(user, ref vibration) == Success;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
        }
        // Reached when no slot answers, or when the library or its entry point is missing.
        return false;
    }
}
