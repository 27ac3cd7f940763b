using Game.Tests.Quest;

namespace Game.Tests.Sound;

/// <summary>Which piece each place plays: by the stage's type and whether its unlock is past 30.</summary>
public class StageMusicTests
{
    [Theory]
    [InlineData("Stage_2nd_03", "bgm3")]
    [InlineData("Stage_2nd_boss1", "bgm4")]
    [InlineData("Stage_2nd_boss2", "bgm4")]
    [InlineData("Stage_3rd_05", "bgm3")]    // unlock 30: still the early pieces
    [InlineData("Stage_3rd_boss1", "bgm6")] // unlock 31
    [InlineData("Stage_3rd_06", "bgm5")]
    [InlineData("Stage_3rd_boss2", "bgm6")]
    [InlineData("Stage_2nd_space", "bgm5")]
    [InlineData("Stage_3rd_space", "bgm5")]
    public void The_stage_plays_its_places_piece(string stageId, string slot)
    {
        using var run = new QuestRun(stageId);
        var expected = typeof(BGMRef).GetField(slot)!.GetValue(SoundManager.Instance.bgmRef);
        Assert.Same(expected, SoundManager.Instance.bgmMan.Front.Clip);
    }
}
