namespace WordGame.Engine;

/// <summary>A sound source: one clip it plays (optionally looping, optionally delayed) and one-shots at a volume scale.</summary>
public sealed class AudioSource : Component
{
    float vol = 1f;
    bool muted;
    int voice;
    TimerHandle? delayed;

    public AudioClip? clip;
    public bool loop;
    public bool playOnAwake;

    IAudioDevice Device => Scene.Services.Audio;

    public float volume
    {
        get => vol;
        set
        {
            vol = Math.Clamp(value, 0f, 1f);
            if (voice != 0)
                Device.SetVoiceVolume(voice, Effective);
        }
    }

    public bool mute
    {
        get => muted;
        set
        {
            muted = value;
            if (voice != 0)
                Device.SetVoiceVolume(voice, Effective);
        }
    }

    float Effective => muted ? 0f : vol;

    public bool isPlaying => voice != 0 && Device.IsVoicePlaying(voice);

    public override void Start()
    {
        if (playOnAwake)
            Play();
    }

    public void Play()
    {
        delayed?.Cancel();
        Stop();
        if (clip != null)
            voice = Device.StartVoice(clip, Effective, loop);
    }

    public void PlayDelayed(float seconds)
    {
        delayed?.Cancel();
        delayed = Scene.Scheduler.After(this, seconds, Play);
    }

    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot == null || muted)
            return;
        // Scales above 1 are meant: every clip is equally loud, and the scale is how much louder this event is.
        var gain = vol * volumeScale;
        Device.PlayOneShot(oneShot, float.IsFinite(gain) ? Math.Max(gain, 0f) : 0f);
    }

    public void Stop()
    {
        if (voice != 0)
            Device.StopVoice(voice);
        voice = 0;
    }

    public override void OnDestroy() => Stop();
}
