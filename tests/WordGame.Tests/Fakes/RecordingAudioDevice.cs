/*
 * Plays nothing, but records each sound asked for and tracks started voices by number until they
 * are stopped.
 */
using WordGame.Engine;

namespace WordGame.Tests;

/// <summary>Remembers what was played, for tests.</summary>
public sealed class RecordingAudioDevice : IAudioDevice
{
    readonly Dictionary<int, (AudioClip clip, bool loop)> voices = new();
    int next = 1;

    public List<(string clip, float volume)> Played { get; } = new();

    public void PlayOneShot(AudioClip clip, float volume) => Played.Add((clip.Name, volume));

    public int StartVoice(AudioClip clip, float volume, bool loop)
    {
        Played.Add((clip.Name, volume));
        voices[next] = (clip, loop);
        // Numbers count up from 1 and are not reused after StopVoice.
        return next++;
    }

    public void SetVoiceVolume(int voice, float volume) { }

    public void StopVoice(int voice) => voices.Remove(voice);

    /// <summary>
    /// No voice ends by itself, looped or not.
    /// </summary>
    public bool IsVoicePlaying(int voice) => voices.ContainsKey(voice);
}
