namespace WordGame.Engine;

/// <summary>
/// How a clip's samples reach the output. Every clip file is equally loud (the sound tool writes them all at
/// one loudness), so a volume scale alone says how much louder one event sounds than another; the master gain
/// leaves the loudest pile-up the game makes (the big firework show with letter clicks starting together)
/// under full scale.
/// </summary>
public static class AudioMix
{
    /// <summary>Output sample = clip sample × source volume × volume scale × this.</summary>
    public const float MasterGain = 0.15f;

    /// <summary>The largest output sample (−1 dBFS): room for the resampling after the mix.</summary>
    public const float Ceiling = 0.891f;
}
