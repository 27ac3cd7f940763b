using Engine.Core;

namespace Game;

/// <summary>Jingle player: present so its mixer can be levelled; plays nothing yet.</summary>
public sealed class JingleManager : Component
{
    public void Setup() { }
    public void SetMasterVolume(float volume) { }
    public void Play(int id) { }
}
