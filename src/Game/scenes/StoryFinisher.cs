using Engine.Core;
using Shared;

namespace Game;

/// <summary>What a story's end does: says so to an unattended run, then moves the screen's flow on.</summary>
public sealed class StoryFinisher : Component
{
    public const string EndEvent = "Story End";
    public const string EndToQuestEvent = "Story End To Quest";

    public string storyName = "";
    public CutSceneController? story;

    public void Finish()
    {
        var autoplay = Autoplay.Current;
        if (autoplay.Enabled) autoplay.Report($"story {storyName}: {story?.PagesShown ?? 0} pages");
        bool toQuest = OpeningStory.QuestAfterStory;
        OpeningStory.QuestAfterStory = false;
        SceneManager.Instance.CurrentScene?.FSM?.SendEvent(toQuest ? EndToQuestEvent : EndEvent);
    }
}
