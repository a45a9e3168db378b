/*
 * Checks that the three talking-head text keys are "tutorial-", chapter, "-", step, "-" and a
 * suffix, with nothing trimmed or skipped: an empty chapter and the step " Step" give "tutorial--
 * Step-title".
 */
using Grast.Model;

namespace Game.Tests.Ui.Windows.Widgets;

public class TalkingHeadModelTests
{
    [Theory]
    [InlineData("A", "B", "tutorial-A-B-")]
    [InlineData("ch-1", "minigameFirstShot", "tutorial-ch-1-minigameFirstShot-")]
    [InlineData("", " Step", "tutorial-- Step-")]
    public void KeysJoinTheIdsAsTheyAre(string chapter, string step, string prefix)
    {
        var model = new TutorialStepModel(chapter, step);

        Assert.Equal(chapter, model.ChapterId);
        Assert.Equal(step, model.StepId);
        Assert.Equal(prefix + "title", model.TalkingHeadModel.TitleLockitId);
        Assert.Equal(prefix + "action", model.TalkingHeadModel.ActionLockitId);
        Assert.Equal(prefix + "description", model.TalkingHeadModel.DescriptionLockitId);
    }
}
