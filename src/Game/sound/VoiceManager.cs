using Engine.Core;

namespace Game;

/// <summary>Voice player: present so its mixer can be levelled; plays nothing yet.</summary>
public sealed class VoiceManager : Component
{
    public void Setup() { }
    public void SetMasterVolume(float volume) { }
    public void Play(int id) { }
}
