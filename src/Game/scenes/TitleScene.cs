using Shared;

namespace Game;

/// <summary>The title screen: plays the title music.</summary>
public sealed class TitleScene : GameSceneBase
{
    public override SceneInfo CreateSceneInfo() => new TitleSceneInfo();

    protected override void OnFirstFrame() => SoundManager.Instance.PlayBGM(SoundManager.Instance.bgmRef.bgm1, needCrossFade: true);
}
