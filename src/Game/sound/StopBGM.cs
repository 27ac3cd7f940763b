using Engine.Core;

namespace Game;

/// <summary>Stops the music on its first frame.</summary>
public sealed class StopBGM : Component
{
    public BGMManager.BGM bgm;
    protected override void OnFirstFrame() => SoundManager.Instance.bgmMan.Stop();
}
