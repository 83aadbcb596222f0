using Raylib_cs;
using WordGame.Engine;
using static Raylib_cs.Raylib;

namespace WordGame.Desktop;

/// <summary>Sound through raylib. Without a sound device every call is a quiet no-op.</summary>
public sealed class RaylibAudio : IAudioDevice, IDisposable
{
    readonly Dictionary<string, Sound> sounds = new();
    readonly Dictionary<int, (Music music, bool loop)> voices = new();
    readonly Dictionary<int, Sound> soundVoices = new();
    readonly List<Sound> aliases = new();
    int next = 1;

    public RaylibAudio()
    {
        InitAudioDevice();
        Ready = IsAudioDeviceReady();
        if (!Ready)
            Log.Warning("No sound device: the game runs silent.");
    }

    public bool Ready { get; }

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
        SetSoundVolume(alias, Math.Clamp(volume, 0, 1));
        PlaySound(alias);
        aliases.Add(alias);
    }

    public int StartVoice(AudioClip clip, float volume, bool loop)
    {
        if (!Ready)
            return 0;
        var id = next++;
        if (loop)
        {
            var m = LoadMusicStream(clip.Path);
            if (!IsMusicValid(m))
            {
                Console.Error.WriteLine($"ERROR [Audio] Could not load the music \"{clip.Name}\".");
                return 0;
            }
            m.Looping = true;
            SetMusicVolume(m, volume);
            PlayMusicStream(m);
            voices[id] = (m, true);
        }
        else
        {
            if (!TryGetSound(clip, out var s))
                return 0;
            var alias = LoadSoundAlias(s);
            SetSoundVolume(alias, volume);
            PlaySound(alias);
            soundVoices[id] = alias;
        }
        return id;
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        if (voices.TryGetValue(voice, out var v))
            SetMusicVolume(v.music, volume);
        else if (soundVoices.TryGetValue(voice, out var s))
            SetSoundVolume(s, volume);
    }

    public void StopVoice(int voice)
    {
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
        voices.TryGetValue(voice, out var v) ? IsMusicStreamPlaying(v.music) : soundVoices.TryGetValue(voice, out var s) && IsSoundPlaying(s);

    /// <summary>Feeds music streams and frees finished one-shots; once per frame.</summary>
    public void Update()
    {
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
        CloseAudioDevice();
    }
}
