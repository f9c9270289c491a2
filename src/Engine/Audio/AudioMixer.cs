namespace Quillon.Engine;

/// <summary>
/// Groups that sources play into, each with a volume in decibels that also scales its subgroups, and
/// exposed parameters: names that set or read one group's volume.
/// </summary>
public sealed class AudioMixer
{
    private readonly List<AudioMixerGroup> groups = [];
    private readonly Dictionary<string, AudioMixerGroup> exposed = new(StringComparer.Ordinal);

    public AudioMixer(string name = "Mixer")
    {
        Name = name;
        Master = new AudioMixerGroup("Master", this, null);
        groups.Add(Master);
    }

    public string Name { get; }

    public AudioMixerGroup Master { get; }

    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        if (parent is not null && !ReferenceEquals(parent.Mixer, this)) throw new ArgumentException("The parent group belongs to another mixer.", nameof(parent));
        var group = new AudioMixerGroup(name, this, parent ?? Master);
        groups.Add(group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name) => groups.Find(group => group.Name == name);

    /// <summary>Makes a parameter name stand for the volume of a group.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group)
    {
        ArgumentException.ThrowIfNullOrEmpty(parameter);
        if (!ReferenceEquals(group.Mixer, this)) throw new ArgumentException("The group belongs to another mixer.", nameof(group));
        exposed[parameter] = group;
    }

    /// <summary>Sets an exposed volume in decibels (clamped to -80..20); false for an unknown name.</summary>
    public bool SetFloat(string parameter, float decibels)
    {
        if (!exposed.TryGetValue(parameter, out var group) || float.IsNaN(decibels)) return false;
        group.VolumeDecibels = Math.Clamp(decibels, Decibels.Silent, 20);
        return true;
    }

    public bool GetFloat(string parameter, out float decibels)
    {
        var known = exposed.TryGetValue(parameter, out var group);
        decibels = group?.VolumeDecibels ?? 0;
        return known;
    }
}

public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(string name, AudioMixer mixer, AudioMixerGroup? parent)
    {
        Name = name;
        Mixer = mixer;
        Parent = parent;
    }

    public string Name { get; }

    public AudioMixer Mixer { get; }

    public AudioMixerGroup? Parent { get; }

    public float VolumeDecibels { get; set; }

    /// <summary>The linear factor on everything this group plays, its parents' volumes included.</summary>
    public float Gain => Decibels.ToGain(VolumeDecibels) * (Parent?.Gain ?? 1);
}
