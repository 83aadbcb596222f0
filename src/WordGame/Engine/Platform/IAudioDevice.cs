namespace WordGame.Engine;

/// <summary>The sound output a host provides. Voices are looping or long sounds an audio source controls.</summary>
public interface IAudioDevice
{
    void PlayOneShot(AudioClip clip, float volume);
    int StartVoice(AudioClip clip, float volume, bool loop);
    void SetVoiceVolume(int voice, float volume);
    void StopVoice(int voice);
    bool IsVoicePlaying(int voice);
}
