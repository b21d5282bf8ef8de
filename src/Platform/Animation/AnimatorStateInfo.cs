namespace NiboNibo.Platform.Animation;

/// <summary>The state a layer plays: its name, hashes, clip length and how far it has gone.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(string layerName, string name, float normalizedTime, float length, float speed, bool loop)
    {
        this.name = name;
        ShortNameHash = Animator.StringToHash(name);
        FullPathHash = Animator.FullPathHash(layerName, name);
        NormalizedTime = normalizedTime;
        Length = length;
        Speed = speed;
        Loop = loop;
    }

    readonly string name;

    public string Name => name ?? "";

    /// <summary>The hash of the state's name (<see cref="Animator.StringToHash"/>); <see cref="Animator.Play(int, int, float)"/> takes it.</summary>
    public int ShortNameHash { get; }

    /// <summary>The hash of "Layer.State".</summary>
    public int FullPathHash { get; }

    /// <summary>The same as <see cref="ShortNameHash"/>.</summary>
    public int Hash => ShortNameHash;

    /// <summary>Passes through the clip: the integer part counts completed loops, so it runs past 1 on a looping state (and on a finished one).</summary>
    public float NormalizedTime { get; }

    /// <summary>The clip's length in seconds (the length of one pass at speed 1).</summary>
    public float Length { get; }

    public float Speed { get; }

    public bool Loop { get; }

    /// <summary>Whether this is the state named <paramref name="name"/> or "Layer.<paramref name="name"/>".</summary>
    public bool IsName(string name) => name == Name || Animator.StringToHash(name) == FullPathHash;
}
