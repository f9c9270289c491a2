/*
 * Plays the lucky wheel popup inside a running menu scene and checks its offers, layout, prize,
 * sounds and lights. The constructor puts in a recording audio backend and then starts the menu.
 * Preferences, coins, clock and wheel settings are set before Open, which shows the popup and
 * seeds its random source. SpinToTheEnd steps simulated frames until the wheel has stopped and
 * begun to close; its angle, the popup stack and the counters are then compared with values the
 * tests work out themselves.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Fernhollow.Scripts.Audio;
using Fernhollow.Scripts.Data;
using Fernhollow.Scripts.Popups;
using Fernhollow.Scripts.Settings;
using Fernhollow.Scripts.System;
using Quillon.Engine;
using Quillon.Game.Content;

namespace Quillon.Game.Tests.Menus;

/// <summary>The lucky wheel of the shipped menu scene and content, with a seeded spin and a recorded tick.</summary>
public sealed class LuckySpinTests : IDisposable
{
    private const double SpinLimitSeconds = 60;
    private readonly MenuSceneHost _host = new();
    private readonly RecordingAudioBackend _played = new();

    public LuckySpinTests()
    {
        Audio.Backend = _played;
        _host.StartMenu();
    }

    public void Dispose() => _host.Dispose();

    private static ResourceObject Counter(string name) => ResourceManager.instance!.GetResource(name)!;

    private static SpinSettings Wheel => GameManager.instance!.luckySpinSettings;

    private LuckySpin Open(int seed = 7)
    {
        var wheel = MenuManager.instance!.ShowPopup<LuckySpin>()!;
        // The popup must exist before its random source can be replaced, so the seed decides a
        // spin that starts after this line. The half second then lets the popup open.
        wheel.random = new Random(seed);
        _host.Wait(0.5);
        return wheel;
    }

    private int Ticks => _played.Played.Count(p => p.ClipName.EndsWith("wheel_tick"));

    /// <summary>Frames until the wheel has settled and closed; fails the test when it never does.</summary>
    private void SpinToTheEnd(LuckySpin wheel)
    {
        // Both conditions are needed, because a wheel at rest can still be open, as it is before a
        // spin. Call this after a spin has started, or it runs into the limit.
        for (var waited = 0.0; wheel.isSpinning || !wheel.IsClosing; waited += MenuSceneHost.Frame)
        {
            Assert.True(waited < SpinLimitSeconds, $"the wheel still turns at {wheel.rb!.AngularVelocity} degrees per second");
            _host.Step();
        }
    }

    /// <summary>The slice under the top marker from the wheel's own angle: slice i starts i shares round from the top.</summary>
    private static int SliceUnderMarker(LuckySpin wheel)
    {
        var share = 360f / wheel.rewards.Count;
        // Adding 360 before the second remainder brings a negative angle into range: -30 becomes
        // 330.
        var turned = ((wheel.spin!.Transform.Rotation % 360) + 360) % 360;
        // With eight slices a share is 45 degrees. A wheel turned by 90 gives (360 - 90) / 45 = 6,
        // and slice 6, placed at 270, now stands at 360, the top. The last remainder turns 8,
        // reached at angle 0, back into slice 0.
        return (int)Math.Round((360 - turned) / share) % wheel.rewards.Count;
    }

    /// <summary>
    /// The host's clock stands at 10:00 and the stored hour is 23:00. Yesterday's spin is thus 11
    /// hours old and a new one is still due, while a time of today blocks it: the calendar day
    /// counts, not the time elapsed.
    /// </summary>
    public static TheoryData<int?, bool> FreeSpinDays => new() { { null, true }, { 0, false }, { -1, true }, { -30, true } };

    [Theory]
    [MemberData(nameof(FreeSpinDays))]
    public void OnlyTheFreeSpinIsOfferedUntilItWasTakenTodayThenThePaidAndVideoSpins(int? daysAgo, bool free)
    {
        if (daysAgo is { } days)
            _host.Store.SetString(LuckySpin.LastFreeSpinTimeKey, _host.Today.AddDays(days).AddHours(23).ToString("o", CultureInfo.InvariantCulture));
        var wheel = Open();

        Assert.Equal(free, wheel.freeSpinButton!.SceneObject.ActiveSelf);
        Assert.Equal(!free, wheel.buySpinButton!.SceneObject.ActiveSelf);
        Assert.Equal(Wheel.costToSpin.ToString(CultureInfo.InvariantCulture), wheel.costToSpinText!.Text);
    }

    [Fact]
    public void TheFreeSpinIsSpentInTheRoundTripFormWhenTheWheelStartsAndIsDueAgainTheNextDay()
    {
        // The 1234567 ticks are 0.1234567 s and fill all seven decimals of the round-trip form, so
        // a stored time cut to seconds or milliseconds would fail the equality below.
        var now = new DateTimeOffset(_host.Today.AddHours(10).AddTicks(1234567), TimeZoneInfo.Local.GetUtcOffset(_host.Today));
        LocalClock.Now = () => now.DateTime;
        var wheel = Open();
        _host.Tap("FreeSpin");

        var stored = _host.Store.GetString(LuckySpin.LastFreeSpinTimeKey);
        Assert.Matches(new Regex(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{7}[+-]\d\d:\d\d$"), stored);
        Assert.Equal(now, DateTimeOffset.Parse(stored, CultureInfo.InvariantCulture));
        Assert.True(wheel.isSpinning);

        SpinToTheEnd(wheel);
        _host.Wait(3);
        Assert.False(Open().freeSpinButton!.SceneObject.ActiveSelf);
        // The menu's badge follows once the wheel is gone.
        Assert.False(World.FindFirst<MainMenu>(includeInactive: true)!.freeSpinMarker!.ActiveSelf);

        LocalClock.Now = () => now.DateTime.AddDays(1);
        Assert.True(Open().freeSpinButton!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void EightSlicesArePlacedAtFortyFiveDegreeStepsByTheirChildIndex()
    {
        var coins = Assets.Load<ResourceObject>("Variables/Coins");
        GameManager.instance!.luckySpinSettings = new SpinSettings
        {
            rewards = Enumerable.Range(1, 8).Select(count => new RewardSettingSpin
            {
                resource = coins, count = count, rewardVisualPrefab = RewardVisualTemplate.CoinsPath, rewardPopupPrefab = RewardPopupTemplate.CoinsPath,
            }).ToArray(),
        };
        var wheel = Open();

        Assert.Equal(8, wheel.rewards.Count);
        var centre = wheel.spin!.Transform.Position;
        var distance = Vector2.Distance(new Vector2(wheel.rewards[0].Transform.Position.X, wheel.rewards[0].Transform.Position.Y), new Vector2(centre.X, centre.Y));
        for (var i = 0; i < 8; i++)
        {
            var slice = wheel.rewards[i].Transform;
            Assert.Equal(i, slice.GetSiblingIndex());
            Assert.Equal(45f * i, slice.LocalRotation, 3);
            // Angles run counterclockwise from the right, so 90 is straight up: slice 0 is at the
            // top and slice 2, at 180, is left of the centre.
            var angle = 90 + 45 * i;
            var expected = new Vector2(centre.X, centre.Y) + distance * new Vector2(MathF.Cos(angle * MathF.PI / 180), MathF.Sin(angle * MathF.PI / 180));
            Assert.True(Vector2.Distance(expected, new Vector2(slice.Position.X, slice.Position.Y)) < distance * 1e-3f, $"slice {i} at {slice.Position}, not {expected}");
            Assert.Equal((i + 1).ToString(CultureInfo.InvariantCulture), wheel.rewards[i].countText!.Text);
        }
    }

    /// <summary>
    /// Slices 1 and 2 tie in the first row and index 1 wins. The last row is all below zero, which
    /// would expose a search that starts its maximum at 0.
    /// </summary>
    public static TheoryData<float[], int> Heights => new()
    {
        { [1, 3, 3, 2], 1 },
        { [5, 5, 5], 0 },
        { [1, 2, 3, 4, 5, 6], 5 },
        { [-2, -1, -3], 1 },
    };

    [Theory]
    [MemberData(nameof(Heights))]
    public void TheHighestSliceWinsAndOnATieTheLowerIndex(float[] heights, int winner)
    {
        var wheel = Open();
        // Keeps slices that were not moved out of the contest; the longest row needs a wheel of at
        // least six slices.
        wheel.rewards = wheel.rewards.Take(heights.Length).ToList();
        for (var i = 0; i < heights.Length; i++)
        {
            var slice = wheel.rewards[i].Transform;
            slice.Position = slice.Position with { Y = heights[i] };
        }
        Assert.Equal(winner, wheel.GetWinReward());
    }

    public static TheoryData<int> Seeds => [1, 2, 3, 4, 5];

    [Theory]
    [MemberData(nameof(Seeds))]
    public void ASpinLocksTheWheelSettlesAtRestAndItsPrizeIsTheSliceUnderTheMarkerPaidOnceOnCollect(int seed)
    {
        var wheel = Open(seed);
        _host.Tap("FreeSpin");
        _host.Wait(0.5);
        Assert.False(wheel.closeButton!.Interactable);
        Assert.False(wheel.freeSpinButton!.Interactable);
        _host.Press(Key.Escape);
        Assert.Equal(["LuckySpin"], _host.Popups);
        Assert.False(wheel.IsClosing);

        SpinToTheEnd(wheel);
        Assert.Equal(0f, wheel.rb!.AngularVelocity);
        // The expected prize comes from the wheel's angle and not from GetWinReward, so an error
        // there would show.
        var prize = Wheel.rewards[SliceUnderMarker(wheel)];
        _host.Wait(0.6);
        var popup = Assert.IsType<RewardPopup>(MenuManager.instance!.popupStack.Single());
        Assert.Same(prize, popup.rewardVisual);
        Assert.Equal(prize.count.ToString(CultureInfo.InvariantCulture), popup.countText!.Text);

        var counter = prize.resource!;
        var before = counter.Resource;
        _host.Tap("Collect");
        // After the tap, Escape and a direct Close try to collect again. The counter must not have
        // moved yet, and after the wait it must have grown by one prize, not several.
        _host.Press(Key.Escape);
        popup.Close();
        Assert.Equal(before, counter.Resource);
        _host.Wait(3);
        Assert.Equal(before + prize.count, counter.Resource);
        Assert.Empty(_host.Popups);
    }

    /// <summary>
    /// With a base damping of 0 the spin has to bring the wheel to rest by its own means; the final
    /// speed is compared with zero exactly, without a tolerance.
    /// </summary>
    public static TheoryData<float> Dampings => [0f, LuckySpinTemplate.BaseDamping];

    [Theory]
    [MemberData(nameof(Dampings))]
    public void TheWheelComesToExactlyZeroWhateverItsBaseDamping(float damping)
    {
        var wheel = Open(seed: 11);
        wheel.rb!.AngularDamping = damping;
        wheel.Spin();
        SpinToTheEnd(wheel);
        Assert.Equal(0f, wheel.rb.AngularVelocity);
        Assert.False(wheel.isSpinning);
    }

    [Fact]
    public void TheTickSoundsOncePerFrameThatEntersAnotherSectorAndNeverAtRest()
    {
        var wheel = Open(seed: 3);
        // Angle 100 lies in sector 4, as 100 / 25 = 4. Turning a resting wheel there by hand must
        // not tick.
        wheel.spin!.Transform.Rotation = 100;
        _host.Wait(0.5);
        Assert.Equal(0, Ticks);

        wheel.Spin();
        var expected = 0;
        var sector = (int)Math.Floor(100 / 25.0);
        while (wheel.isSpinning)
        {
            _host.Step();
            var angle = ((wheel.spin.Transform.Rotation % 360) + 360) % 360;
            var now = (int)Math.Floor(angle / 25);
            // A frame counts once however many sectors it jumps: from 100 to 160 degrees is sector
            // 4 to 6, one tick. The frame in which the spin ends is left out.
            if (now != sector && wheel.isSpinning) expected++;
            sector = now;
        }
        Assert.True(expected > 3, $"only {expected} sectors crossed");
        Assert.Equal(expected, Ticks);
    }

    /// <summary>
    /// The rows fit a price of 10: 10 coins are just enough and leave 0, while 9 are one short.
    /// </summary>
    public static TheoryData<int, bool> Purses => new() { { 10, true }, { 100, true }, { 9, false }, { 0, false } };

    [Theory]
    [MemberData(nameof(Purses))]
    public void APaidSpinCostsTheWheelsPriceAndShortCoinsOpenTheCoinShopInstead(int coins, bool spins)
    {
        _host.Store.SetString(LuckySpin.LastFreeSpinTimeKey, LocalClock.Now().ToString("o", CultureInfo.InvariantCulture));
        Counter("Coins").Set(coins);
        var wheel = Open();
        _host.Tap("BuySpin");

        Assert.Equal(spins, wheel.isSpinning);
        Assert.Equal(spins ? coins - Wheel.costToSpin : coins, Counter("Coins").Resource);
        _host.Wait(0.5);
        Assert.Equal(spins ? ["LuckySpin"] : ["LuckySpin", "CoinsShop"], _host.Popups);
    }

    [Fact]
    public void ALateVideoOrASecondPaymentWhileTheWheelTurnsStartsNoSecondSpinAndCostsNothing()
    {
        Counter("Coins").Set(100);
        var wheel = Open();
        wheel.BuySpin();
        _host.Wait(1);
        var stored = _host.Store.HasKey(LuckySpin.LastFreeSpinTimeKey);

        wheel.Spin();
        wheel.BuySpin();
        wheel.FreeSpin();

        Assert.Equal(100 - Wheel.costToSpin, Counter("Coins").Resource);
        Assert.Equal(stored, _host.Store.HasKey(LuckySpin.LastFreeSpinTimeKey));
        SpinToTheEnd(wheel);
        _host.Wait(3);
        Assert.Single(_host.Popups, p => p == nameof(RewardPopup));
        wheel.Spin();
        _host.Wait(3);
        Assert.Single(_host.Popups);
    }

    [Fact]
    public void APrizeWhosePopupIsMissingIsAddedToItsCounterAtOnce()
    {
        var tips = Counter("Tips");
        // One slice makes the prize certain whatever the seed, and its popup path has no template,
        // so the four tips must reach the counter without a Collect tap.
        GameManager.instance!.luckySpinSettings = new SpinSettings
        {
            rewards = [new RewardSettingSpin { resource = tips, count = 4, rewardVisualPrefab = RewardVisualTemplate.TipsPath, rewardPopupPrefab = "Popups/Nowhere" }],
        };
        var before = tips.Resource;
        var wheel = Open();
        wheel.Spin();
        SpinToTheEnd(wheel);
        _host.Wait(3);

        Assert.Equal(before + 4, tips.Resource);
        Assert.Empty(_host.Popups);
    }

    [Fact]
    public void TheLightsBlinkOnceASecondAtRestAndTenTimesASecondAtSpeed()
    {
        var wheel = Open();
        var light = wheel.lights[0];
        // Counts the frames in which the light's alpha differs from the frame before, so going on
        // and going off are one change each.
        int Blinks(double seconds)
        {
            var changes = 0;
            var alpha = light.Color.A;
            for (var t = 0.0; t < seconds; t += MenuSceneHost.Frame)
            {
                _host.Step();
                if (light.Color.A != alpha) changes++;
                alpha = light.Color.A;
            }
            return changes;
        }

        Assert.InRange(Blinks(3), 2, 3);
        // Without damping the speed set by hand stays up, so 2 s at ten changes a second give 20,
        // with one either way for the window's edges.
        wheel.rb!.AngularDamping = 0;
        wheel.rb.AngularVelocity = 1000;
        // The wait under way when the wheel sped up was a resting one.
        Blinks(1.05);
        Assert.InRange(Blinks(2), 19, 21);
    }
}
