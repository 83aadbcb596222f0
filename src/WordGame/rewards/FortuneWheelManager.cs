using System.Globalization;
using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>
/// The fortune wheel: one free spin per period, then two spins bought with rewarded videos at ×2 and ×3, then a
/// rest until the period runs out. The state and the start of the period live in the preferences, so the period
/// also runs while the game is closed.
/// </summary>
public sealed class FortuneWheelManager : Component
{
    public const string ObjectName = "FortuneWheel Window";
    public const string LAST_FREE_TURN_TIME_NAME = "LastFreeTurnTimeTicks";
    public const string NEXT_AVAILABLE_TURN_KIND = "NEXT_AVAILABLE_TURN_KIND";
    public const string FreeTurnAvailabilityShownKey = "isFreeTurnAvailabilityShown";
    public const float SpinSeconds = 7f;
    public const float NoAdsCaptionSeconds = 8f;
    const int FullTurns = 1800;
    const float CountSeconds = 0.5f;

    // Scene references and settings.
    public Button? PaidTurnButton;
    public Button FreeTurnButton = null!;
    public GameObject Circle = null!;
    public Text DeltaCoinsText = null!;
    public Text CurrentCoinsText = null!;
    public GameObject NextTurnTimerWrapper = null!;
    public Text NextFreeTurnTimerText = null!;
    public int TurnCost = 300;
    public FortuneWheelSector[] Sectors = [];
    public int TimerMaxHours, TimerMaxMinutes, TimerMaxSeconds = 30;
    public bool IsPaidTurnEnabled = true;
    public bool IsFreeTurnEnabled = true;
    public GameObject? Row1X, Row2X, Row3X;
    public GameObject? Icon1, Icon2, Icon3;

    bool _isStarted;
    float _finalAngle;
    float _startAngle;
    float _currentLerpRotationTime;
    int _currentCoinsAmount = -1;
    int _previousCoinsAmount;
    string nextTurnAvailableState = NextTurnAvailableState.X;
    int _timerRemainingHours, _timerRemainingMinutes, _timerRemainingSeconds;
    DateTime _nextFreeTurnTime;
    bool _isWheelSpinning;
    FortuneWheelSector? _finalSector;
    TimerHandle? captionReset, countAnimation, deltaHide;
    DateTime? _freeSpinPressedAt;

    public string State => nextTurnAvailableState;
    public bool IsSpinning => _isWheelSpinning;

    /// <summary>Seconds since the running spin started (the spin's length once it has stopped).</summary>
    public float SpinElapsed => _currentLerpRotationTime;

    /// <summary>The wheel's angle at the end of the running or last spin, five full turns included.</summary>
    public float FinalAngle => _finalAngle;

    FadeFortuneWheel? Fade => GetComponent<FadeFortuneWheel>();

    public override void Awake()
    {
        _isWheelSpinning = false;
        var stored = Prefs.GetString(NEXT_AVAILABLE_TURN_KIND, "");
        if (Prefs.HasKey(NEXT_AVAILABLE_TURN_KIND) && !NextTurnAvailableState.IsKnown(stored))
            Log.Error($"[FortuneWheelManager] The stored turn kind \"{stored}\" is unknown; the free spin is offered.");
        SetState(NextTurnAvailableState.IsKnown(stored) ? stored : NextTurnAvailableState.X);
        if (!CFG.isDebugSpinNShareRate)
        {
            TimerMaxHours = (int)CFG.spinRateSpan.TotalHours;
            TimerMaxMinutes = CFG.spinRateSpan.Minutes;
            TimerMaxSeconds = CFG.spinRateSpan.Seconds;
        }
        foreach (var s in Sectors)
            SetSectorText(s, s.RewardValue);
        if (!IsFreeTurnEnabled)
        {
            NextTurnTimerWrapper.SetActive(false);
            return;
        }
        if (TryReadLastFreeTurn(out var last))
            _nextFreeTurnTime = last + Period;
        else
        {
            Prefs.SetString(LAST_FREE_TURN_TIME_NAME, Clock.LocalNow.Ticks.ToString(CultureInfo.InvariantCulture));
            YouCanSpinAgain();
        }
    }

