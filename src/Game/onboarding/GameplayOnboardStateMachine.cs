using Engine;
using Engine.Physics;
using Engine.UI;
using Scripts_.Character_.StateMachine_;
using Scripts_.General_;
using Scripts_.Managers_.Onboard_.States_;
using Scripts_.Meta_;
using Scripts_.Save_;
using Scripts_.Statics_;
using Scripts_.Units_;

namespace Scripts_.Managers_.Onboard_;

/// <summary>
/// The guided first battles: pick a unit, merge two equal ones, press fight; in the next battle
/// fire the ship ability, then the captain ability; and once ever, tap an oil barrel. One state per
/// lesson; the saved step (<see cref="PlayerSave.OnboardState"/>) makes each lesson show once.
/// The battle asks it what to offer and whether the ability buttons may show.
/// </summary>
public sealed class GameplayOnboardStateMachine : EntityStateManager
{
    static GameplayOnboardStateMachine() => GameStatics.OnReset(static () => Instance = null);

    public static GameplayOnboardStateMachine? Instance { get; private set; }

    public OnboardHand? mainHand;
    public OnboardHand? chooseUnitHand;
    public GameObject? chooseUnitTxt;
    public Transform? goBtn;
    public Transform? chosenUnitSlot;
    public GameObject? otherUnitsBlocker;
    public GameObject? guideAbilityBg, guideAbilityTf, captainHeadTf;
    public GameObject? guideCaptainAbilityBg, guideCaptainAbilityTf, captainHeadTfForCaptainAbility;
    public GameObject? guideOilTf, captainHeadTfForOil;
    /// <summary>The line under the ship during the merge lesson.</summary>
    public GameObject? mergeTxt;
    /// <summary>The canvas the main hand lives on, for putting it over world points.</summary>
    public Canvas? canvas;
    public RectTransform? canvasRect;

    public ChooseUnitState ChooseUnitState { get; private set; } = null!;
    public MergeUnitsState MergeUnitState { get; private set; } = null!;
    public ShipAbilityState ShipAbilityState { get; private set; } = null!;
    public CaptainAbilityState CaptainAbilityState { get; private set; } = null!;
    public ShowOilState ShowOilState { get; private set; } = null!;

    public GameplayOnboardState OnboardState { get; private set; }
    /// <summary>Set when the first guided pick is made; stays set for the rest of the battle.</summary>
    public bool MergeOnboardFlag;
    /// <summary>Set when the ship ability lesson is done; the next preparation's end consumes it.</summary>
    public bool CaptainAbilityFlag;
    bool _canShowOilOnboard;

    public bool CanShowOilOnboard => _canShowOilOnboard;

    protected override void OnCreate()
    {
        base.OnCreate();
        Instance = this;
        ChooseUnitState = new ChooseUnitState(this);
        MergeUnitState = new MergeUnitsState(this);
        ShipAbilityState = new ShipAbilityState(this);
        CaptainAbilityState = new CaptainAbilityState(this);
        ShowOilState = new ShowOilState(this);
        OnboardState = GameplayOnboardState.None;
        // The battle asks through these; answers come from this guide while it lives.
        BattleOnboardingGate.ShipAbilityCheck = static () => CanShowShipAbility;
        BattleOnboardingGate.CaptainAbilityCheck = static () => CanShowCaptainAbility;
        BattleOnboardingGate.BarrelTapCheck = static () => PlayerSave.ShowedOilOnboard;
        BattleOnboardingGate.OnCaptainAbilityExecuted = OnCaptainAbilityExecuted;
        Scripts_.Ship_.BattleFlowHooks.TryToShowOilOnboard = TryToShowOilOnboard;
    }

    protected override void OnDestroyed()
    {
        if (Instance != this) return;
        Instance = null;
        BattleOnboardingGate.ShipAbilityCheck = null;
        BattleOnboardingGate.CaptainAbilityCheck = null;
        BattleOnboardingGate.BarrelTapCheck = null;
        BattleOnboardingGate.OnCaptainAbilityExecuted = null;
        Scripts_.Ship_.BattleFlowHooks.TryToShowOilOnboard = null;
    }

    /// <summary>The guide's interface objects, shown for the battle's first frames under the
    /// scene's cover so that their texts and layout are made before a lesson needs them.</summary>
    public readonly List<GameObject> rehearsal = new();
    public const int RehearsalFrames = 3;
    int _rehearsed;

    protected override void OnFrame()
    {
        if (_rehearsed < RehearsalFrames) Rehearse();
        if (CurrentState is OnboardState lesson) lesson.PollWait();
        if (ShowOilState.IsInState) ShowOilState.PollWait();
    }

    void Rehearse()
    {
        bool show = ++_rehearsed < RehearsalFrames;
        // The hand visits the places it will point at, so its first lesson finds them ready.
        if (mainHand != null)
        {
            if (_rehearsed == 1 && chosenUnitSlot != null) mainHand.SetAtLocation(chosenUnitSlot);
            else if (_rehearsed == 2 && goBtn != null) mainHand.SetAtLocation(goBtn);
            else mainHand.GoHome();
        }
        if (chooseUnitHand != null)
        {
            chooseUnitHand.GameObject.SetActive(show);
            if (show) chooseUnitHand.AutoClick(null);
            else chooseUnitHand.StopAutoClick();
        }
        for (int i = 0; i < rehearsal.Count; i++)
        {
            var go = rehearsal[i];
            if (go == null || !go.IsAlive) continue;
            go.Transform.LocalScale = System.Numerics.Vector3.One;
            go.SetActive(show);
        }
    }

