namespace WordGame.Engine;

/// <summary>Plays nothing (a machine without sound, or a test that does not listen).</summary>
public sealed class NullAudioDevice : IAudioDevice
{
    public void PlayOneShot(AudioClip clip, float volume) { }
    public int StartVoice(AudioClip clip, float volume, bool loop) => 0;
    public void SetVoiceVolume(int voice, float volume) { }
    public void StopVoice(int voice) { }
    public bool IsVoicePlaying(int voice) => false;
}
