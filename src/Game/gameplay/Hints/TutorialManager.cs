/*
 * Drives a two-step lesson with currentStep: 0 waits for a tap on a target, 1 for a zoom, and 2
 * ends it. Each step shows the mask on targetObjects[currentStep]; when the circle has closed in,
 * OnTipShowed places the matching hand. A gesture leads through NextStep to a pause and then to
 * StartTutorial or Finish. So targetObjects needs at least two entries, and tipMask must be set.
 */
using System.Collections;
using System.Numerics;
using Fernhollow.Scripts.Enums;
using Fernhollow.Scripts.System;
using Quillon.Engine;

namespace Fernhollow.Scripts.Gameplay;

/// <summary>Teaches the two gestures before play: tap a shown difference, then zoom at a second one.</summary>
public class TutorialManager : SceneComponent
{
    public const float StepPause = 0.5f;

    public StageObject[] targetObjects = [];
    public TipsMask? tipMask;
    public SceneObject? touchingHand;
    public SceneObject? zoomingHand;
    public int currentStep;
    public CameraController? cameraController;

    private bool _stepPending;
    private List<StageObject> _differences = [];

    protected override void OnEnable()
    {
        currentStep = 0;
        _stepPending = false;
        cameraController = World.FindFirst<CameraController>();
        _differences = World.FindAll<StageObject>();
        if (cameraController is not null) cameraController.OnZoom += OnZoom;
        LevelEvents.ObjectClicked.Subscribe(OnObjectClicked);
        if (tipMask is not null) tipMask.OnTipShowed += ShowHand;
        // The level's preparation sets its own states; the tutorial begins after it.
        if (World.FindFirst<LevelManager>() is { IsPrepared: true }) StartTutorial();
    }

    protected override void OnDisable()
    {
        if (cameraController is not null) cameraController.OnZoom -= OnZoom;
        LevelEvents.ObjectClicked.Unsubscribe(OnObjectClicked);
        if (tipMask is not null) tipMask.OnTipShowed -= ShowHand;
    }

    public void StartTutorial()
    {
        tipMask!.ShowOn(targetObjects[currentStep]);
        EventManager.GameStatus = EGameState.Tutorial;
    }

    public void ShowHand()
    {
        // Step 2 has no target or hand; without this check a two-entry array would be read past
        // its end.
        if (currentStep > 1) return;
        var anchor = targetObjects[currentStep].AnchorPosition;
        foreach (var hand in new[] { touchingHand, zoomingHand })
            if (hand is not null) hand.Transform.Position = anchor;
        touchingHand?.SetActive(currentStep == 0);
        zoomingHand?.SetActive(currentStep == 1);
    }

    public void OnObjectClicked((StageObject? StageObject, Vector2 Point) tap)
    {
        // A tap on any entry of targetObjects counts, not just the one under the mask.
        if (tap.StageObject is not null && currentStep == 0 && Array.IndexOf(targetObjects, tap.StageObject) >= 0) NextStep();
    }

    public void OnZoom()
    {
        if (currentStep == 1) NextStep();
    }

    public void NextStep()
    {
        // OnZoom can come on many frames in a row. Since currentStep is already 1 during the pause
        // after the tap, this flag keeps a zoom in that pause from ending the second step before
        // it was shown.
        if (_stepPending) return;
        _stepPending = true;
        currentStep++;
        HideGuides();
        StartRoutine(AfterPause());
    }

    protected override void Update()
    {
        // Every difference found before the zoom step was done: nothing is left to teach, and only play can be won.
        if (EventManager.GameStatus == EGameState.Tutorial && _differences.Count > 0 && _differences.TrueForAll(d => d.found))
        {
            HideGuides();
            Finish();
        }
    }

    private void HideGuides()
    {
        touchingHand?.SetActive(false);
        zoomingHand?.SetActive(false);
        tipMask!.DisableMask();
    }

    private IEnumerator AfterPause()
    {
        yield return new WaitRealSeconds(StepPause);
        _stepPending = false;
        // After the tap currentStep is 1, so the second step starts; after the zoom it is 2, so
        // play begins.
        if (currentStep > 1) Finish();
        else StartTutorial();
    }

    private void Finish()
    {
        EventManager.GameStatus = EGameState.Playing;
        SceneObject.SetActive(false);
    }
}
