using PocketPuzzle.Engine;

namespace PocketPuzzle.Engine.Tests.Tweens;

public class ComponentTweenTests : EngineTest
{
    public ComponentTweenTests() => host.frameSeconds = 0.25f;

    [Fact]
    public void ImageAndGroupFadesTouchOnlyTheAlphaAndFillsAndTintsReachTheirEnds()
    {
        var image = GameObject.CreateUI("image").AddComponent<Image>();
        image.color = new Color(0.1f, 0.2f, 0.3f, 0);
        var group = GameObject.CreateUI("group").AddComponent<CanvasGroup>();
        var text = GameObject.CreateUI("text").AddComponent<Text>();
        image.DOFade(0.8f, 0.5f);
        image.DOFillAmount(0.25f, 0.5f);
        group.DOFade(0, 0.5f);
        text.DOColor(Color.red, 0.5f);
        host.RunFrames(1);
        // Someone else tints the image meanwhile; the fade keeps that.
        image.color = new Color(1, 1, 1, image.color.a);
        host.RunFrames(2);
        Assert.Equal(new Color(1, 1, 1, 0.8f), image.color);
        Assert.Equal(0.25f, image.fillAmount);
        Assert.Equal(0, group.alpha);
        Assert.Equal(Color.red, text.color);
    }

    [Fact]
    public void ASliderTweenTellsTheSlidersListenersLikeADrag()
    {
        var slider = GameObject.CreateUI("slider").AddComponent<Slider>();
        slider.value = 1;
        var heard = new List<float>();
        slider.onValueChanged.AddListener(heard.Add);
        slider.DOValue(0, 0.5f).SetEase(Ease.Linear);
        host.RunFrames(3);
        Assert.Equal([0.5f, 0], heard);
    }

    [Fact]
    public void SoundSpriteAndLightTweensReachTheirEnds()
    {
        var go = new GameObject("fx");
        var source = go.AddComponent<AudioSource>();
        source.volume = 0;
        var sprite = go.AddComponent<SpriteRenderer>();
        var light = go.AddComponent<Light>();
        source.DOFade(0.3f, 1);
        sprite.DOFade(0, 1);
        light.DOIntensity(2, 1);
        host.RunSeconds(1);
        Assert.Equal(0.3f, source.volume);
        Assert.Equal(new Color(1, 1, 1, 0), sprite.color);
        Assert.Equal(2, light.intensity);
    }

    [Fact]
    public void ATweenOnADestroyedComponentStopsAndOneOnItsSurvivingNeighbourGoesOn()
    {
        var go = GameObject.CreateUI("panel");
        var image = go.AddComponent<Image>();
        var group = go.AddComponent<CanvasGroup>();
        bool completed = false;
        image.DOFade(0, 1).OnComplete(() => completed = true);
        group.DOFade(0, 1);
        host.RunFrames(1);
        EngineObject.Destroy(image);
        host.RunSeconds(1);
        Assert.False(completed);
        Assert.Equal(0, group.alpha);
        Assert.Equal(0, image.DOKill());
        Assert.Empty(Errors);
    }
}
