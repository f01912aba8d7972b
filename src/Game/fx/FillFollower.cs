using Engine;
using Engine.UI;

namespace Scripts_.Fx_;

/// <summary>Cuts its image to the same horizontal fill as another (a highlight on a bar).</summary>
public sealed class FillFollower : Behaviour
{
    public Image? source;
    Image? _own;

    protected override void OnCreate()
    {
        _own = GetComponent<Image>();
        if (_own != null) _own.FillMethod = FillMethod.Horizontal;
    }

    protected override void OnLateFrame()
    {
        if (_own != null && source != null) _own.FillAmount = source.FillAmount;
    }
}
