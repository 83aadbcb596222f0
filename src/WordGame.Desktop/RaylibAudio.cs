using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using WordGame.Engine;
using static Raylib_cs.Raylib;

namespace WordGame.Desktop;

/// <summary>
/// Sound through raylib. Without a sound device every call is a quiet no-op. The device is opened, and the music
/// loaded, only once the first frame is on screen: voices started before then wait for it, one-shots are dropped.
/// </summary>
public sealed class RaylibAudio : IAudioDevice, IDisposable
{
    // raylib's pan law sends a centred sound to each side at 0.6875 (measured: a clip peaking at 0.889 comes
    // out at 0.611); dividing it out makes the output what AudioMix says.
    const float CenterPanLevel = 0.6875f;
    const float Gain = AudioMix.MasterGain / CenterPanLevel;

    // raylib mixes into float stereo frames. Look-ahead about 5 ms, release about 0.1 s at 48 kHz.
    static readonly AudioLimiter Limiter = new(2, AudioMix.Ceiling, 256, 4800);

    readonly Dictionary<string, Sound> sounds = new();
    readonly Dictionary<int, (Music music, bool loop)> voices = new();
    readonly Dictionary<int, Sound> soundVoices = new();
    readonly List<Sound> aliases = new();
    readonly Dictionary<int, (AudioClip clip, float volume, bool loop)> waiting = new();
    int next = 1;
    int updates;
    bool opened;

    public bool Ready { get; private set; }

    void Open()
    {
        opened = true;
        InitAudioDevice();
        Ready = IsAudioDeviceReady();
        if (!Ready)
        {
            Log.Warning("No sound device: the game runs silent.");
        }
        else
        {
            unsafe
            {
                AttachAudioMixedProcessor(&LimitMix);
            }
        }
        foreach (var (id, (clip, volume, loop)) in waiting)
            Start(id, clip, volume, loop);
        waiting.Clear();
    }

    /// <summary>On the audio thread: the whole mix, before it goes to the device.</summary>
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static unsafe void LimitMix(void* buffer, uint frames) => Limiter.Process(new Span<float>(buffer, (int)frames * 2));

    bool TryGetSound(AudioClip clip, out Sound s)
    {
        if (!sounds.TryGetValue(clip.Path, out s))
        {
            s = LoadSound(clip.Path);
            if (!IsSoundValid(s))
                Console.Error.WriteLine($"ERROR [Audio] Could not load the sound \"{clip.Name}\".");
            sounds[clip.Path] = s;
        }
        return IsSoundValid(s);
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        if (!Ready || !TryGetSound(clip, out var s))
            return;
        // An alias lets the same clip overlap itself (fast letter clicks).
        var alias = LoadSoundAlias(s);
        // Not capped at 1: a scale above 1 is a louder event, and the master gain leaves room for it.
        SetSoundVolume(alias, volume * Gain);
        PlaySound(alias);
        aliases.Add(alias);
    }

    public int StartVoice(AudioClip clip, float volume, bool loop)
    {
        if (!opened)
        {
            waiting[next] = (clip, volume, loop);
            return next++;
        }
        return Start(next++, clip, volume, loop);
    }

    int Start(int id, AudioClip clip, float volume, bool loop)
    {
        if (!Ready)
            return 0;
        if (loop)
        {
            var m = LoadMusicStream(clip.Path);
            if (!IsMusicValid(m))
            {
                Console.Error.WriteLine($"ERROR [Audio] Could not load the music \"{clip.Name}\".");
                return 0;
            }
            m.Looping = true;
            SetMusicVolume(m, volume * Gain);
            PlayMusicStream(m);
            voices[id] = (m, true);
        }
        else
        {
            if (!TryGetSound(clip, out var s))
                return 0;
            var alias = LoadSoundAlias(s);
            SetSoundVolume(alias, volume * Gain);
            PlaySound(alias);
            soundVoices[id] = alias;
        }
        return id;
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        if (waiting.TryGetValue(voice, out var w))
            waiting[voice] = w with { volume = volume };
        else if (voices.TryGetValue(voice, out var v))
            SetMusicVolume(v.music, volume * Gain);
        else if (soundVoices.TryGetValue(voice, out var s))
            SetSoundVolume(s, volume * Gain);
    }

    public void StopVoice(int voice)
    {
        if (waiting.Remove(voice))
            return;
        if (voices.Remove(voice, out var v))
        {
            StopMusicStream(v.music);
            UnloadMusicStream(v.music);
        }
        else if (soundVoices.Remove(voice, out var s))
        {
            StopSound(s);
            UnloadSoundAlias(s);
        }
    }

    public bool IsVoicePlaying(int voice) =>
        waiting.ContainsKey(voice) || (voices.TryGetValue(voice, out var v) ? (bool)IsMusicStreamPlaying(v.music) : soundVoices.TryGetValue(voice, out var s) && IsSoundPlaying(s));

    /// <summary>Feeds music streams and frees finished one-shots; once per frame, before drawing.</summary>
    public void Update()
    {
        // The second call comes after the first frame was presented.
        if (!opened && ++updates >= 2)
            Open();
        if (!Ready)
            return;
        foreach (var v in voices.Values)
            UpdateMusicStream(v.music);
        for (var i = aliases.Count - 1; i >= 0; i--)
        {
            if (!IsSoundPlaying(aliases[i]))
            {
                UnloadSoundAlias(aliases[i]);
                aliases.RemoveAt(i);
            }
        }
    }

    public void Dispose()
    {
        if (!Ready)
            return;
        foreach (var id in voices.Keys.ToList())
            StopVoice(id);
        foreach (var id in soundVoices.Keys.ToList())
            StopVoice(id);
        foreach (var a in aliases)
            UnloadSoundAlias(a);
        foreach (var s in sounds.Values)
        {
            if (IsSoundValid(s))
                UnloadSound(s);
        }
        unsafe
        {
            DetachAudioMixedProcessor(&LimitMix);
        }
        CloseAudioDevice();
    }
}
