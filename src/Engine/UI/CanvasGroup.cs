using Engine.Tweens;
namespace Engine.UI;

/// <summary>A fader over a subtree: alpha multiplies down the tree, and it can make the subtree
/// ignore clicks (Interactable) or let pointers pass through it (BlocksRaycasts).</summary>
public sealed class CanvasGroup : Behaviour, IAlphaTweenable
{
    float _alpha = 1f;
    public float Alpha { get => _alpha; set => _alpha = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f); }
    float IAlphaTweenable.TweenAlpha { get => Alpha; set => Alpha = value; }
    /// <summary>Widgets below refuse input when false (they still block the pointer).</summary>
    public bool Interactable { get; set; } = true;
    /// <summary>When false, pointers pass through every graphic below.</summary>
    public bool BlocksRaycasts { get; set; } = true;
    /// <summary>Start fresh: groups above do not apply below this one.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether widgets on <paramref name="go"/> may react, given every group above it.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            var g = t.GameObject.GetComponent<CanvasGroup>();
            if (g == null || !g.IsActiveAndEnabled) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) return true;
        }
        return true;
    }
}
