using Engine.Core;
using Shared;

namespace Game;

/// <summary>The main menu: announces a finished story once, and plays the menu music.</summary>
public sealed class MainMenuScene : GameSceneBase
{
    public SceneObject? clearannounce;

    public override SceneInfo CreateSceneInfo() => new MainMenuSceneInfo();

    protected override void OnFirstFrame()
    {
        clearannounce?.SetActive(CutSceneSelector.CutSceneID == "clear");
        CutSceneSelector.CutSceneID = "";
        SoundManager.Instance.PlayBGM(SoundManager.Instance.bgmRef.bgm2, needCrossFade: true);
    }
}
