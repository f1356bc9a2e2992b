namespace PocketPuzzle.Engine.RaylibHost;

/// <summary>
/// Shakes the gamepad through the system's own interface: the kernel's force feedback on Linux,
/// XInput on Windows. Elsewhere, or when the pad has no motors, a rumble does nothing and says so
/// once in the log.
/// </summary>
internal abstract class PadRumble : IDisposable
{
    double _stopAt = double.NaN;
    bool _toldMissing;

    public static PadRumble ForThisSystem()
    {
        if (OperatingSystem.IsLinux())
            return new EvdevRumble();
        if (OperatingSystem.IsWindows())
            return new XInputRumble();
        return new NoRumble();
    }

    /// <summary>A pad named <paramref name="padName"/> was connected.</summary>
    public virtual void Attach(string padName)
    {
    }

    public void Start(float heavy, float light, float seconds, double now)
    {
        heavy = Math.Clamp(heavy, 0, 1);
        light = Math.Clamp(light, 0, 1);
        seconds = Math.Clamp(seconds, 0, 5);
        if (!Play(heavy, light, seconds))
        {
            if (!_toldMissing)
                Debug.Log("the gamepad cannot rumble here: " + missingReason);
            _toldMissing = true;
            return;
        }
        _stopAt = now + seconds;
    }

    /// <summary>Stops a rumble whose time is up (the system interfaces that do not time it themselves need it).</summary>
    public void Tick(double now)
    {
        if (double.IsNaN(_stopAt) || now < _stopAt)
            return;
        _stopAt = double.NaN;
        Stop();
    }

    /// <summary>Starts the motors; false when this system or pad cannot.</summary>
    protected abstract bool Play(float heavy, float light, float seconds);

    protected abstract void Stop();

    protected abstract string missingReason { get; }

    public virtual void Dispose()
    {
    }

    sealed class NoRumble : PadRumble
    {
        protected override bool Play(float heavy, float light, float seconds) => false;

        protected override void Stop()
        {
        }

        protected override string missingReason => "no force-feedback interface on this system";
    }
}
