using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweens;
using Scripts_.Managers_;
using Scripts_.Managers_.GameData_;

namespace Scripts_.Menu_;

/// <summary>One of the player's ships as the menu shows it: hull, captain on the bridge, and the
/// deck slots, the locked ones covered by a lock plate.</summary>
public sealed class MenuShip : Behaviour, IShipObject
{
    public SpriteRenderer? captainRenderer;
    /// <summary>One lock plate per slot, in deck order.</summary>
    public List<GameObject> slotLocks = new();
    public Transform? hull;

    int _open = -1;

    public int OpenCount => _open;

    public void SetCaptain(Template? template)
    {
        if (captainRenderer == null) return;
        var type = GameData.ShipData?.PlayerCaptain ?? Scripts_.Save_.PlayerSave.Captain;
        captainRenderer.Sprite = "Captain_" + type;
        var t = captainRenderer.Transform;
        Tween.Kill(t);
        t.LocalScale = Vector3.One;
        t.TweenPunchScale(new Vector3(0.25f, 0.25f, 0f), 0.35f, 8, 0.8f);
    }

    /// <summary>Shows the first <paramref name="openCount"/> slots open; newly opened ones pop.</summary>
    public void ShowOpenSlots(int openCount, bool animate)
    {
        for (int i = 0; i < slotLocks.Count; i++)
        {
            bool locked = i >= openCount;
            var plate = slotLocks[i];
            if (!locked && plate.ActiveSelf && animate && _open >= 0)
            {
                var t = plate.Transform;
                Tween.Kill(t);
                t.TweenScale(0f, 0.3f).SetEase(Ease.InBack).OnComplete(() => { plate.SetActive(false); t.LocalScale = Vector3.One; });
            }
            else
            {
                Tween.Kill(plate.Transform);
                plate.Transform.LocalScale = Vector3.One;
                plate.SetActive(locked);
            }
        }
        _open = openCount;
    }

    protected override void OnFrame()
    {
        if (hull == null) return;
        float t = (float)Time.TimeSinceStart;
        hull.LocalPosition = new Vector3(0f, MathF.Sin(t * 1.6f) * 0.12f, 0f);
        hull.LocalRotation = Engine.MathUtil.FromZ(MathF.Sin(t * 1.1f) * 1.2f);
    }
}
