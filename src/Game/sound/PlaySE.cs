using Engine.Core;

namespace Game;

/// <summary>Plays an effect enumeration value on its first frame.</summary>
public sealed class PlaySE : Component
{
    public SEManager.SE se;
    protected override void OnFirstFrame() => SoundManager.Instance.PlaySE(se);
}
