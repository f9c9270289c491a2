/*
 * Start turns a clip into a MonoGame SoundEffect once, keeps it for later plays, and gives each
 * call its own instance wrapped in a Voice, so sounds of one clip can overlap and be controlled
 * separately. The first NoAudioHardwareException sets noDevice, and from then on Start goes
 * straight to the silent backend.
 */
using Microsoft.Xna.Framework.Audio;

namespace Quillon.Engine.Desktop;

/// <summary>
/// Plays the engine's sounds through MonoGame. When the sound library finds no device the first sound
/// reports it in one warning line and every later sound is silent.
/// </summary>
public sealed class MonoGameAudioBackend : IAudioBackend
{
    public const string NoDeviceWarning = "warning: no audio device; the game runs without sound";
    /// <summary>
    /// Keyed by object identity, so two clips with equal samples still get an effect each.
    /// </summary>
    private readonly Dictionary<SoundClip, SoundEffect> effects = new(ReferenceEqualityComparer.Instance);
    private readonly SilentAudioBackend silent = new();
    private bool noDevice;

    public IAudioVoice Start(SoundClip clip, float gain, bool loop)
    {
        if (noDevice) return silent.Start(clip, gain, loop);
        try
        {
            // Building the effect is inside the try as well, so a missing device is caught whether
            // creating or playing the sound reveals it.
            var instance = EffectOf(clip).CreateInstance();
            instance.IsLooped = loop;
            instance.Volume = Math.Clamp(gain, 0, 1);
            instance.Play();
            return new Voice(instance);
        }
        catch (NoAudioHardwareException)
        {
            noDevice = true;
            Console.Error.WriteLine(NoDeviceWarning);
            return silent.Start(clip, gain, loop);
        }
    }

    private SoundEffect EffectOf(SoundClip clip)
    {
        if (effects.TryGetValue(clip, out var known)) return known;
        // Each sample takes two bytes, and BlockCopy counts bytes, not elements: 1000 samples fill
        // 2000 bytes.
        var bytes = new byte[clip.Samples.Length * 2];
        Buffer.BlockCopy(clip.Samples, 0, bytes, 0, bytes.Length);
        var effect = new SoundEffect(bytes, clip.SampleRate, clip.Channels == 1 ? AudioChannels.Mono : AudioChannels.Stereo);
        effects[clip] = effect;
        return effect;
    }

    private sealed class Voice(SoundEffectInstance instance) : IAudioVoice
    {
        /// <summary>
        /// The disposed check comes first so that State is not read from an instance that Stop has
        /// released.
        /// </summary>
        public bool IsPlaying => !instance.IsDisposed && instance.State == SoundState.Playing;

        public void SetGain(float gain) => instance.Volume = Math.Clamp(gain, 0, 1);

        public void Stop()
        {
            if (instance.IsDisposed) return;
            instance.Stop();
            instance.Dispose();
        }
    }
}
