/*
 * Runs a hint from the button press to the tap that ends it. A press during play checks the
 * counter, picks an unfound difference, shows the mask on it, pays one hint and sets the game
 * status to Tips. A tap on that same difference goes to CloseTips, which returns the status to
 * Playing. While tipsShowed is true the button is off. Handlers added in OnEnable are removed in
 * OnDisable, so the two lists must stay matched.
 */
using System.Numerics;
using Fernhollow.Scripts.Data;
using Fernhollow.Scripts.Enums;
using Fernhollow.Scripts.GUI;
using Fernhollow.Scripts.System;
using Quillon.Engine;
using Quillon.Engine.UI;

namespace Fernhollow.Scripts.Gameplay;

/// <summary>
/// The hint button: spends one hint and reveals one unfound difference under the overlay until the
/// player taps it. It shows the hint count on its badge.
/// </summary>
public class TipsManager : ResourceLabel
{
    public const string CounterName = "Tips";

    public CountButton? tipsButton;
    public TipsMask? tipsMask;
    public bool tipsShowed;
    private StageObject? _targetObject;

    /// <summary>Picks the hinted difference; tests give it a seed.</summary>
    public Random random = Random.Shared;

    public StageObject? TargetObject => _targetObject;

    private Button? HintButton => tipsButton?.GetComponent<Button>();

    protected override void OnEnable()
    {
        base.OnEnable();
        HintButton?.OnClick.AddListener(OnTipsButtonClicked);
        LevelEvents.ObjectClicked.Subscribe(OnObjectClicked);
        EventManager.OnGameStateChanged += OnGameStateChanged;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        HintButton?.OnClick.RemoveListener(OnTipsButtonClicked);
        LevelEvents.ObjectClicked.Unsubscribe(OnObjectClicked);
        EventManager.OnGameStateChanged -= OnGameStateChanged;
    }

    public override void UpdateValue(int count)
    {
        base.UpdateValue(count);
        tipsButton?.SetCount(count);
    }

    public void OnTipsButtonClicked()
    {
        if (EventManager.GameStatus != EGameState.Playing) return;
        var counter = ResourceManager.instance?.GetResource(CounterName);
        if (counter is null || !counter.IsEnough(1) || tipsShowed)
        {
            MenuLinks.Current.ShowPopup("TipsShop", null);
            return;
        }
        var unfound = World.FindAll<StageObject>().Where(stageObject => !stageObject.found).ToList();
        // With no unfound difference there is nothing to reveal and the hint is kept;
        // random.Next(0) would give 0, an index the empty list lacks.
        if (unfound.Count == 0) return;
        var target = unfound[random.Next(unfound.Count)];
        // The overlay is set on its target before the hint is paid for.
        ShowTip(target);
        // The status becomes Tips only after payment, so a refused one needs just the mask undone
        // and play goes on.
        if (!resourceObject!.Consume(1))
        {
            DisableMask();
            return;
        }
        EventManager.GameStatus = EGameState.Tips;
    }

    public void ShowTip(StageObject obj)
    {
        _targetObject = obj;
        tipsShowed = true;
        if (HintButton is { } button) button.Interactable = false;
        tipsMask!.ShowOn(obj);
    }

    public void CloseTips()
    {
        DisableMask();
        EventManager.GameStatus = EGameState.Playing;
    }

    /// <summary>
    /// Leaves the game status alone, so that a change to PreFailed, PreWin or Win can drop the
    /// overlay without being overwritten by Playing, as CloseTips would do.
    /// </summary>
    public void DisableMask()
    {
        tipsMask?.DisableMask();
        tipsShowed = false;
        if (HintButton is { } button) button.Interactable = true;
    }

    public void OnObjectClicked((StageObject? StageObject, Vector2 Point) tap)
    {
        if (tipsShowed && tap.StageObject is not null && tap.StageObject == _targetObject) CloseTips();
    }

    public void OnGameStateChanged(EGameState state)
    {
        if (state is EGameState.PreFailed or EGameState.Win or EGameState.PreWin) DisableMask();
    }
}
