/*
 * Offers two choices as cards, of ship or of captain depending on shipSelect, and stores the one
 * picked. Enabling the panel marks the current choice and pops the cards in; OnCaptainSelect plays
 * the cards out, and the chosen card's last tween calls Choose, which stores the choice, gives
 * input back and hides the panel. The card index ties it all together: cards, canvasGroup,
 * selectedTags and the index tests in Choose must keep the same order.
 */
using System.Numerics;
using Engine;
using Engine.Tweens;
using Engine.UI;
using Scripts_.Audio_.Sounds_;
using Scripts_.Managers_;
using Scripts_.Menu_;
using Scripts_.Pools_;
using Scripts_.Save_;
using Scripts_.Ship_;
using Scripts_.Ship_.Ability_;

namespace Scripts_.Ui_;

/// <summary>The choice of ship (<see cref="shipSelect"/>) or of captain: two cards pop in, the chosen
/// one grows while the other shrinks, and the choice is kept for the next battle.</summary>
public sealed class UiSelectCaptainPanel : Behaviour, IPanel
{
    public static UiSelectCaptainPanel? Instance { get; private set; }

    public CanvasGroup[] canvasGroup = [];
    public GameObject[] cards = [];
    public GameObject? CaptainPoint;
    public Vector3[] shipPoints = new Vector3[3];
    public bool shipSelect;
    /// <summary>The "SELECTED" tag of each card: the current choice is named, not only coloured.</summary>
    public GameObject[] selectedTags = [];

    /// <summary>
    /// True from the accepted tap until Choose has finished; a second pick in between is ignored.
    /// </summary>
    bool _choosing;

    public UiPanelType PanelType => shipSelect ? UiPanelType.ShipSelect : UiPanelType.CaptainSelect;
    public bool IsChoosing => _choosing;

