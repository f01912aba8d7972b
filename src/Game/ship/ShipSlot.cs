/*
 * Ties a deck place's state to the unit standing on it. AddUnit takes a unit from the pool,
 * assigns it through the CurrentUnit setter, animates it in with SetUnit and moves the slot to
 * Populated; SetSlotState in turn clears the unit or brings back a dead one. A death goes through
 * OnUnitDied, which keeps the dead unit in DiedUnit until Revive or a change to Populated uses its
 * type and level. Dragging moves the unit while the slot still owns it, and the release merges it
 * or animates it back. InitShip must come before units are added, since they join that ship's
 * list.
 */
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Tweens;
using Engine.UI;
using Scripts_.GameManager_;
using Scripts_.General_;
using Scripts_.Interfaces_;
using Scripts_.Managers_;
using Scripts_.Managers_.Pools_;
using Scripts_.Meta_;
using Scripts_.Pools_;
using Scripts_.Preparation_;
using Scripts_.Save_;
using Scripts_.UI_.PreparationPhase_;
using Scripts_.Units_;

namespace Scripts_.Ship_;

/// <summary>
/// One place on a deck: locked, open, occupied, or mourning a dead unit. It brings units in with
/// an animation, brings the dead back, and lets the player pick its unit up and drop it on an
/// equal one to merge. Every change of its state and unit is saved under its grid coordinate.
/// </summary>
public sealed class ShipSlot : Behaviour, IClickAble
{
    /// <summary>Height above the slot from which a new unit drops in.</summary>
    public const float DropHeight = 15f;
    /// <summary>
    /// Added equally to the default orders of body, head and gun, which lifts the dragged unit
    /// while keeping its own layers in order.
    /// </summary>
    public const int DragOrderRaise = 5;

    public Collider? col;
    public Transform? frameTf;
    public GameObject? unitsPanel;
    public Transform? deathIconTf;
    public List<RectTransform> pivots = new();
    public bool isLeftSlot;
    public List<SlotUiElementBase> elements = new();
    public GameObject? purchaseObj;
    public Transform? spriteObject;
    public SlotState State { get; private set; } = SlotState.Unlocked;
    HumanUnitStateMachine? _currentUnit;
    /// <summary>
    /// True while a unit carries the death handler; the CurrentUnit setter relies on it to
    /// subscribe once and to unsubscribe on clearing.
    /// </summary>
    bool _isListeningToUnitDeath;
    /// <summary>
    /// Kept for its type and level only: a revival takes a unit from the pool by these two values.
    /// </summary>
    public HumanUnitStateMachine? DiedUnit { get; private set; }
    ShipStateMachine? _ship;
    public Vector3 SpriteInitialScale { get; private set; } = Vector3.One;
    public Transform MyTf { get; private set; } = null!;
    /// <summary>
    /// The key under which the state and unit type are saved, so it must be set before either
    /// changes.
    /// </summary>
    public Coord Coord;
    UnitTeamType _slotTeam;

    Action<IHitAble>? _onUnitDied;
    Action? _revive;
    Action? _hideDeathIcon;
    Action? _hideFrame;

    // Made with the slot, not when its unit first dies or revives mid-fight.
    public ShipSlot()
    {
        _revive = Revive;
        _hideDeathIcon = DeactivateDeathIcon;
        _hideFrame = HideFrame;
    }

    public ShipStateMachine? Ship => _ship;
    public UnitTeamType SlotTeam => _slotTeam;

    public void InitInEditor(Coord coord, bool isLeft)
    {
        Coord = coord;
        isLeftSlot = isLeft;
    }

    public void InitShip(ShipStateMachine ship) => _ship = ship;

    protected override void OnCreate()
    {
        MyTf = Transform;
        if (spriteObject != null) SpriteInitialScale = spriteObject.LocalScale;
    }

    protected override void OnEnabled()
    {
        // The click map finds the slot by its collider, and OnDisabled removes the entry by the
        // same key, so the collider must not be swapped while the slot is enabled.
        if (col != null) ClickController.ClickAblesMap[col] = this;
    }

    protected override void OnDisabled()
    {
        if (col != null) ClickController.ClickAblesMap.Remove(col);
    }

    // ---- touch ---------------------------------------------------------------------------------

    public ClickAbleType Type => ClickAbleType.Slot;
    public bool IsClickAble => BattleFlowHooks.InPreparation;
    public bool IsDragAble => State == SlotState.Populated;

    public void Clicked()
    {
        // A click opens a locked slot and saves that; in other states it does nothing.
        if (State == SlotState.Lock) SetSlotState(SlotState.Unlocked, true);
    }

