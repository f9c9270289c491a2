/*
 * Checks that SoundOnCobble plays the "click" clip exactly once when the host has a sound player,
 * and plays nothing, without throwing, when SoundBase.instance is null. Both tests step one frame
 * before reading the played names.
 */
using Fernhollow.Scripts.Audio;
using Pinecrest.MusicSound;
using Quillon.Engine;
using Quillon.Game.Tests.Menus;

namespace Quillon.Game.Tests.Panels;

public sealed class ClickSoundTests
{
    [Fact]
    public void TheClickSoundPlaysTheSoundPlayersClickClipOnce()
    {
        using var host = new MenusHost(withManager: false);

        new SoundOnCobble().PlayClickSound();
        host.Step(1);

        Assert.Equal(["click"], host.PlayedNames);
    }

    [Fact]
    public void WithoutASoundPlayerTheClickIsSilent()
    {
        using var host = new MenusHost(withManager: false, withSound: false);
        Assert.Null(SoundBase.instance);

        new SoundOnCobble().PlayClickSound();
        host.Step(1);

        Assert.Empty(host.PlayedNames);
    }
}
