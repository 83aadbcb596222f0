/*
 * Builds the audio manager in one step, loading its clips by name and setting its delays. The
 * level-animation pause set here reaches the class-wide value only when the manager's Awake copies
 * it.
 */
using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>The audio manager with every clip of the catalogue, by resource name under "Audio/".</summary>
public static class AudioCatalogue
{
    /// <summary>
    /// The result can be null, so a clip field may stay empty.
    /// </summary>
    static AudioClip? Clip(string name) => Resources.LoadAudioClip("Audio/" + name);

    /// <summary>
    /// The audio source is left unset, since Awake looks it up on the manager's own object;
    /// scaleSounds keeps its empty array.
    /// </summary>
    public static AudioManager Build() => new()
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
