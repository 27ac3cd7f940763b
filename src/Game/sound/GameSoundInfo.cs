using Engine.Assets;
using Engine.Core;

namespace Game;

/// <summary>Carries a music clip for a scene; nothing reads it.</summary>
public sealed class GameSoundInfo : Component
{
    public AudioClip? bgm;
}
