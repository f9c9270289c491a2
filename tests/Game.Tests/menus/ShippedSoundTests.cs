/*
 * Checks that each slot of the sound player, and the music player's source, holds the expected
 * shipped clip once the menu has started. The clips are looked up and compared by name; the test
 * does not listen for them being played.
 */
using Fernhollow.Scripts.Audio;
using Quillon.Engine;

namespace Quillon.Game.Tests.Menus;

public sealed class ShippedSoundTests
{
    public static TheoryData<string, string> Clips => new()
    {
        { nameof(SoundBase.click), "click" },
        { "swish[0]", "popup_show" },
        { "swish[1]", "popup_hide" },
        { nameof(SoundBase.winSound), "win_fanfare" },
        { nameof(SoundBase.cheers), "cheers" },
        { nameof(SoundBase.failed), "level_failed" },
        { nameof(SoundBase.coins), "coins_fly" },
        { nameof(SoundBase.coinsSpend), "coin_spend" },
        { nameof(SoundBase.luckySpin), "wheel_tick" },
        { nameof(SoundBase.warningTime), "countdown_warning" },
        { nameof(SoundBase.wrong), "tap_wrong" },
        { nameof(SoundBase.right), "tap_right" },
        { "music", "music_loop" },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void TheSoundPlayerPlaysTheShippedSounds(string slot, string file)
    {
        using var host = new MenuSceneHost();
        host.StartMenu();
        var sound = SoundBase.instance!;

        // Array elements and the music need their own cases. Any other slot is a field name
        // resolved by reflection, so "click" reads SoundBase.click; GetField finds public fields
        // only.
        var clip = slot switch
        {
            "swish[0]" => sound.swish.ElementAtOrDefault(0),
            "swish[1]" => sound.swish.ElementAtOrDefault(1),
            "music" => MusicBase.instance!.GetComponent<AudioSource>()!.Clip,
            _ => (SoundClip?)typeof(SoundBase).GetField(slot)!.GetValue(sound),
        };

        Assert.NotNull(clip);
        // Only the end is compared, so a folder in front of the clip's name does not matter.
        Assert.EndsWith(file, clip.Name);
    }
}
