using System.Collections;
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game;

/// <summary>An ambient sound that comes and goes: its looping source fades in for one clip length, then out for a random rest.</summary>
public sealed class AudioRandomSnap : Component
{
    public float min_time = 2;
    public float max_time = 6;

    protected override void OnEnable()
    {
        var source = GetComponent<AudioSource>();
        if (source?.clip is null)
            return;
        source.loop = true;
        source.Play();
        StartCoroutine(Snap(source, source.clip.length));
    }

    IEnumerator Snap(AudioSource source, float length)
    {
        while (true)
        {
            source.DOKill();
            source.DOFade(1, 0.1f);
            yield return new WaitForSeconds(length);
            source.DOKill();
            source.DOFade(0, 0.1f);
            yield return new WaitForSeconds(GameRandom.Range(min_time, max_time));
        }
    }

    protected override void OnDisable() => GetComponent<AudioSource>()?.DOKill();
}