    public void StartDrag(Vector3 worldPoint)
    {
        var unit = _currentUnit;
        if (unit == null) return;
        if (unit.bodySprite != null) unit.bodySprite.SortingOrder = unit.BodyDefaultRenderOrder + DragOrderRaise;
        if (unit.headSprite != null) unit.headSprite.SortingOrder = unit.HeadDefaultRenderOrder + DragOrderRaise;
        if (unit.gun?.spriteRenderer != null) unit.gun.spriteRenderer.SortingOrder = unit.gun.DefaultRenderOrder + DragOrderRaise;
        unit.OnDrag();
        unit.Position = worldPoint;
        // Stops a landing still in progress from pulling the unit away from the pointer. The
        // landing's final callback is then lost, which is why ReleaseDrag checks whether the unit
        // has come to life.
        Tween.Kill(unit.MyTf);
        unit.MyTf.TweenScale(1.1f, 0.2f).SetEase(Ease.OutBack);
    }

    public void Dragging(Vector3 worldPoint)
    {
        var unit = _currentUnit;
        if (unit == null) return;
        var p = unit.Position;
        // Covers half the remaining distance per call, so the unit trails the pointer smoothly:
        // with the pointer 8 away, the gaps left are 4, 2, 1.
        unit.Position = p + (worldPoint - p) * 0.5f;
        ShipSlotsController.DraggingSlot(this);
    }

    public void ReleaseDrag()
    {
        var unit = _currentUnit;
        if (unit == null) return;
        if (unit.bodySprite != null) unit.bodySprite.SortingOrder = unit.BodyDefaultRenderOrder;
        if (unit.headSprite != null) unit.headSprite.SortingOrder = unit.HeadDefaultRenderOrder;
        if (unit.gun?.spriteRenderer != null) unit.gun.spriteRenderer.SortingOrder = unit.gun.DefaultRenderOrder;
        unit.OnDragRelease();
        var other = ShipSlotsController.SlotToSwapWith;
        var otherUnit = other?.CurrentUnit;
        // A merge needs the same type and level, and a level below the maximum. Everything else
        // falls through to the animation back into this slot.
        if (other != null && otherUnit != null && otherUnit.type == unit.type && otherUnit.level == unit.level
            && unit.level < ShipSlotsController.UnitMaxLevel)
        {
            ShipSlotsController.MergeSlotUnits(this, other);
            return;
        }
        // A unit picked up while it was still landing comes to life when it lands now.
        SetUnit(false, unit.HasComeToLife ? null : unit.ComeToLifeAction, true);
    }

    // ---- set-up and state ----------------------------------------------------------------------

    /// <summary>Mirrors the decorations to the slot's side, sets up the buttons and opens the slot.</summary>
    public void Init()
    {
        for (int i = 0; i < pivots.Count; i++)
        {
            var p = pivots[i].AnchoredPosition;
            // The sign comes from the side alone, so 40 and -40 both become -40 on a left slot and
            // 40 on a right one, and repeating Init changes nothing.
            pivots[i].AnchoredPosition = new Vector2(isLeftSlot ? -MathF.Abs(p.X) : MathF.Abs(p.X), p.Y);
        }
        var deck = SaveManager.Instance?.battleDeckIDs;
        for (int i = 0; i < elements.Count; i++)
        {
            elements[i].Init(this);
            var kind = UnitType.None;
            // Buttons match the battle deck by position; one past the end of the deck, or whose ID
            // finds no unit, gets None.
            if (deck != null && i < deck.Count) kind = GameData.UnitsData?.GetUnit(deck[i])?.type ?? UnitType.None;
            elements[i].SetUnitType(kind);
        }
        SetSlotState(SlotState.Unlocked, false);
    }

