using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>The sound catalogue, on the camera object; every part plays its sounds through it.</summary>
public sealed class AudioManager : Component
{
    public AudioSource? audioSource;
    public AudioClip? menuClickSound, backButtonSound, hintButtonSound, noScaleSound;
    public AudioClip?[] scaleSounds = Array.Empty<AudioClip?>();
    public AudioClip? wordFoundSound, wordNotFoundSound, gameStartSound, gameEndSound;
    public AudioClip? wheelEnterSound, wheelExitSound, wheelStartSpinButtonClickSound, wheelSpinningSound, wheelWinSound;
    public AudioClip? fireworkSound, CameraShutterScreenshotSound;
    public float startDelayFromMenu = 0.35f;
    public float startDelayFromFinish = 2.5f;
    public float startDelayAfterAd = 0.15f;
    public float _SecondsToWaitBetweenLevelAnimations = DefaultSecondsBetweenLevelAnimations;

    public const float DefaultSecondsBetweenLevelAnimations = 1.2f;

    /// <summary>The scene value above, class-wide: the completion flow reads it without the manager at hand.</summary>
    public static float SecondsToWaitBetweenLevelAnimations = DefaultSecondsBetweenLevelAnimations;

    public override void Awake()
    {
        audioSource = GetComponent<AudioSource>();
        // Copied once: a later change to the instance field does not reach the static, which holds
        // 1.2 until Awake runs.
        SecondsToWaitBetweenLevelAnimations = _SecondsToWaitBetweenLevelAnimations;
    }
}
