using NiboNibo.Platform.Assets;
using NiboNibo.Platform.Scene;

namespace NiboNibo.Platform.UI;

/// <summary>
/// Settings shared by a UI subtree: its alpha multiplies the colours of every graphic below (and the alphas of
/// the groups above it), and it can make the subtree non-interactive or transparent to pointer hits.
/// A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    [SerializeField] float alpha = 1f;
    [SerializeField] bool interactable = true;
    [SerializeField] bool blocksRaycasts = true;
    [SerializeField] bool ignoreParentGroups;

    /// <summary>The opacity of the subtree, 0 to 1.</summary>
    public float Alpha { get => alpha; set => alpha = Math.Clamp(value, 0f, 1f); }

    /// <summary>False makes every control below non-interactive.</summary>
    public bool Interactable { get => interactable; set => interactable = value; }

    /// <summary>False lets pointers pass through the subtree as if it were not there.</summary>
    public bool BlocksRaycasts { get => blocksRaycasts; set => blocksRaycasts = value; }

    /// <summary>True makes this group the last one that counts: groups above it no longer apply.</summary>
    public bool IgnoreParentGroups { get => ignoreParentGroups; set => ignoreParentGroups = value; }

    /// <summary>The product of the alphas of the enabled groups at and above <paramref name="t"/>.</summary>
    public static float AlphaAt(Transform t)
    {
        var a = 1f;
        Walk(t, g => { a *= g.alpha; return true; });
        return a;
    }

    /// <summary>Whether every enabled group at and above <paramref name="t"/> is interactable.</summary>
    public static bool InteractableAt(Transform t) => Walk(t, static g => g.interactable);

    /// <summary>Whether every enabled group at and above <paramref name="t"/> blocks raycasts.</summary>
    public static bool BlocksRaycastsAt(Transform t) => Walk(t, static g => g.blocksRaycasts);

    /// <summary>Visits the groups that apply at <paramref name="t"/>, nearest first, until one answers false (then false).</summary>
    static bool Walk(Transform t, Func<CanvasGroup, bool> visit)
    {
        for (Transform? at = t; at is not null; at = at.Parent)
        {
            var stop = false;
            var components = at.GameObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup g || g.IsDestroyed || !g.Enabled) continue;
                if (!visit(g)) return false;
                stop |= g.ignoreParentGroups;
            }
            if (stop) break;
        }
        return true;
    }
}
