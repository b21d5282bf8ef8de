using NiboNibo.Platform.Assets;

namespace NiboNibo.Platform.Animation;

/// <summary>
/// A controller that plays its base's states with some clips replaced, named by the name of the
/// original clip. Its base may itself be an override: an override of an override replaces clips by
/// the original names too. Giving an animator an override of the controller it plays keeps the
/// current states, their times, the parameters and the behaviours; only the clips change.
/// <para>An override made from an override starts with a copy of its replacements over the same base,
/// so swapping in a new override on every loop never builds a chain.</para>
/// </summary>
public sealed class AnimatorOverrideController : RuntimeAnimatorController
{
    [SerializeField] RuntimeAnimatorController? baseController;
    public List<ClipOverride> overrides = new();

    public AnimatorOverrideController()
    {
    }

    public AnimatorOverrideController(RuntimeAnimatorController baseController)
    {
        ArgumentNullException.ThrowIfNull(baseController);
        Name = baseController.Name;
        if (baseController is AnimatorOverrideController inner)
        {
            foreach (var o in inner.overrides) overrides.Add(new ClipOverride { originalClipName = o.originalClipName, overrideClip = o.overrideClip });
            this.baseController = inner.baseController;
        }
        else this.baseController = baseController;
    }

    public RuntimeAnimatorController? BaseController
    {
        get => baseController;
        set => baseController = value;
    }

    public override AnimatorController? Source => baseController?.Source;

    /// <summary>The clip that replaces the original clip of this name, or null when it is not replaced here.</summary>
    public AnimationClip? this[string originalClipName]
    {
        get
        {
            foreach (var o in overrides) if (o.originalClipName == originalClipName) return o.overrideClip;
            return null;
        }
        set
        {
            foreach (var o in overrides)
            {
                if (o.originalClipName != originalClipName) continue;
                o.overrideClip = value;
                return;
            }
            overrides.Add(new ClipOverride { originalClipName = originalClipName, overrideClip = value });
        }
    }

    public override AnimationClip? Resolve(AnimationClip? original)
    {
        if (original is null) return null;
        RuntimeAnimatorController? at = this;
        for (var depth = 0; at is AnimatorOverrideController o && depth < 64; depth++)
        {
            if (o[original.Name] is { } replaced) return replaced;
            at = o.baseController;
        }
        return at is null or AnimatorOverrideController ? original : at.Resolve(original);
    }
}

public sealed class ClipOverride
{
    public string originalClipName = "";
    public AnimationClip? overrideClip;
}
