using Engine.Core;
using Engine.Scenes;
using Shared;

namespace Game;

/// <summary>
/// A development screen (--scene QuestPractice): rides the quest of the stage the menu's Play would choose, on the
/// practice course when that stage has no scene of its own yet.
/// </summary>
public sealed class QuestPractice : Component
{
    public const string Path = "Assets/Game/Scenes/Debug/QuestPractice.scene";

    public static void Build(Scene scene) => new SceneObject("Quest Practice").AddComponent<QuestPractice>();

    protected override void OnFirstFrame()
    {
        GameManager.Instance.Initialize();
        var data = GameManager.Instance.GameData;
        var id = data.GetCurrentStageInfo()?.id ?? StageChooser.Choose(data);
        PracticeCourse.Register(Runtime.Current, id, sections: 8);
        SceneManager.Instance.LoadScene(new QuestSceneInfo());
    }
}
