using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>The sounds of balls on the table, played from the ball itself; silent while the effects are switched off.</summary>
internal static class TableAudio
{
    public static void Play(Component owner, AudioClip? clip, float volume)
    {
        if (clip is null || !SETTING.data.MusicOn || owner.GetComponent<AudioSource>() is not { } source)
            return;
        source.PlayOneShot(clip, Math.Clamp(volume, 0, 1));
    }

    /// <summary>A ball meets another: only the faster of the two clicks, heavy above the click speed, else lighter with the speed.</summary>
    public static void Click(Rigidbody self, Collision collision)
    {
        if (collision.rigidbody is not { } other || !IsFaster(self, other))
            return;
        float speed = collision.relativeVelocity.Length();
        float click = Define.self.click_speed;
        if (speed > click)
            Play(self, AudioCollection.self.撞球重, 1);
        else
            Play(self, AudioCollection.self.撞球轻, speed / click);
    }

    /// <summary>Speeds as they were when the contact began; a tie goes to the older ball so that exactly one clicks.</summary>
    static bool IsFaster(Rigidbody self, Rigidbody other)
    {
        float a = self.velocity.LengthSquared(), b = other.velocity.LengthSquared();
        return a > b || (a == b && self.InstanceId < other.InstanceId);
    }

    public static float ByImpact(Collision collision) => Math.Clamp(collision.relativeVelocity.Length() / 3, 0, 1);

    public static float BySpeed(Rigidbody rig) => Math.Clamp(rig.velocity.Length() / 3, 0, 1);
}
