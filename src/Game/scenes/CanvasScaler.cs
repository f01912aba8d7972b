using Engine;
using Engine.UI;

namespace Scripts_.Scene_;

/// <summary>Sits next to the interface's scaling: tablets match the reference height, phones the width.</summary>
public sealed class CanvasScaler : Behaviour
{
    protected override void OnFirstActive()
    {
        var scaling = GetComponent<CanvasScaling>();
        if (scaling == null)
        {
            Log.Warning($"CanvasScaler on '{GameObject.Name}' has no canvas scaling beside it");
            return;
        }
        bool tablet = DeviceChecker.Instance is { IsAlive: true } d && d.isTablet;
        scaling.MatchWidthOrHeight = tablet ? 1f : 0f;
    }
}