    /// <summary>
    /// The save flag covers the state only; the unit type is written by the CurrentUnit setter.
    /// </summary>
    public void SetSlotState(SlotState state, bool save)
    {
        // Set before the rest because later steps compare against it: AddUnit, called from the
        // Populated case, sees the state already in place and does not call back here.
        State = state;
        // Only the player's deck is kept between battles; the opponent's ship lives with its match.
        if (save && _ship?.shipTeam != UnitTeamType.Red) PlayerSave.SetSlotState(Coord, state);
        purchaseObj?.SetActive(false);
        HideDeathIcon();
        switch (state)
        {
            case SlotState.Lock:
                // Goes through the setter, so the unit also leaves the ship's list and loses its
                // death handler.
                CurrentUnit = null;
                spriteObject?.GameObject.SetActive(false);
                break;
            case SlotState.Unlocked:
                // The pop plays only for a hidden sprite, such as one coming out of Lock. Scaling
                // to zero before activation keeps it from appearing at full size first.
                if (spriteObject != null && !spriteObject.GameObject.ActiveSelf)
                {
                    Log.Info("deactive");
                    spriteObject.LocalScale = Vector3.Zero;
                    spriteObject.GameObject.SetActive(true);
                    UnitEffects.Play(VfxType.Hit2, MyTf.Position);
                    spriteObject.TweenScale(SpriteInitialScale, 0.2f).SetEase(Ease.OutBounce);
                }
                // Unlocked means empty, so a slot must be opened before its unit is added, not
                // after.
                CurrentUnit = null;
                break;
            case SlotState.Populated:
                if (spriteObject != null && !spriteObject.GameObject.ActiveSelf)
                {
                    spriteObject.LocalScale = Vector3.Zero;
                    spriteObject.GameObject.SetActive(true);
                    spriteObject.TweenScale(1.3f, 0.2f).SetEase(Ease.OutBounce);
                }
                if (DiedUnit != null)
                {
                    var died = DiedUnit;
                    // Cleared before AddUnit, so a revival timer still pending finds nobody and
                    // does not add a second unit.
                    DiedUnit = null;
                    AddUnit(died.type, died.level, true, _slotTeam);
                }
                break;
            case SlotState.Death:
                if (deathIconTf != null)
                {
                    // HideDeathIcon above may just have started shrinking an icon that was still
                    // visible; that tween has to go before the icon grows again.
                    Tween.Kill(deathIconTf);
                    deathIconTf.LocalScale = Vector3.Zero;
                    deathIconTf.GameObject.SetActive(true);
                    deathIconTf.TweenScale(1f, 0.3f).SetEase(Ease.OutBounce);
                }
                break;
        }
    }

    void HideDeathIcon()
    {
        if (deathIconTf == null || !deathIconTf.GameObject.ActiveSelf) return;
        Tween.Kill(deathIconTf);
        // The icon stays active until it has shrunk away, and the callback then checks the state
        // again before hiding it.
        deathIconTf.TweenScale(0f, 0.3f).OnComplete(_hideDeathIcon ??= DeactivateDeathIcon);
    }

    void DeactivateDeathIcon()
    {
        // A death that came back meanwhile keeps its skull.
        if (deathIconTf != null && State != SlotState.Death) deathIconTf.GameObject.SetActive(false);
    }

    /// <summary>Replacing the unit keeps the ship's lists, the death subscription and the save in step.</summary>
    public HumanUnitStateMachine? CurrentUnit
    {
        get => _currentUnit;
        set
        {
            var old = _currentUnit;
            if (value == null && old != null)
            {
                old.Disable();
                _ship?.RemoveUnit(old);
                // The unit goes back into circulation, so without this its later death on another
                // slot would be reported here as well.
                if (_isListeningToUnitDeath) old.onDied -= _onUnitDied;
                _isListeningToUnitDeath = false;
            }
            _currentUnit = value;
            if (value == null)
            {
                PlayerSave.SetSlotUnit(UnitType.None, Coord);
                return;
            }
            value.GameObject.SetActive(true);
            _ship?.AddUnit(value);
            PlayerSave.SetSlotUnit(value.type, Coord);
            // Assigning again while subscribed adds no second handler, so one death is handled
            // once.
            if (!_isListeningToUnitDeath)
            {
                value.onDied += _onUnitDied ??= OnUnitDied;
                _isListeningToUnitDeath = true;
            }
        }
    }

    /// <summary>Brings a new unit of <paramref name="type"/> and <paramref name="level"/> onto this (empty) slot.</summary>
    public void AddUnit(UnitType type, int level, bool snapUnit, UnitTeamType defaultTeam)
    {
        // Stored before the early return, so a call with None still records the side.
        _slotTeam = defaultTeam;
        if (_currentUnit != null && _currentUnit.GameObject.ActiveSelf) _currentUnit.GameObject.SetActive(false);
        if (type == UnitType.None) return;
        var pool = ObjectPoolsBase<UnitStateMachine>.Instance;
        var taken = pool?.SpawnFromPool(UnitStateMachine.GetNameInPool(type, level), Vector3.Zero, Quaternion.Identity, null);
        // A missing or unsuitable pool object is put away and logged, and the slot's state is left
        // as it was.
        if (taken is not HumanUnitStateMachine unit)
        {
            if (taken != null) taken.GameObject.SetActive(false);
            Log.Error("No soldier in the unit pool for " + UnitStateMachine.GetNameInPool(type, level));
            return;
        }
        CurrentUnit = unit;
        unit.InitSlot(this);
        // A pooled unit can still carry the scale of an earlier animation, from which the drop
        // would otherwise start.
        unit.MyTf.LocalScale = Vector3.One;
        unit.EnterIdle();
        unit.ConvertTeam(_slotTeam);
        unit._ship = _ship;
        // Needs CurrentUnit to be set already, since SetUnit animates that unit; the unit comes to
        // life only when the animation has finished.
        SetUnit(snapUnit, unit.ComeToLifeAction, false);
        if (State != SlotState.Populated) SetSlotState(SlotState.Populated, true);
    }

