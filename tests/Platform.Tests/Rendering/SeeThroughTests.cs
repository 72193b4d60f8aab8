/*
 * Checks how a SeeThrough component moves its opacity between 1 and its faded value, as Advance is
 * told whether it is in the way and how much time has passed.
 */
using Platform.Rendering;
using Platform.Scenes;

namespace Platform.Tests.Rendering;

public class SeeThroughTests
{
    private static SeeThrough Wall(float fadeTime)
    {
        var wall = new SceneObject("Wall").AddComponent<SeeThrough>();
        wall.FadedOpacity = 0.2f;
        wall.FadeTime = fadeTime;
        return wall;
    }

    [Fact]
    public void It_fades_over_its_fade_time_while_in_the_way_and_comes_back_as_fast()
    {
        var wall = Wall(fadeTime: 0.2f);
        // The span from 1 to 0.2 is 0.8 over 0.2 s, so 0.1 s covers half of it: 1 - 0.4 = 0.6.
        wall.Advance(inTheWay: true, 0.1f);
        Assert.Equal(0.6f, wall.Opacity, 4);
        wall.Advance(inTheWay: true, 1f);
        Assert.Equal(0.2f, wall.Opacity, 4);
        wall.Advance(inTheWay: false, 0.05f);
        Assert.Equal(0.4f, wall.Opacity, 4);
        wall.Advance(inTheWay: false, 1f);
        Assert.Equal(1f, wall.Opacity);
    }

    [Fact]
    public void Without_a_fade_time_it_cuts_and_without_time_passing_it_holds()
    {
        var wall = Wall(fadeTime: 0f);
        // With no fade time, even a step of zero seconds must reach the faded value.
        wall.Advance(inTheWay: true, 0f);
        Assert.Equal(0.2f, wall.Opacity, 4);

        var slow = Wall(fadeTime: 0.2f);
        slow.Advance(inTheWay: true, 0f);
        Assert.Equal(1f, slow.Opacity);
    }
}
