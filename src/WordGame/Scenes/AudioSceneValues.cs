using WordGame.Engine;
using WordGame.Scripts;

namespace WordGame.Scenes;

/// <summary>The audio objects' scene values: every clip of the catalogue by resource name under "Audio/", the delays, the music loop.</summary>
public static class AudioSceneValues
{
    public const string MusicLoop = "Audio/music_loop";
    public const float MusicVolume = 0.45f;

    /// <summary>The audio manager of the camera object, with its clips and delays.</summary>
    public static AudioManager AudioManager(Resources resources)
    {
        AudioClip? Clip(string name) => resources.LoadAudioClip("Audio/" + name);
        return new()
        {
            menuClickSound = Clip("menu_click"),
            backButtonSound = Clip("back_button"),
            hintButtonSound = Clip("hint_button"),
            noScaleSound = Clip("letter_click"),
            wordFoundSound = Clip("word_found"),
            wordNotFoundSound = Clip("word_not_found"),
            gameStartSound = Clip("game_start"),
            gameEndSound = Clip("game_end"),
            wheelEnterSound = Clip("wheel_enter"),
            wheelExitSound = Clip("wheel_exit"),
            wheelStartSpinButtonClickSound = Clip("wheel_spin_click"),
            wheelSpinningSound = Clip("wheel_spinning"),
            wheelWinSound = Clip("wheel_win"),
            fireworkSound = Clip("firework"),
            CameraShutterScreenshotSound = Clip("camera_shutter"),
            startDelayFromMenu = 0.35f,
            startDelayFromFinish = 2.5f,
            startDelayAfterAd = 0.15f,
            _SecondsToWaitBetweenLevelAnimations = 1.2f,
        };
    }

    /// <summary>The object "MainCamera" (tagged so): the sound-effect source, its switch (when asked for) and the audio manager.</summary>
    public static GameObject Camera(Resources resources, bool withSoundSwitch)
    {
        var camera = new GameObject("MainCamera") { tag = "MainCamera" };
        camera.AddComponent<AudioSource>();
        if (withSoundSwitch)
            camera.AddComponent<CameraSoundScript>();
        camera.AddComponent(AudioManager(resources));
        return camera;
    }

    /// <summary>The object "BackgroundMusic": the looping music source and its switch.</summary>
    public static GameObject Music(Resources resources)
    {
        var music = new GameObject("BackgroundMusic");
        var source = music.AddComponent<AudioSource>();
        source.loop = true;
        source.volume = MusicVolume;
        source.clip = resources.LoadAudioClip(MusicLoop);
        music.AddComponent<BackgroundMusicScript>();
        return music;
    }
}
