namespace Engine.Audio;

/// <summary>
/// A tree of <see cref="AudioMixerGroup"/>s under one top group, with named parameters that expose group levels
/// in decibels. Mixers chain: a mixer's <see cref="Output"/> can be a group of another mixer, so a master mixer
/// can sit above mixers for music, effects and so on. The game builds and names them.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioMixerGroup> groups = new();
    private readonly Dictionary<string, AudioMixerGroup> parameters = new(StringComparer.Ordinal);
    private AudioMixerGroup? output;

    /// <param name="name">The mixer's name.</param>
    /// <param name="topGroupName">Name of the group at the top of its tree.</param>
    public AudioMixer(string name, string topGroupName = "Master")
    {
        Name = name;
        Master = new AudioMixerGroup(this, topGroupName, null);
        groups.Add(Master);
    }

    /// <summary>The mixer's name, as the game gave it.</summary>
    public string Name { get; }

    /// <summary>The top group; every other group of this mixer lies below it.</summary>
    public AudioMixerGroup Master { get; }

    /// <summary>Every group, the top one first, in the order added.</summary>
    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    /// <summary>Names of the exposed parameters.</summary>
    public IEnumerable<string> ExposedParameters => parameters.Keys;

    /// <summary>Group of another mixer this mixer's top group feeds, or null for the end of the chain.</summary>
    public AudioMixerGroup? Output
    {
        get => output;
        set
        {
            for (var g = value; g != null; g = g.Next)
                if (g.Mixer == this) throw new ArgumentException($"Routing mixer '{Name}' into '{value}' would make a loop.");
            output = value;
        }
    }

    /// <summary>Adds a group below <paramref name="parent"/> (the top group when null).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        parent ??= Master;
        if (parent.Mixer != this) throw new ArgumentException($"Group '{parent}' belongs to another mixer.");
        if (FindGroup(name) != null) throw new ArgumentException($"Mixer '{Name}' already has a group '{name}'.");
        var group = new AudioMixerGroup(this, name, parent);
        groups.Add(group);
        return group;
    }

    /// <summary>The group of that name, or null.</summary>
    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var g in groups) if (g.Name == name) return g;
        return null;
    }

    /// <summary>Exposes the level of <paramref name="group"/> under a parameter name.</summary>
    public void ExposeParameter(string parameter, AudioMixerGroup group)
    {
        if (group.Mixer != this) throw new ArgumentException($"Group '{group}' belongs to another mixer.");
        parameters[parameter] = group;
    }

    /// <summary>Sets an exposed level in decibels (clamped to [-80, 20]); false if there is no such parameter.</summary>
    public bool SetFloat(string parameter, float decibels)
    {
        if (!parameters.TryGetValue(parameter, out var group)) return false;
        group.Level = decibels;
        return true;
    }

    /// <summary>Reads an exposed level in decibels; false (and 0) if there is no such parameter.</summary>
    public bool GetFloat(string parameter, out float decibels)
    {
        if (parameters.TryGetValue(parameter, out var group)) { decibels = group.Level; return true; }
        decibels = 0;
        return false;
    }

    /// <inheritdoc/>
    public override string ToString() => $"AudioMixer({Name})";
}
