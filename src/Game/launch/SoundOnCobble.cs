using Fernhollow.Scripts.Audio;

namespace Pinecrest.MusicSound;

/// <summary>Plays the sound player's click clip; silent while no sound player is in the scene.</summary>
public class SoundOnCobble : ISoundControl
{
    public void PlayClickSound()
    {
        if (SoundBase.instance is { } player) player.PlaySound(player.click);
    }
}