    /// <summary>At the battle start, after the interface and before the game flow.</summary>
    public void Init()
    {
        _canShowOilOnboard = !PlayerSave.ShowedOilOnboard;
        if (!(GameData.DesignData?.hasOnboard ?? true))
        {
            // No lessons: every button is allowed and the oil hint never shows.
            _canShowOilOnboard = false;
            return;
        }
        ChooseUnitState.unitCards.Clear();
        var all = GlobalReferences.Instance?.allUnits;
        for (int k = 0; k < OnboardingRules.TaughtKinds.Length; k++)
        {
            var card = FirstCardOf(all, OnboardingRules.TaughtKinds[k]);
            if (card != null) ChooseUnitState.unitCards.Add(card);
        }
        LoadState();
    }

    static CardData? FirstCardOf(List<CardData>? cards, UnitType type)
    {
        if (cards == null) return null;
        for (int i = 0; i < cards.Count; i++)
            if (cards[i].unitType == type) return cards[i];
        return null;
    }

    public void LoadState()
    {
        if (GameStaticData.GameMode == GameMode.PVP)
        {
            OnboardState = GameplayOnboardState.None;
            _canShowOilOnboard = false;
            return;
        }
        var saved = PlayerSave.OnboardState;
        SetState(saved switch
        {
            GameplayOnboardState.DeckBuilding => GameplayOnboardState.None,
            GameplayOnboardState.ClickOnPlay => GameplayOnboardState.ShipAbility,
            _ => saved,
        });
    }

    public void SetState(GameplayOnboardState state)
    {
        Log.Info(StateNames.Line(state));
        OnboardState = state;
        if (state == GameplayOnboardState.MergeUnit)
        {
            CurrentState = MergeUnitState;
            return;
        }
        PlayerSave.OnboardState = state;
        switch (state)
        {
            case GameplayOnboardState.CaptainAbility: CurrentState = CaptainAbilityState; break;
            case GameplayOnboardState.ShipAbility: CurrentState = ShipAbilityState; break;
            case GameplayOnboardState.ChooseUnit: StartGuidingToSelectUnit(_setMergeFlag ??= SetMergeFlag); break;
        }
    }

    Action? _setMergeFlag;
    void SetMergeFlag() => MergeOnboardFlag = true;

    /// <summary>(Re-)enters the choose-unit lesson; <paramref name="onSelected"/> runs when its pick is made.</summary>
    public void StartGuidingToSelectUnit(Action? onSelected)
    {
        ChooseUnitState.OnExitAction = onSelected;
        CurrentState = ChooseUnitState;
    }

    /// <summary>The first barrel level with the ship: the oil lesson, once in the player's life.</summary>
    public void TryToShowOilOnboard(Collider col)
    {
        if (!_canShowOilOnboard) return;
        _canShowOilOnboard = false;
        PlayerSave.ShowedOilOnboard = true;
        ShowOilState.Setup(_exitShowOil ??= ExitShowOilOnboard, col.Transform.Position);
        ShowOilState.PreEnterState();
    }

    Action? _exitShowOil;

    public void ExitShowOilOnboard()
    {
        if (ShowOilState.IsInState) ShowOilState.ForceExit(null);
    }

    void OnCaptainAbilityExecuted()
    {
        if (CaptainAbilityState.IsInState) CaptainAbilityState.OnCaptainAbilityExecuted();
    }

    public static bool CanShowShipAbility
    {
        get
        {
            var m = Instance;
            if (m == null) return true;
            return m.OnboardState switch
            {
                GameplayOnboardState.ChooseUnit or GameplayOnboardState.MergeUnit or GameplayOnboardState.ClickOnPlay => false,
                GameplayOnboardState.ShipAbility => m.ShipAbilityState.CanShowUi,
                _ => true,
            };
        }
    }

    public static bool CanShowCaptainAbility
    {
        get
        {
            var m = Instance;
            if (m == null) return true;
            return m.OnboardState switch
            {
                GameplayOnboardState.None or GameplayOnboardState.DeckBuilding => true,
                GameplayOnboardState.CaptainAbility => m.CaptainAbilityState.CanShowUi,
                _ => false,
            };
        }
    }

    /// <summary>The canvas point over a world position, for the hand.</summary>
    public bool TryCanvasPoint(System.Numerics.Vector3 world, out System.Numerics.Vector3 point)
    {
        point = default;
        var cam = CameraManager.MainCam;
        if (cam == null || canvas == null || canvasRect == null) return false;
        point = Utilities.WorldToCanvasPosition(world, canvas, canvasRect, cam);
        return true;
    }

    /// <summary>The member names of the steps, made once so a log line allocates no enum text.</summary>
    static class StateNames
    {
        static readonly string[] _lines = Lines();

        static string[] Lines()
        {
            var names = Enum.GetNames<GameplayOnboardState>();
            var lines = new string[names.Length];
            for (int i = 0; i < names.Length; i++) lines[i] = ("Onboard: " + names[i]).Color(LogColor.cyan);
            return lines;
        }

        public static string Line(GameplayOnboardState s) => (int)s >= 0 && (int)s < _lines.Length ? _lines[(int)s] : "Onboard: " + (int)s;
    }
}
