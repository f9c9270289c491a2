using System.Collections;
using System.Globalization;
using System.Numerics;
using Fernhollow.Scripts.Audio;
using Fernhollow.Scripts.Data;
using Fernhollow.Scripts.GUI.Labels;
using Fernhollow.Scripts.Settings;
using Fernhollow.Scripts.System;
using Quillon.Engine;
using Quillon.Engine.UI;
using Quillon.Game.Core;

namespace Fernhollow.Scripts.Popups;

/// <summary>
/// The lucky wheel: spun by torque on its rigid body once a day for free, for coins, or after a video;
/// the slice that ends highest wins, and its reward popup takes over from the closed wheel.
/// </summary>
public class LuckySpin : PopupWithCurrencyLabel
{
    public const string LastFreeSpinTimeKey = "LastFreeSpinTime";
    public const float SectorDegrees = 25f;
    // A wheel without damping would brake by nothing; the stop then uses at least this much.
    public const float MinimumStopDamping = 2f;
    private const float StopDampingFactor = 100f;
    private const float RestingLightSeconds = 1f;
    private const float FastestLightShare = 0.9f;
    private const float LightSpeedScale = 100f;

    public float velocity;
    public float stoptime;
    public SceneObject? spin;
    public List<Image> lights = new();
    public Button? freeSpinButton;
    public Button? buySpinButton;
    public Button? rewardedAdButton;
    public TextLabel? costToSpinText;
    public RewardSettingSpin[] spinRewards = [];
    public List<RewardVisual> rewards = new();
    public SpinSettings? spinSettings;
    public Rigidbody2D? rb;
    public bool isSpinning;
    public int previousRotationMarker;
    public float minVelocityMultiplier = 0.5f;
    public float maxVelocityMultiplier = 2.5f;
    public float additionalRandomFactor = 0.2f;

    /// <summary>The uniform random source of the spin's strength; tests give it a seed.</summary>
    public Random random = Random.Shared;

    private bool _prepared;