    protected override void OnCreate()
    {
        Instance = this;
        CaptainPoint ??= GameObject.Find("CaptainPoint");
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    protected override void OnEnabled()
    {
        // Set again here because a ship panel and a captain panel share this type: Instance
        // follows the one enabled last.
        Instance = this;
        _choosing = false;
        ShowSelected();
        PopUpEffects(0.1f);
    }

    void ShowSelected()
    {
        // The enum's number is used as the card index, so the tags must stand in the order of the
        // enum values.
        int current = shipSelect ? (int)PlayerSave.GetPlayerShip() : (int)PlayerSave.Captain;
        for (int i = 0; i < selectedTags.Length; i++) selectedTags[i].SetActive(i == current);
    }

    public void PopUpEffects(float spawnDelay)
    {
        for (int i = 0; i < cards.Length; i++)
        {
            var t = cards[i].Transform;
            // There may be fewer canvas groups than cards; a card without one is scaled but not
            // faded.
            var group = i < canvasGroup.Length ? canvasGroup[i] : null;
            Tween.Kill(t);
            if (group != null) { Tween.Kill(group); group.Alpha = 0f; }
            t.LocalScale = Vector3.Zero;
            // Staggers the cards: with a spawnDelay of 0.1 the first starts at 0.1 s and the
            // second at 0.18 s.
            float delay = spawnDelay + i * 0.08f;
            // Sound and haptics hang on OnStart so that each card has its own with its pop,
            // instead of all at once in this loop.
            t.TweenScale(1f, 0.2f).SetEase(Ease.OutBack).SetDelay(delay).OnStart(() =>
            {
                MenuSfx.Play(SoundNames.CardAppear, 0.5f);
                MenuHaptics.Play(MenuHaptics.LightImpact);
            });
            group?.TweenFadeTo(1f, 0.15f).SetDelay(delay);
        }
    }

    /// <summary>
    /// The index must be that of an existing card, because Choose, which reopens input and hides
    /// the panel, is reached only through the chosen card's branch.
    /// </summary>
    public void OnCaptainSelect(int index)
    {
        if (_choosing || UIManager.InputBlocked) return;
        _choosing = true;
        UIManager.Instance?.ToggleRaycaster(false);
        for (int i = 0; i < cards.Length; i++)
        {
            var t = cards[i].Transform;
            var group = i < canvasGroup.Length ? canvasGroup[i] : null;
            // Stops a pop-in that is still running, which would otherwise pull the scale back to
            // 1.
            Tween.Kill(t);
            if (i == index)
            {
                t.TweenScale(1.2f, 0.3f).SetEase(Ease.OutBack);
                var chosenGroup = group;
                // Holds the chosen card for 0.7 s, then shrinks it for 0.1 s, so Choose runs at
                // about 0.8 s. Without a canvas group a delayed call of the same length stands in
                // for the fade. SetTarget ties the wait to the card, so killing the card's tweens
                // cancels it too.
                Tween.DelayedCall(0.7f, () =>
                {
                    t.TweenScale(0f, 0.1f);
                    if (chosenGroup != null) chosenGroup.TweenFadeTo(0f, 0.1f).OnComplete(() => Choose(index));
                    else Tween.DelayedCall(0.1f, () => Choose(index));
                }).SetTarget(t);
            }
            else
            {
                t.TweenScale(0.8f, 0.3f).SetEase(Ease.OutBack);
                group?.TweenFadeTo(0.5f, 0.3f);
                var otherGroup = group;
                // The other card starts to vanish at 0.6 s and is gone at 0.7 s, just as the
                // chosen one begins to shrink.
                Tween.DelayedCall(0.6f, () =>
                {
                    t.TweenScale(0f, 0.1f);
                    otherGroup?.TweenFadeTo(0f, 0.1f);
                }).SetTarget(t);
            }
        }
    }

    void Choose(int index)
    {
        var profile = SaveManager.Instance;
        if (profile != null)
        {
            // Ship and captain share this flag, so either choice marks it as done.
            profile.UnlockCaptainAndShipOnboardCompleted = true;
            profile.Save();
        }
        var menu = MenuController.Instance;
        if (shipSelect)
        {
            for (int i = 0; i < shipPoints.Length; i++) PlayEffect("LiquidExplosionWater", shipPoints[i]);
            // An index other than 0 or 1 stores nothing, yet the panel still closes.
            if (index == 0) Select(menu, ShipType.Cannon);
            else if (index == 1) Select(menu, ShipType.Missile);
        }
        else
        {
            PlayEffect("FlashExplosionYellow", CaptainPoint?.Transform.Position ?? Vector3.Zero);
            if (index == 0) SelectCaptain(menu, CaptainType.B2);
            else if (index == 1) SelectCaptain(menu, CaptainType.Frenzy);
        }
        UIManager.Instance?.ToggleRaycaster(true);
        MenuSfx.Play(SoundNames.RewardClaimed, 0.5f);
        _choosing = false;
        UIManager.Instance?.HidePanel(PanelType);
    }

    static void Select(MenuController? menu, ShipType type)
    {
        // The menu controller makes the change when there is one; otherwise the choice goes
        // straight to the ship data. Any type but Cannon is taken as Missile on the controller's
        // path, so a third ship needs its own branch.
        if (menu != null)
        {
            if (type == ShipType.Cannon) menu.SetShipCannon(); else menu.SetShipMissile();
        }
        else GameData.ShipData?.SetPlayerShip(type, true);
    }

    static void SelectCaptain(MenuController? menu, CaptainType type)
    {
        if (menu != null)
        {
            if (type == CaptainType.B2) menu.SetCaptainB2(); else menu.SetCaptainFrenzy();
        }
        else GameData.ShipData?.SetPlayerCaptain(type);
    }

    static void PlayEffect(string name, Vector3 position)
    {
        var pooler = ObjectPooler.Instance;
        // Looks the name up first, so an effect that is not in the pool is skipped and the choice
        // goes on.
        if (pooler?.TagTypeLookup != null && pooler.TagTypeLookup.ContainsKey(name)) pooler.Pull(name, position);
    }
}
