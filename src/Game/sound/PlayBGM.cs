using Engine.Core;

namespace Game;

/// <summary>Starts a music enumeration value on its first frame, cross-fading.</summary>
public sealed class PlayBGM : Component
{
    public BGMManager.BGM bgm;
    protected override void OnFirstFrame() => SoundManager.Instance.PlayBGM(bgm, needCrossFade: true);
}
