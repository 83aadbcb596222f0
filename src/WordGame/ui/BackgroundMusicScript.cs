/*
 * Starts the music half a second after creation and switches it by muting the source, saving the
 * choice at each switch.
 */
using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>The music source's volume found at creation, to restore it after lowering.</summary>
public sealed class BackgroundMusicScript : Component
{
    /// <summary>
    /// Static, so it is readable without the component; stays 1 when no audio source is found.
    /// </summary>
    public static float initVolume = 1f;
    public AudioSource? audioSource;

    public override void Awake()
    {
        audioSource = GetComponent<AudioSource>();
        if (audioSource != null)
        {
            initVolume = audioSource.volume;
            audioSource.PlayDelayed(0.5f);
        }
    }

    public void toggleMusic()
    {
        Log.Info("toggle MUSIC Clicked");
        if (audioSource == null)
            return;
        audioSource.mute = !audioSource.mute;
        // Taken from the new mute state: muting stores false.
        GameManager.isPlayingMusic = !audioSource.mute;
        GameManager.SaveSoundOptions(Services.AppData);
    }
}
