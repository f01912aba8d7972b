using System.Collections;
using Engine;
using Engine.Routines;
using Engine.UI;
using Scripts_.Statics_;
using Scripts_.Ui_;

namespace Scripts_.Managers_.Onboard_;

/// <summary>
/// Runs the menu's guided tutorials, one sequence at a time: each step lifts one element above the
/// dark overlay, and a tap on it both does its action and moves on. A step whose element cannot be
/// found (or that disappears while shown) stops the sequence with the input open, so the player is
/// never left behind the overlay.
/// </summary>
public sealed class MenuTutorialManager : Behaviour
{
    public const int LiftedSortingOrder = 30;

    static MenuTutorialManager() => GameStatics.OnReset(static () => Instance = null);

    public static MenuTutorialManager? Instance { get; private set; }

    public List<TutorialSequence> tutorialSequences = new();
    public readonly Dictionary<string, TutorialSequence> sequenceDictionary = new();
    public int currentStepIndex;
    public TutorialSequence? activeSequence;
    public string savedElementString = "";

    Routine? _stepRoutine;
    TutorialStepHandler? _handler;

    /// <summary>True from the start of a sequence until it completes or stops.</summary>
    public bool IsRunning => activeSequence != null;
    /// <summary>The element the current step waits for, if one is shown.</summary>
    public RectTransform? CurrentTarget { get; private set; }
    /// <summary>The ID of the last sequence that ran to its end.</summary>
    public string? LastCompleted { get; private set; }

    protected override void OnCreate()
    {
        if (Instance != null && Instance != this && Instance.IsAlive)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        Instance = this;
        UIManager.HoldGate = static () => Instance is { IsRunning: true, CurrentTarget: null };
        sequenceDictionary.Clear();
        for (int i = 0; i < tutorialSequences.Count; i++)
            if (!sequenceDictionary.TryAdd(tutorialSequences[i].sequenceID, tutorialSequences[i]))
                Log.Error("Tutorial Error: two sequences share the ID '" + tutorialSequences[i].sequenceID + "'.");
    }

    protected override void OnDestroyed()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Starts a sequence of the scene's manager; without one the input gate is opened again.</summary>
    public static void StartIfPresent(string sequenceID)
    {
        if (Instance is { IsAlive: true } m) m.StartTutorial(sequenceID);
        else
        {
            Log.Error("Tutorial Error: no tutorial manager in the scene for '" + sequenceID + "'.");
            UIManager.Instance?.ToggleRaycaster(true);
        }
    }

    public void StartTutorial(string sequenceID)
    {
        if (!sequenceDictionary.TryGetValue(sequenceID, out var sequence))
        {
            Log.Error("Tutorial Error: No sequence found with ID '" + sequenceID + "'.");
            // Whoever closed the gate to start it must not leave the menu dead.
            if (!IsRunning) UIManager.Instance?.ToggleRaycaster(true);
            return;
        }
        ClearHighlight();
        activeSequence = sequence;
        currentStepIndex = 0;
        StopRoutine(_stepRoutine);
        _stepRoutine = StartRoutine(StepRoutine(0));
    }

    IEnumerator StepRoutine(int index)
    {
        var ui = UIManager.Instance;
        ui?.ToggleRaycaster(false);
        var sequence = activeSequence;
        if (sequence == null) yield break;
        if (index >= sequence.steps.Count)
        {
            Log.Info("Tutorial sequence '" + sequence.sequenceID + "' completed!");
            LastCompleted = sequence.sequenceID;
            activeSequence = null;
            ui?.ToggleRaycaster(true);
            yield break;
        }
        var step = sequence.steps[index];
        if (step.delayBeforeStep > 0f) yield return new WaitForRealSeconds(step.delayBeforeStep);
        var target = FindTarget(step);
        if (target == null)
        {
            Log.Error(string.Format("Tutorial Error: Could not find target for step {0} in sequence '{1}'.", index, sequence.sequenceID));
            Stop();
            yield break;
        }
        ui?.ShowPanel(UiPanelType.Tutorial);
        CurrentTarget = target;
        var panel = UiTutorialPanel.Instance;
        if (panel != null)
        {
            panel.SetHint(step.hint);
            _handler = panel.HighlightUIElement(target, NextStep);
        }
        ui?.ToggleRaycaster(true);
    }

    static RectTransform? FindTarget(TutorialStep step)
    {
        if (step.targetElement != null && step.targetElement.IsAlive && step.targetElement.GameObject.ActiveInHierarchy) return step.targetElement;
        if (string.IsNullOrEmpty(step.targetElementName)) return null;
        return GameObject.Find(step.targetElementName)?.GetComponent<RectTransform>();
    }

    void NextStep()
    {
        _handler = null;
        CurrentTarget = null;
        StopRoutine(_stepRoutine);
        _stepRoutine = StartRoutine(NextStepRoutine());
    }

    IEnumerator NextStepRoutine()
    {
        var sequence = activeSequence;
        if (sequence == null) yield break;
        float after = currentStepIndex < sequence.steps.Count ? sequence.steps[currentStepIndex].delayAfterStep : 0f;
        if (after > 0f) yield return new WaitForRealSeconds(after);
        currentStepIndex++;
        yield return StepRoutine(currentStepIndex);
    }

    /// <summary>Ends the running sequence where it is: overlay gone, input open.</summary>
    public void Stop()
    {
        StopRoutine(_stepRoutine);
        _stepRoutine = null;
        ClearHighlight();
        activeSequence = null;
        UiTutorialPanel.Instance?.HideVisuals();
        UIManager.Instance?.ToggleRaycaster(true);
    }

    void ClearHighlight()
    {
        if (_handler != null && _handler.IsAlive) _handler.Detach();
        _handler = null;
        CurrentTarget = null;
    }

    protected override void OnLateFrame()
    {
        // The element a step waits for went away (its panel closed, its tile was rebuilt): stop
        // rather than leave the overlay taking every tap.
        var target = CurrentTarget;
        if (target == null) return;
        if (!target.IsAlive || !target.GameObject.ActiveInHierarchy || _handler is not { IsAlive: true })
        {
            Log.Warning("Tutorial: the element of step " + currentStepIndex + " is gone; the tutorial stops.");
            Stop();
        }
    }
}
