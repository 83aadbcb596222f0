using System.Globalization;
using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>
/// The share window: shares a screenshot of the board with the store link, and stands in for a rewarded video
/// with a countdown that cannot be closed while it runs and pays hints once when it reaches zero.
/// </summary>
public sealed class ShareManager : Component
{
    public const string ObjectName = "Share Window";
    const float CountSeconds = 0.5f;

    // Scene references.
    public Button ShareButton = null!;
    public Text DeltaCoinsText = null!;
    public Text CurrentCoinsText = null!;
    public GameObject NextTurnTimerWrapper = null!;
    public Text TimerText = null!;

    /// <summary>A ring around the countdown that empties with it; optional.</summary>
    public Image? TimerRing;

    /// <summary>The window's close button: drawn dimmed and not pressable while a countdown runs; optional.</summary>
    public Button? CloseButton;

    /// <summary>How strongly the close button shows while the countdown holds the window open.</summary>
    public const float DimmedCloseAlpha = 0.3f;

    public FadeFortuneWheel? fade_comp;
    float _timerRemainingFloat;
    bool _isDownCountingNOTAvailable = true;
    int _currentCoinsAmount = -1;
    int _previousCoinsAmount;
    TimerHandle? countAnimation, deltaHide;

    /// <summary>A countdown runs (the window refuses to close).</summary>
    public bool IsCountingDown => !_isDownCountingNOTAvailable;

    public float RemainingSeconds => _timerRemainingFloat;

    FadeFortuneWheel? Fade => GetComponent<FadeFortuneWheel>();

    public override void Awake() => _isDownCountingNOTAvailable = true;

    public override void Start() => ForceUpdateCurrentCoinsAmount(GameManager.Instance?.CurrentHints ?? 0);

    public override void Update()
    {
        ShareButton.gameObject.SetActive(true);
        ShowCloseButton(_isDownCountingNOTAvailable);
        if (_isDownCountingNOTAvailable)
            return;
        // The countdown also runs while the window is faded out for sharing.
        _timerRemainingFloat -= Scene.DeltaTime;
        if (TimerRing != null)
            TimerRing.fillAmount = Math.Clamp(_timerRemainingFloat / Math.Max(1, CFG.ShareAdSeconds), 0, 1);
        if (_timerRemainingFloat <= 0)
        {
            TimerText.text = "0";
            _isDownCountingNOTAvailable = true;
            ShowCloseButton(true);
            RewardCoins(CFG.plusHintsOnAds);
            return;
        }
        TimerText.text = ((int)_timerRemainingFloat).ToString(CultureInfo.InvariantCulture);
    }

    void ShowCloseButton(bool usable)
    {
        if (CloseButton == null)
            return;
        CloseButton.interactable = usable;
        var group = CloseButton.GetComponent<CanvasGroup>() ?? CloseButton.gameObject.AddComponent<CanvasGroup>();
        group.alpha = usable ? 1 : DimmedCloseAlpha;
    }

    /// <summary>The share button of the menus: the window without countdown.</summary>
    public void EnterAsShareButtonClicked()
    {
        Services.Analytics.Design(GA_KADU_Events.ShareMenuButtonClicked, CompletedLevels());
        open_fadeInShareWindow();
        _isDownCountingNOTAvailable = true;
        NextTurnTimerWrapper.SetActive(false);
    }

    /// <summary>No hints and no video: the window with the countdown that earns hints.</summary>
    public void EnterAsAdButtonClicked()
    {
        Services.Analytics.Design(GA_KADU_Events.ShareMenuRewardAdPrompted, CompletedLevels());
        open_fadeInShareWindow();
        _timerRemainingFloat = CFG.ShareAdSeconds;
        TimerText.text = CFG.ShareAdSeconds.ToString(CultureInfo.InvariantCulture);
        _isDownCountingNOTAvailable = false;
        ShowCloseButton(false);
        NextTurnTimerWrapper.SetActive(true);
    }

    public void open_fadeInShareWindow() => Fade?.FadeIn(true);

    /// <summary>The close button: refused while a countdown runs.</summary>
    public void close_fadeOutShareWindow()
    {
        if (!_isDownCountingNOTAvailable)
            return;
        Fade?.FadeOut();
        if (!CFG.isAppodeal)
            AdMobAdsScript.RequestRewardBasedVideo();
    }

    /// <summary>The Share button: the window fades out, then the share sheet opens over the board.</summary>
    public void ShareButtonClicked()
    {
        Services.Analytics.Design(GA_KADU_Events.ShareButtonClicked, CompletedLevels());
        fade_comp = Fade;
        fade_comp?.FadeOut3(false, true, FinishedSharing);
        GameManager.PlayOneShotSound(a => a.CameraShutterScreenshotSound, 1.8f);
    }

    /// <summary>The share sheet closed (shared, cancelled or unavailable): the window comes back; sharing pays nothing.</summary>
    public void FinishedSharing(ShareResult result)
    {
        Log.Info("Finished sharing");
        Log.Info("Share Result = " + result);
        fade_comp?.FadeIn(false);
    }

    /// <summary>The text the share sheet offers: this product's store page on the platform it runs on.</summary>
    public static string ShareText() => CFG.isTargetIOS ? L.ShareURL : L.AndroidStoreDetails(CFG.applicationIdentifier);

    void RewardCoins(int awardCoins)
    {
        GameManager.PlayOneShotSound(a => a.wheelWinSound, 1);
        _currentCoinsAmount += awardCoins;
        var gm = GameManager.Instance;
        if (gm != null)
            gm.CurrentHints += awardCoins;
        Services.Analytics.Resource(ResourceFlow.Source, GA_KADU_Resource_Currencies.Hint, awardCoins, GA_KADU_Resources_Item_Types.AdShare, GA_KADU_Resources_Item_Types.AdShare + "Id");
        DeltaCoinsText.text = "+" + awardCoins.ToString(CultureInfo.InvariantCulture);
        DeltaCoinsText.gameObject.SetActive(true);
        deltaHide?.Cancel();
        deltaHide = Invoke(() => DeltaCoinsText.gameObject.SetActive(false), 1);
        gm?.Save();
        countAnimation = FortuneWheelManager.CountUp(this, CurrentCoinsText, countAnimation, () => _previousCoinsAmount, () => _currentCoinsAmount, v => _previousCoinsAmount = v);
        if (gm != null)
            Scene.FindIncludingInactive(FortuneWheelManager.ObjectName)?.GetComponent<FortuneWheelManager>()?.ForceUpdateCurrentCoinsAmount(gm.CurrentHints);
    }

    public void ForceUpdateCurrentCoinsAmount(int CurrentHints)
    {
        countAnimation?.Cancel();
        _currentCoinsAmount = CurrentHints;
        _previousCoinsAmount = CurrentHints;
        CurrentCoinsText.text = formattedAmountHelpText(CurrentHints.ToString(CultureInfo.InvariantCulture));
    }

    public static string formattedAmountHelpText(string number) => FortuneWheelManager.formattedAmountHelpText(number);

    static int CompletedLevels() => GameManager.Instance?.TotalNumberOfCompletedLevels(out _) ?? 0;
}