    /// <summary>Animates the current unit into its place (a snap, or a drop from above), then calls <paramref name="done"/>.</summary>
    public void SetUnit(bool snapUnit, Action? done, bool startFromUnit)
    {
        var unit = _currentUnit;
        if (unit == null) return;
        var tf = unit.MyTf;
        Tween.Kill(tf);
        // Keeps the world position, so a released unit glides back from where the player let go.
        tf.SetParent(MyTf, true);
        tf.LocalRotation = Quaternion.Identity;
        var slotScale = MyTf.LossyScale;
        // Cancels the slot's own scale, which the unit inherits as its child: a target of 1 on a
        // slot scaled 0.5 gives a local scale of 2.
        var target = new Vector3(unit.TargetScale.X / NonZero(slotScale.X), unit.TargetScale.Y / NonZero(slotScale.Y), 1f);
        if (snapUnit)
        {
            tf.LocalPosition = Vector3.Zero;
            tf.LocalScale = Vector3.Zero;
            tf.TweenScale(target, 0.5f).SetEase(Ease.OutBounce).OnComplete(done);
            UnitEffects.Play(VfxType.SnapUnit, tf.Position);
            return;
        }
        // A new unit starts 15 above the slot, while a released one starts from its present place.
        if (!startFromUnit) tf.LocalPosition = Vector3.UnitY * DropHeight;
        ShipSounds.PlaySwap(MyTf.Position);
        // The unit shrinks to 70 percent on the way and springs to full size after landing; done
        // follows about 0.6 s after the start.
        tf.TweenScale(target * 0.7f, 0.2f);
        tf.TweenLocalMove(Vector3.Zero, 0.2f).SetEase(Ease.OutCubic).OnComplete(() =>
        {
            // The unit may have been destroyed during the move.
            if (!tf.IsAlive) return;
            tf.TweenScale(target, 0.4f).SetEase(Ease.OutBounce).OnComplete(done);
            UnitEffects.Play(VfxType.SnapUnit, tf.Position);
        });
    }

    /// <summary>
    /// Keeps the division in SetUnit finite: a scale closer to zero than 0.00001 counts as 1, and
    /// others pass unchanged, negative ones included.
    /// </summary>
    static float NonZero(float v) => MathF.Abs(v) < 1e-5f ? 1f : v;

    // ---- death and revival ---------------------------------------------------------------------

    void OnUnitDied(IHitAble hitAble)
    {
        // A duel has no shore pool to note the dead: each deck reports its own (the player's crew is Blue).
        if (GameStaticData.GameMode == GameMode.PVP && _currentUnit != null)
            BattleRecord.Event(_slotTeam == UnitTeamType.Blue ? BattleEventKind.UnitDied : BattleEventKind.EnemyDied, (int)_currentUnit.type, _currentUnit.level);
        // Must be taken before the next line, where the setter lets go of the unit.
        DiedUnit = _currentUnit;
        CurrentUnit = null;
        // Death is not saved as a state, since it belongs to the running battle.
        SetSlotState(SlotState.Death, false);
        // Revivals are counted on the ship, so its slots draw on one supply; once it is used up, a
        // slot stays in Death until something else changes its state.
        if (_ship != null && _ship.UnitReviveCount > 0)
        {
            _ship.UnitReviveCount--;
            GameRoutine.WaitSeconds(0.5f, _revive ??= Revive);
        }
    }

    void Revive()
    {
        var died = DiedUnit;
        if (died == null) return;
        // Cleared before AddUnit, which switches the slot to Populated; that case would otherwise
        // find the dead unit and bring it back a second time.
        DiedUnit = null;
        AddUnit(died.type, died.level, false, UnitTeamType.Blue);
    }

    // ---- highlight -----------------------------------------------------------------------------

    public void SetFrameActivation(bool isActive)
    {
        if (frameTf == null) return;
        // Ends a fade-out in progress, whose completion would otherwise hide a frame that has just
        // been shown again.
        Tween.Kill(frameTf);
        if (isActive)
        {
            frameTf.LocalScale = Vector3.Zero;
            frameTf.GameObject.SetActive(true);
            frameTf.TweenScale(1f, 0.2f).SetEase(Ease.OutCubic);
        }
        else frameTf.TweenScale(0f, 0.2f).SetEase(Ease.OutCubic).OnComplete(_hideFrame ??= HideFrame);
    }

    void HideFrame() => frameTf?.GameObject.SetActive(false);
}
