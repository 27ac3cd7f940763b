using Engine.Assets;

namespace Game;

/// <summary>The ten music clips.</summary>
public sealed class BGMRef
{
    public AudioClip? bgm1, bgm2, bgm3, bgm4, bgm5, bgm6, bgm7, bgm8, bgm9, bgm10;

    /// <summary>Slot n (1..10), or null.</summary>
    public AudioClip? Slot(int n) => n switch
    {
        1 => bgm1, 2 => bgm2, 3 => bgm3, 4 => bgm4, 5 => bgm5, 6 => bgm6, 7 => bgm7, 8 => bgm8, 9 => bgm9, 10 => bgm10, _ => null,
    };
}