    protected override void OnEnable()
    {
        rb = spin?.GetComponent<Rigidbody2D>();
        if (_prepared) return;
        _prepared = true;
        freeSpinButton?.OnClick.AddListener(FreeSpin);
        buySpinButton?.OnClick.AddListener(BuySpin);
        UpdateButtonVisibility();
        spinSettings = GameManager.instance?.luckySpinSettings ?? new SpinSettings();
        DefineRewards(spinSettings.rewards);
        StartRoutine(SwitchLightsAlpha());
        if (costToSpinText is not null) costToSpinText.Text = spinSettings.costToSpin.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Update()
    {
        if (isSpinning) CheckPlaySound();
    }

    /// <summary>Spends today's free spin before the wheel turns.</summary>
    public void FreeSpin()
    {
        if (!CanStartSpin()) return;
        StoredTime.Write(LastFreeSpinTimeKey, LocalClock.Now());
        Preferences.Flush();
        StartRoutine(StartSpin());
    }

    /// <summary>Short of coins nothing spins; the coin counter offers its shop instead.</summary>
    public void BuySpin()
    {
        if (!CanStartSpin() || ResourceManager.instance is not { } resources) return;
        if (!resources.Consume(CoinsLabel.CoinsResource, spinSettings!.costToSpin)) return;
        if (buySpinButton is not null) ShowCoinsSpendFX(buySpinButton.Transform.Position);
        StartRoutine(StartSpin());
    }

    /// <summary>The spin a watched video pays for; a video that ends while the wheel turns adds nothing.</summary>
    public void Spin()
    {
        if (CanStartSpin()) StartRoutine(StartSpin());
    }

    // One spin per popup: a second request while it turns (a late video, a quick second tap) is dropped
    // before anything is spent, and a wheel without slices has no winner to pay.
    private bool CanStartSpin() => !isSpinning && !IsClosing && rb is not null && rewards.Count > 0;

    public IEnumerator StartSpin()
    {
        SetSpinControls(false);
        var torque = CalculateRandomVelocity();
        var elapsed = 0f;
        isSpinning = true;
        previousRotationMarker = Marker();
        var body = rb!;
        while (elapsed < stoptime)
        {
            body.AddTorque(torque * Math.Clamp(elapsed / stoptime, 0f, 1f));
            elapsed += Time.Delta;
            yield return new WaitFixedStep();
        }
        body.AngularDamping = Math.Max(body.AngularDamping * StopDampingFactor, MinimumStopDamping);
        while (body.AngularVelocity != 0) yield return null;
        isSpinning = false;
        CheckReward(GetWinReward());
    }

    private void SetSpinControls(bool interactable)
    {
        foreach (var control in new[] { closeButton, freeSpinButton, buySpinButton, rewardedAdButton })
            if (control is not null) control.Interactable = interactable;
    }

    public IEnumerator SwitchLightsAlpha()
    {
        while (true)
        {
            var speed = Math.Abs(rb?.AngularVelocity ?? 0);
            yield return new WaitSeconds(RestingLightSeconds - Math.Min(speed / LightSpeedScale, FastestLightShare));
            foreach (var light in lights)
                if (light is not null) light.Color = light.Color.WithAlpha(light.Color.A == 0 ? 1 : 0);
        }
    }

    public void DefineRewards(RewardSettingSpin[] spinRewards)
    {
        this.spinRewards = spinRewards;
        if (spin is null) return;
        foreach (var reward in spinRewards)
        {
            var slice = NewSlice(reward);
            var step = 360f / spinRewards.Length * slice.Transform.GetSiblingIndex();
            RotateAroundWheel(slice.Transform, step);
            slice.SetCount(reward.count);
            rewards.Add(slice);
        }
    }

    // A slice whose visual is missing still takes its place, so every slice keeps the prize of its index.
    private RewardVisual NewSlice(RewardSettingSpin reward)
    {
        if (reward.rewardVisualPrefab is { } path && Assets.Load<Template>(path) is { } template)
        {
            var made = Templates.Instantiate(template, spin!.Transform);
            return made.GetComponent<RewardVisual>() ?? made.AddComponent<RewardVisual>();
        }
        GameConsole.LogError("Wheel slice template not found: " + reward.rewardVisualPrefab);
        var empty = new SceneObject("Slice", spin!.Transform);
        empty.Transform.Place(new Vector2(0.5f, 0.5f), Vector2.Zero);
        return empty.AddComponent<RewardVisual>();
    }

    // Turns the slice about the wheel's centre: its place on the wheel and its own angle alike.
    private static void RotateAroundWheel(Transform slice, float degrees)
    {
        var radians = degrees * MathF.PI / 180f;
        var place = slice.GetPivotPosition();
        slice.SetPivotPosition(Vector2.Transform(place, Matrix3x2.CreateRotation(radians)));
        slice.LocalRotation += degrees;
    }

    public void UpdateButtonVisibility()
    {
        var free = CanUseFreeSpinToday();
        freeSpinButton?.SceneObject.SetActive(free);
        buySpinButton?.SceneObject.SetActive(!free);
        rewardedAdButton?.SceneObject.SetActive(!free);
    }

    public void SetButtonsVisibility(bool visible)
    {
        freeSpinButton?.SceneObject.SetActive(visible);
        buySpinButton?.SceneObject.SetActive(visible);
        rewardedAdButton?.SceneObject.SetActive(visible);
    }

    /// <summary>True until a free spin was taken today (local date); a stored time that does not parse counts as none.</summary>
    public bool CanUseFreeSpinToday() => StoredTime.IsBeforeToday(LastFreeSpinTimeKey);

    public float CalculateRandomVelocity()
    {
        var multiplier = minVelocityMultiplier + (float)random.NextDouble() * (maxVelocityMultiplier - minVelocityMultiplier);
        var extra = ((float)random.NextDouble() * 2 - 1) * additionalRandomFactor;
        return velocity * (multiplier + extra);
    }

    /// <summary>A tick each time the wheel enters another 25-degree sector.</summary>
    public void CheckPlaySound()
    {
        var marker = Marker();
        if (marker == previousRotationMarker) return;
        previousRotationMarker = marker;
        SoundBase.instance?.PlaySound(SoundBase.instance.luckySpin);
    }

    private int Marker()
    {
        var angle = (spin?.Transform.Rotation ?? 0) % 360f;
        if (angle < 0) angle += 360f;
        return (int)MathF.Floor(angle / SectorDegrees);
    }

    /// <summary>The slice highest on screen; on a tie the lower index wins.</summary>
    public int GetWinReward()
    {
        var winner = 0;
        for (var i = 1; i < rewards.Count; i++)
            if (rewards[i].Transform.Position.Y > rewards[winner].Transform.Position.Y) winner = i;
        return winner;
    }

    /// <summary>
    /// The wheel closes and the prize's popup opens. A spin was paid for, so a prize whose popup cannot
    /// take it (no template, or one that is not a reward popup) is added to its counter at once.
    /// </summary>
    public void CheckReward(int rewardIndex)
    {
        Close();
        var reward = spinRewards[rewardIndex];
        var template = reward.rewardPopupPrefab is { } path ? Assets.Load<Template>(path) : null;
        var opened = template is null ? null : MenuManager.instance?.ShowPopup(template, null, null);
        if (opened is RewardPopup popup) popup.SetReward(reward);
        else reward.resource?.Add(reward.count);
    }
}
