/*
 * Mutes or unmutes the audio source on its own object, then mirrors the result into the game's
 * sound option and saves it.
 */
using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>The sound-effect source's switch.</summary>
public sealed class CameraSoundScript : Component
{
    public AudioSource? audioSource;

    public override void Awake() => audioSource = GetComponent<AudioSource>();

    public void toggleSound()
    {
        Log.Info("toggle SOUND Clicked");
        // Without a source nothing is switched or saved.
        if (audioSource == null)
            return;
        audioSource.mute = !audioSource.mute;
        GameManager.isPlayingSound = !audioSource.mute;
        GameManager.SaveSoundOptions(Services.AppData);
    }
}
