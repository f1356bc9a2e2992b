/*
 * Starts a run through LevelLaunch.Load with a scene name and an optional level number, then reads
 * LevelTool.info to see which layout was picked. A reward scene loaded without a number takes its
 * level from the player's jiangli record.
 */
using PocketPuzzle.Engine;

namespace PocketPuzzle.Game.Tests.Guide;

/// <summary>Runs that start straight in the tutorial or a reward level, as the command line asks.</summary>
public sealed class SceneLaunchTests : GuideTest
{
    [Theory]
    [InlineData(Loading.GuideScene, null, "level/lv_guide", false)]
    [InlineData(LevelTool.JiangliScene, 7, "jiangli/jiangli_7", true)]
    [InlineData(LevelTool.JiangliScene, null, "jiangli/jiangli_1", true)]
    public void A_run_may_start_in_the_tutorial_or_a_reward_level(string scene, int? level, string layout, bool jiangli)
    {
        LevelLaunch.Load(scene, level);
        host.RunFrames(1);

        Assert.Equal(scene, SceneManager.activeScene.name);
        Assert.Equal((layout, jiangli), (LevelTool.info.lv_data?.name, LevelTool.info.is_jiangli));
        Assert.True(host.RunUntil(() => events.Count(EventKey.LoadComplete) > 0, 2), "the table stands");
        Assert.Empty(Errors);
    }

    [Fact]
    public void A_pending_reward_box_gives_the_reward_layout_and_its_map_level()
    {
        // The numbers differ so that they cannot be confused: map_level 23 comes back as
        // info.level, while jl_level 9 picks the layout jiangli_9.
        PLAYER.data.jiangli.map_level = 23;
        PLAYER.data.jiangli.jl_level = 9;

        LevelLaunch.Load(LevelTool.JiangliScene, null);

        Assert.Equal((23, "jiangli/jiangli_9"), (LevelTool.info.level, LevelTool.info.lv_data?.name));
    }
}
