/*
 * Keeps the icons of the powers taken and a list of orbs on their way to them. AddPower finds or
 * makes the icon and starts a Flight, OnPhysicsStep moves each orb along a curve, and Land reveals
 * the icon, counts the pick and runs the caller's callback. Where the row, the icon or the orb
 * can't be had, the callback runs without a flight.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Engine.Tweens;
using Engine.UI;
using Scripts_.General_;
using Scripts_.Managers_;
using Scripts_.Meta_;
using Scripts_.Managers_.Pools_;

namespace Scripts_.UI_.Power_;

/// <summary>
/// The row of powers taken in this battle. A picked power card sends an orb flying from the card
/// to the power's icon; only when it lands is the icon counted and the power applied.
/// </summary>
public sealed class PowerElementsHolder : SingletonInScene<PowerElementsHolder>
{
    /// <summary>Copied once per power kind taken.</summary>
    public Template? iconTemplate;
    public Transform? elementsParent;
    /// <summary>
    /// In order of first pick; StartFlight adds an icon only when Find has none of that type.
    /// </summary>
    public readonly List<PowerElement> allElements = new();
    public RectTransform? midPointTf;
    public float powerObjectTravelDuration = 0.5f;

    /// <summary>
    /// One orb on its way. Start is a world point fixed at launch, and IsNew marks the flight that
    /// created the icon and so has to reveal it.
    /// </summary>
    sealed class Flight
    {
        public GeneralItem Orb = null!;
        public PowerElement Element = null!;
        public Vector3 Start;
        public float Elapsed;
        public bool IsNew;
        public Action? Done;
    }

    readonly List<Flight> _flights = new();

    /// <summary>Orbs still flying.</summary>
    public int FlightsInAir => _flights.Count;

    /// <summary>
    /// The callback may run before this call returns, when there is no row, icon or orb; otherwise
    /// it waits for the landing. canvasPos is used as a screen position.
    /// </summary>
    public static void AddPower(Vector2 canvasPos, PowerType type, Action? done)
    {
        var holder = Instance;
        if (holder == null || !holder.IsAlive)
        {
            // No row on screen (a test, a headless run without the HUD): the power applies at once.
            done?.Invoke();
            return;
        }
        holder.StartFlight(canvasPos, type, done);
    }

    public static void HideAllNotes()
    {
        var holder = Instance;
        if (holder == null) return;
        for (int i = 0; i < holder.allElements.Count; i++)
            if (holder.allElements[i].ShowingNoteFlag) holder.allElements[i].HideNote();
    }

    public PowerElement? Find(PowerType type)
    {
        for (int i = 0; i < allElements.Count; i++)
            if (allElements[i].type == type) return allElements[i];
        return null;
    }

    void StartFlight(Vector2 canvasPos, PowerType type, Action? done)
    {
        var start = ScreenToWorld(canvasPos);
        var element = Find(type);
        // MakeElement lists the icon at once, so a second pick made while the first orb is still
        // flying finds it and isn't new; just the first flight reveals it.
        bool isNew = element == null;
        if (element == null)
        {
            element = MakeElement(type);
            if (element == null)
            {
                done?.Invoke();
                return;
            }
        }
        var orb = GeneralItemsPool.Instance?.SpawnFromPool(GeneralItem.GetNameInPool(GeneralItemType.Power), start, Quaternion.Identity, null);
        if (orb == null)
        {
            Land(element, isNew, done);
            return;
        }
        _flights.Add(new Flight { Orb = orb, Element = element, Start = start, IsNew = isNew, Done = done });
    }

    /// <summary>
    /// Makes the icon before its orb sets off, so the flight has a place to aim for; the forced
    /// layout rebuild at the end settles that place at once. Without a template, or a PowerElement
    /// on the copy, the result is null.
    /// </summary>
    PowerElement? MakeElement(PowerType type)
    {
        if (iconTemplate == null) return null;
        var go = iconTemplate.Instantiate(elementsParent ?? Transform, true);
        var element = go.GetComponent<PowerElement>();
        if (element == null) return null;
        // Hides the picture alone; the element stays in the row and holds its place until the orb
        // lands.
        if (element.iconImg != null) element.iconImg.GameObject.SetActive(false);
        allElements.Add(element);
        element.Init(type);
        (elementsParent?.GetComponent<RectTransform>())?.ForceRebuildLayout();
        return element;
    }

    protected override void OnPhysicsStep()
    {
        for (int i = 0; i < _flights.Count; i++)
        {
            var f = _flights[i];
            f.Elapsed += Time.FixedDeltaTime;
            float t = powerObjectTravelDuration <= 0f ? 1f : Math.Clamp(f.Elapsed / powerObjectTravelDuration, 0f, 1f);
            // The middle and end points are worked out on every step, because the camera can move
            // and the row can grow during a flight. The orb's path is a quadratic curve: at t =
            // 0.5 it is a quarter start, half mid and a quarter end.
            var mid = midPointTf != null ? ScreenToWorld(Center(midPointTf)) : f.Start;
            var endRect = f.Element.rectTf ?? f.Element.GetComponent<RectTransform>();
            var end = endRect != null ? ScreenToWorld(Center(endRect)) : f.Start;
            var a = Vector3.Lerp(f.Start, mid, t);
            var b = Vector3.Lerp(mid, end, t);
            if (f.Orb.IsAlive) f.Orb.Transform.Position = Vector3.Lerp(a, b, t);
            if (t < 1f) continue;
            // Stepping i back keeps the next flight from being skipped. FlightsInAir drops here,
            // while the callback of a live orb still waits for its 0.2 s shrink.
            _flights.RemoveAt(i--);
            Land(f.Element, f.IsNew, f.Done, f.Orb);
        }
    }

    /// <summary>
    /// The pick is counted at once, but with a live orb the callback waits until the orb has shrunk
    /// away.
    /// </summary>
    static void Land(PowerElement element, bool isNew, Action? done, GeneralItem? orb = null)
    {
        if (isNew && element.iconImg != null)
        {
            var icon = element.iconImg.Transform;
            element.iconImg.GameObject.SetActive(true);
            icon.LocalScale = Vector3.Zero;
            // The punch waits for the growth to finish, as both tweens scale the same transform.
            Tween.Scale(icon, 1f, 0.2f).SetTarget(icon).OnComplete(() => Tween.PunchScale(icon, new Vector3(0.2f), 0.4f, 10, 1f).SetTarget(icon));
        }
        element.AddLevel();
        if (orb == null || !orb.IsAlive)
        {
            done?.Invoke();
            return;
        }
        var tf = orb.Transform;
        Tween.Scale(tf, 0f, 0.2f).SetTarget(tf).OnComplete(() =>
        {
            orb.GameObject.SetActive(false);
            // The orb comes from a pool; left at scale zero, it would be invisible if used again.
            tf.LocalScale = Vector3.One;
            done?.Invoke();
        });
    }

    /// <summary>
    /// Averaging the four corners gives the middle whatever the rect's pivot or rotation.
    /// </summary>
    static Vector2 Center(RectTransform rt)
    {
        Span<Vector2> c = stackalloc Vector2[4];
        rt.GetScreenCorners(c);
        return (c[0] + c[1] + c[2] + c[3]) * 0.25f;
    }

    /// <summary>
    /// Drops the camera's z, so the orbs' path stays at z = 0. Without a camera the screen
    /// coordinates are used as world ones.
    /// </summary>
    static Vector3 ScreenToWorld(Vector2 screen)
    {
        var cam = Camera.Main;
        if (cam == null) return new Vector3(screen, 0f);
        var w = cam.ScreenToWorldPoint(new Vector3(screen, 0f));
        return new Vector3(w.X, w.Y, 0f);
    }
}
