namespace Engine.Audio;

/// <summary>
/// A bus of an <see cref="AudioMixer"/> with its own level. Sound sent to it passes through its parent groups
/// and, from the mixer's top group, through the group the mixer outputs to.
/// </summary>
public sealed class AudioMixerGroup
{
    private float level;
    private float gain = 1f;

    internal AudioMixerGroup(AudioMixer mixer, string name, AudioMixerGroup? parent)
    {
        Mixer = mixer;
        Name = name;
        Parent = parent;
    }

    /// <summary>Unique within its mixer.</summary>
    public string Name { get; }

    /// <summary>The mixer this group belongs to.</summary>
    public AudioMixer Mixer { get; }

    /// <summary>The group above this one in the same mixer; null for the mixer's top group.</summary>
    public AudioMixerGroup? Parent { get; }

    /// <summary>Level in decibels, clamped to [-80, 20]; -80 is silence, 0 leaves the sound as it is.</summary>
    public float Level
    {
        get => level;
        set { level = Decibels.Clamp(value); gain = Decibels.ToGain(level); }
    }

    /// <summary>This group's own linear gain.</summary>
    public float Gain => gain;

    /// <summary>The next group on the way out: the parent, or for the top group the mixer's output.</summary>
    public AudioMixerGroup? Next => Parent ?? Mixer.Output;

    /// <summary>Product of the gains of this group and every group on its way out.</summary>
    public float EffectiveGain
    {
        get
        {
            float g = 1f;
            for (var group = this; group != null; group = group.Next) g *= group.gain;
            return g;
        }
    }

    /// <inheritdoc/>
    public override string ToString() => $"{Mixer.Name}/{Name}";
}
