using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>
/// How one clip is made: its length, the level of its loudest sample, and the drawing. The length is
/// known without drawing, so a clip can be registered long before anyone hears it.
/// </summary>
internal sealed class SoundRecipe(double seconds, float peak, Action<Sound> draw, bool loop = false)
{
    public int lengthSamples { get; } = Sound.Samples(seconds);

    public float[] Render()
    {
        var sound = new Sound(lengthSamples, loop);
        draw(sound);
        return sound.Finish(peak);
    }

    public AudioClip ToClip(string name) => AudioClip.Create(name, lengthSamples, Render, 1, Sound.Rate);
}
