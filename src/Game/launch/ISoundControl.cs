namespace Pinecrest.MusicSound;

/// <summary>The click sound every panel button plays.</summary>
public interface ISoundControl
{
    void PlayClickSound();
}
