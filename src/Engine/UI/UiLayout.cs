namespace Engine.UI;

/// <summary>Layout pass: size fitters, layout groups and anchoring, parents before children.</summary>
internal static class UiLayout
{
    public static void Rebuild(RectTransform root) { root.Sync(); }
}