    TimeSpan Period => new(TimerMaxHours, TimerMaxMinutes, TimerMaxSeconds);

    bool TryReadLastFreeTurn(out DateTime last)
    {
        last = default;
        if (!Prefs.HasKey(LAST_FREE_TURN_TIME_NAME))
            return false;
        var text = Prefs.GetString(LAST_FREE_TURN_TIME_NAME, "");
        if (!long.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var ticks) || ticks > DateTime.MaxValue.Ticks)
        {
            Log.Error($"[FortuneWheelManager] The stored free-spin time \"{text}\" is unreadable; the free spin is offered.");
            return false;
        }
        last = new DateTime(ticks, DateTimeKind.Local);
        // A clock put back must not lock the wheel for longer than one period.
        if (last > Clock.LocalNow)
        {
            Log.Error("[FortuneWheelManager] The stored free-spin time lies in the future; the period starts now.");
            last = Clock.LocalNow;
            Prefs.SetString(LAST_FREE_TURN_TIME_NAME, last.Ticks.ToString(CultureInfo.InvariantCulture));
        }
        return true;
    }

    public override void Start()
    {
        UpdateRewards();
        ForceUpdateCurrentCoinsAmount(GameManager.Instance?.CurrentHints ?? 0);
        if (Prefs.HasKey("RegisterDialogShown"))
            GameManager.Instance?.PromptFortuneWheel_if_firstTimeSinceAvailableFreeTurn();
    }

    public override void Update()
    {
        UpdateSpinButtons();
        var animated = nextTurnAvailableState switch
        {
            NextTurnAvailableState.X => Row1X,
            NextTurnAvailableState.XX => Row2X,
            NextTurnAvailableState.XXX => Row3X,
            _ => null,
        };
        SetRowAnimating(Row1X, animated);
        SetRowAnimating(Row2X, animated);
        SetRowAnimating(Row3X, animated);
        // The icons mark the spins of this period already taken.
        var taken = nextTurnAvailableState switch
        {
            NextTurnAvailableState.XX => 1,
            NextTurnAvailableState.XXX => 2,
            NextTurnAvailableState.NONE => 3,
            _ => 0,
        };
        SetIcon(Icon1, taken >= 1);
        SetIcon(Icon2, taken >= 2);
        SetIcon(Icon3, taken >= 3);
        if (IsFreeTurnEnabled)
            UpdateFreeTurnTimer();
        AdvanceSpin();
    }

    static void SetRowAnimating(GameObject? row, GameObject? animated)
    {
        if (row?.GetComponent<JellyButtonAnimation>() is { } jelly)
            jelly.isAnimating = row == animated;
    }

    static void SetIcon(GameObject? icon, bool on)
    {
        if (icon?.GetComponent<ToggleImageGeneral>() is { } toggle)
            toggle.isOn = on;
    }

    void UpdateSpinButtons()
    {
        if (NEW_isFreeTurnAvailable())
        {
            Show(FreeTurnButton, PaidTurnButton, true);
        }
        else if (IsPaidTurnEnabled && PaidTurnButton != null)
        {
            Show(PaidTurnButton, FreeTurnButton, !_isStarted && _currentCoinsAmount >= TurnCost);
        }
        else
        {
            Show(FreeTurnButton, PaidTurnButton, false);
        }
    }

    static void Show(Button shown, Button? hidden, bool enabled)
    {
        shown.gameObject.SetActive(true);
        hidden?.gameObject.SetActive(false);
        shown.interactable = enabled;
    }

    /// <summary>Recomputes the time left to the next free spin; when it has run out the free spin is back, from any state.</summary>
    public void UpdateFreeTurnTimer()
    {
        var left = _nextFreeTurnTime - Clock.LocalNow;
        _timerRemainingHours = left.Hours + left.Days * 24;
        _timerRemainingMinutes = left.Minutes;
        _timerRemainingSeconds = left.Seconds;
        if (_timerRemainingHours <= 0 && _timerRemainingMinutes <= 0 && _timerRemainingSeconds <= 0)
        {
            NextFreeTurnTimerText.text = "00:00:00";
            if (nextTurnAvailableState != NextTurnAvailableState.X)
            {
                SetState(NextTurnAvailableState.X);
                UpdateRewards();
            }
            return;
        }
        // A free spin still waiting has no period running yet; a countdown would contradict the enabled button.
        if (nextTurnAvailableState == NextTurnAvailableState.X && !_isWheelSpinning)
        {
            NextFreeTurnTimerText.text = "00:00:00";
            return;
        }
        NextFreeTurnTimerText.text = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", _timerRemainingHours, _timerRemainingMinutes, _timerRemainingSeconds);
    }

    /// <summary>The spin button: the free spin, or a rewarded video for the next one.</summary>
    public void TurnWheelButtonClick()
    {
        if (NEW_isFreeTurnAvailable())
        {
            if (nextTurnAvailableState == NextTurnAvailableState.X || CFG.isDebugNoSpinAd)
            {
                TurnWheel(true);
                return;
            }
            var analytics = Services.Analytics;
            analytics.Design(CFG.isAppodeal ? GA_KADU_Events.Exp_3_Appodeal_Reward_Prompted : GA_KADU_Events.Exp_3_Admob_Reward_Prompted);
            if (CFG.isDebugNoFortuneWheelAd || !AdMobAdsScript.rewardBasedVideoLoaded)
            {
                analytics.Design(CFG.isAppodeal ? GA_KADU_Events.Exp_3_Appodeal_Reward_PromptedNotLoaded : GA_KADU_Events.Exp_3_Admob_Reward_PromptedNotLoaded);
                var caption = FreeTurnButton.transform.Find("Button Text")?.gameObject.GetComponent<Text>();
                if (caption != null)
                    caption.text = L.NincsReklamProbalkozzMaskor_Button;
                captionReset?.Cancel();
                captionReset = Invoke(() =>
                {
                    if (caption != null)
                        caption.text = L.Porgess_Button;
                }, NoAdsCaptionSeconds);
                return;
            }
            analytics.Design(CFG.isAppodeal ? GA_KADU_Events.Exp_3_Appodeal_Reward_PromptedLoaded : GA_KADU_Events.Exp_3_Admob_Reward_PromptedLoaded);
            if (!CFG.isAppodeal)
                Scene.FindIncludingInactive("AdmobAds")?.GetComponent<AdMobAdsScript>()?.ShowRewardBasedVideoAd_FortuneWheel();
            return;
        }
        if (IsPaidTurnEnabled && _currentCoinsAmount >= TurnCost && (GameManager.Instance?.CurrentHints ?? 0) >= TurnCost)
            TurnWheel(false);
    }

    /// <summary>The ad manager's call after a rewarded video was watched to its reward.</summary>
    public void TurnWheelForFree() => TurnWheel(true);

    public void TurnWheelForCoins() => TurnWheel(false);

    public void TurnWheel(bool isFree)
    {
        if (Sectors.Length == 0)
        {
            Log.Error("[FortuneWheelManager] The wheel has no sectors; nothing spins.");
            return;
        }
        if (!isFree && (GameManager.Instance?.CurrentHints ?? 0) < TurnCost)
        {
            // A paid spin is charged for real, so it needs the hints to pay with.
            Log.Info("[FortuneWheelManager] Not enough hints for a paid spin.");
            return;
        }
        _isWheelSpinning = true;
        if (Fade is { } fade)
            fade.closable = false;
        Prefs.SetInt(FreeTurnAvailabilityShownKey, 0);
        GameManager.PlayOneShotSound(a => a.wheelStartSpinButtonClickSound, 1);
        Invoke(() => GameManager.PlayOneShotSound(a => a.wheelSpinningSound, 1.3f), 1.2);

        var winner = Draw(Sectors, Services.Random.Range);
        _finalSector = Sectors[winner];
        _currentLerpRotationTime = 0;
        _isStarted = true;
        _previousCoinsAmount = _currentCoinsAmount;
        _finalAngle = SectorAngle(winner, Sectors.Length) + FullTurns;

        if (isFree)
        {
            if (nextTurnAvailableState == NextTurnAvailableState.X)
            {
                // The period runs from this press, but is stored only with the paid reward: a spin cut short
                // comes back as the free spin, and the stored period must still be the one before it.
                _freeSpinPressedAt = Clock.LocalNow;
                _timerRemainingHours = TimerMaxHours;
                _timerRemainingMinutes = TimerMaxMinutes;
                _timerRemainingSeconds = TimerMaxSeconds;
                _nextFreeTurnTime = Clock.LocalNow + Period;
            }
        }
        else
        {
            // Paid spins cost real hints, not only the displayed count.
            var gm = GameManager.Instance;
            if (gm != null)
            {
                gm.CurrentHints -= TurnCost;
                gm.Save();
            }
            _currentCoinsAmount -= TurnCost;
            ShowDelta("-" + TurnCost.ToString(CultureInfo.InvariantCulture));
            deltaHide?.Cancel();
            deltaHide = Invoke(() => DeltaCoinsText.gameObject.SetActive(false), 1);
            AnimateCount();
        }
    }

    /// <summary>Sector k of n lies at (k + 1) × (360 div n) degrees: turning the wheel by it brings it under the pointer.</summary>
    public static int SectorAngle(int k, int n) => (k + 1) * (360 / n);

    /// <summary>
    /// The weighted draw: r from 1 up to but excluding the total, the first sector whose running sum reaches r wins,
    /// the first one when none does. The total itself is never drawn, so the last sector loses one unit of weight.
    /// </summary>
    public static int Draw(IReadOnlyList<FortuneWheelSector> sectors, Func<int, int, int> range)
    {
        var total = sectors.Sum(s => s.Probability);
        var r = total > 1 ? range(1, total) : 1;
        var sum = 0;
        for (var k = 0; k < sectors.Count; k++)
        {
            sum += sectors[k].Probability;
            if (sum >= r)
                return k;
        }
        return 0;
    }

    void AdvanceSpin()
    {
        if (!_isStarted)
            return;
        _currentLerpRotationTime += Scene.DeltaTime;
        var angle = Circle.transform.localEulerZ;
        if (_currentLerpRotationTime <= SpinSeconds && angle != _finalAngle)
        {
            var t = _currentLerpRotationTime / SpinSeconds;
            Circle.transform.localEulerZ = _startAngle + (_finalAngle - _startAngle) * (t * t * t * (t * (6 * t - 15) + 10));
            return;
        }
        _isStarted = false;
        _currentLerpRotationTime = SpinSeconds;
        _startAngle = _finalAngle % 360;
        Circle.transform.localEulerZ = _startAngle;
        _finalSector?.InvokeReward();
        deltaHide?.Cancel();
        deltaHide = Invoke(() => DeltaCoinsText.gameObject.SetActive(false), 1);
    }

    /// <summary>The winning sector's reward: its value times the multiplier, saved, and the state moves on.</summary>
    public void RewardCoins(int awardCoins)
    {
        var m = CurrentMultiplierAsInt();
        if (Fade is { } fade)
            fade.closable = true;
        GameManager.PlayOneShotSound(a => a.wheelWinSound, 1);
        var award = awardCoins * m;
        _currentCoinsAmount += award;
        var gm = GameManager.Instance;
        if (gm != null)
            gm.CurrentHints += award;
        Services.Analytics.Resource(ResourceFlow.Source, GA_KADU_Resource_Currencies.Hint, award, GA_KADU_Resources_Item_Types.Spin, GA_KADU_Resources_Item_Types.Spin + "Id");
        ShowDelta("+" + award.ToString(CultureInfo.InvariantCulture));
        if (_freeSpinPressedAt is { } pressedAt && nextTurnAvailableState == NextTurnAvailableState.X)
            Prefs.SetString(LAST_FREE_TURN_TIME_NAME, pressedAt.Ticks.ToString(CultureInfo.InvariantCulture));
        _freeSpinPressedAt = null;
        gm?.Save();
        AnimateCount();
        SetState(NextTurnAvailableState.After(nextTurnAvailableState));
        _isWheelSpinning = false;
        Invoke(UpdateRewards, 2);
    }

    void ShowDelta(string text)
    {
        DeltaCoinsText.text = text;
        DeltaCoinsText.gameObject.SetActive(true);
    }

    /// <summary>The free spin is available now (first start, the return reward).</summary>
    public void YouCanSpinAgain()
    {
        _timerRemainingHours = _timerRemainingMinutes = _timerRemainingSeconds = 0;
        NextFreeTurnTimerText.text = "00:00:00";
        SetState(NextTurnAvailableState.X);
        UpdateRewards();
    }

    public void ResetTimer() => YouCanSpinAgain();

    public bool NEW_isFreeTurnAvailable() => !_isWheelSpinning && nextTurnAvailableState != NextTurnAvailableState.NONE;

    public int CurrentMultiplierAsInt() => nextTurnAvailableState switch
    {
        NextTurnAvailableState.XX => 2,
        NextTurnAvailableState.XXX => 3,
        _ => 1,
    };

    /// <summary>Every sector's label shows its winnings at the current multiplier.</summary>
    public void UpdateRewards()
    {
        var m = CurrentMultiplierAsInt();
        foreach (var s in Sectors)
            SetSectorText(s, m * s.RewardValue);
    }

    static void SetSectorText(FortuneWheelSector s, int value)
    {
        var text = s.ValueTextObject?.GetComponent<Text>();
        if (text != null)
            text.text = value.ToString(CultureInfo.InvariantCulture);
    }

    void SetState(string state)
    {
        nextTurnAvailableState = state;
        Prefs.SetString(NEXT_AVAILABLE_TURN_KIND, state);
    }

    public void ForceUpdateCurrentCoinsAmount(int CurrentHints)
    {
        countAnimation?.Cancel();
        _currentCoinsAmount = CurrentHints;
        _previousCoinsAmount = CurrentHints;
        CurrentCoinsText.text = formattedAmountHelpText(CurrentHints.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The number, two spaces and the hint word in title case ("12  Hints").</summary>
    public static string formattedAmountHelpText(string number)
    {
        var culture = CultureInfo.CurrentCulture;
        return number + "  " + culture.TextInfo.ToTitleCase(L.SEGITSEG_HintBtn_Normal_text.ToLower(culture));
    }

    void AnimateCount() =>
        countAnimation = CountUp(this, CurrentCoinsText, countAnimation, () => _previousCoinsAmount, () => _currentCoinsAmount, v => _previousCoinsAmount = v);

    /// <summary>
    /// Counts the label from the previous to the current amount over half a second (shared with the share window);
    /// a count already running gives way to the new one.
    /// </summary>
    internal static TimerHandle CountUp(Component owner, Text label, TimerHandle? running, Func<int> from, Func<int> to, Action<int> settle)
    {
        running?.Cancel();
        var elapsed = 0f;
        return owner.Scene.Scheduler.EveryFrame(owner, () =>
        {
            elapsed += owner.Scene.DeltaTime;
            if (elapsed >= CountSeconds)
            {
                settle(to());
                label.text = formattedAmountHelpText(to().ToString(CultureInfo.InvariantCulture));
                return false;
            }
            var v = (int)MathF.Floor(from() + (to() - from()) * Math.Min(1, 2 * elapsed));
            label.text = formattedAmountHelpText(v.ToString(CultureInfo.InvariantCulture));
            return true;
        });
    }
}
