using System.Numerics;
using WordGame.Engine;
using WordGame.Scripts;
using static WordGame.Scenes.UiFactory;

namespace WordGame.Scenes;

/// <summary>
/// Builds the fortune wheel window, the share window and the buttons that open them. Each window is a canvas of its
/// own over the screens and under the dialogs, faded in and out as a whole.
/// </summary>
public static class RewardsScene
{
    /// <summary>Over the game's canvas, under the dialogs' (a dialog asked for while a window is open comes on top).</summary>
    public const int WindowSortingOrder = 50;
    public const float WheelDiameter = 740f;
    public const float WheelCenterY = 220f;

    /// <summary>One sector of the wheel as the scene lays it out: winnings at ×1, weight in the draw, face colour.</summary>
    public sealed record SectorValue(int Reward, int Weight, Color Face);

    /// <summary>
    /// The sectors in wheel order. The draw never reaches the total weight, which costs the last sector one unit, so
    /// its weight is one more than its share: the weights add up to 101 and the odds are exactly these per cent.
    /// </summary>
    public static readonly IReadOnlyList<SectorValue> Sectors =
    [
        new(1, 22, Color.Html("#FFB067")),
        new(3, 12, Color.Html("#8FC1E8")),
        new(2, 18, Color.Html("#8ED6A4")),
        new(5, 6, Color.Html("#B7A9F0")),
        new(1, 22, Color.Html("#F59C9C")),
        new(4, 7, Color.Html("#84D9E0")),
        new(2, 11, Color.Html("#F7B6CF")),
        new(10, 3, Color.Html("#F6C85F")),
    ];

    public static (FortuneWheelManager wheel, ShareManager share) Build(RectTransform mainScreen, RectTransform gameScreen)
    {
        var wheel = BuildWheelWindow();
        var share = BuildShareWindow();
        var wheelFade = wheel.GetComponent<FadeFortuneWheel>()!;
        WheelOpener(mainScreen, new Vector2(0.5f, 0), new Vector2(0, 120), wheel, wheelFade);
        WheelOpener(gameScreen, new Vector2(0, 0), new Vector2(105, 132), wheel, wheelFade);
        var shareObj = RoundButton("ShareButton", gameScreen, new Vector2(1, 0), new Vector2(-105, 132));
        AddIconButton(shareObj, "share", Theme.Accent.WithAlpha(0.14f), Theme.Accent).onClick.AddListener(share.EnterAsShareButtonClicked);
        return (wheel, share);
    }

    /// <summary>A round button's object, <paramref name="centre"/> measured from the anchor to its middle (which the jelly swells about).</summary>
    static GameObject RoundButton(string name, RectTransform screen, Vector2 anchor, Vector2 centre)
    {
        var o = Anchored(name, screen, anchor, centre, new Vector2(130, 130));
        o.transform.pivot = new Vector2(0.5f, 0.5f);
        return o;
    }

    static void WheelOpener(RectTransform screen, Vector2 anchor, Vector2 centre, FortuneWheelManager wheel, FadeFortuneWheel fade)
    {
        var o = RoundButton("WheelButton", screen, anchor, centre);
        AddIconButton(o, "wheel", Theme.Daily, Theme.Ink).onClick.AddListener(() => fade.FadeIn(true));
        o.AddComponent<JellyButtonAnimation>();
        o.AddComponent(new WheelButtonAnimator { fortuneWheelManager = wheel });
    }

    /// <summary>The window root: its own canvas, the canvas group it fades, a dim over everything that takes every press, and the card.</summary>
    static (GameObject root, FadeFortuneWheel fade) Window(string name, Vector2 cardSize)
    {
        var root = new GameObject(name);
        AddCanvas(root, WindowSortingOrder);
        var fade = root.AddComponent(new FadeFortuneWheel { cg = root.AddComponent<CanvasGroup>() });
        // Oversized so the dim also covers the bars beside a letterboxed canvas.
        var backdrop = Stretched("Backdrop", root.transform, -4000, -4000, -4000, -4000);
        AddImage(backdrop, Theme.Overlay, ImageShape.Rectangle, 0, true);
        var card = Anchored("Card", root.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, cardSize);
        AddImage(card, Theme.Card, ImageShape.RoundedRectangle, 56, true).shadowOffset = new Vector2(0, -12);
        return (root, fade);
    }

    static GameObject Centered(string name, RectTransform parent, float x, float y, float w, float h) =>
        Anchored(name, parent, new Vector2(0.5f, 0.5f), new Vector2(x, y), new Vector2(w, h));

    /// <summary>A round close button drawn as a cross of two bars.</summary>
    static Button CloseButton(RectTransform parent, float x, float y, Action close)
    {
        var o = Centered("CloseButton", parent, x, y, 110, 110);
        var face = AddImage(o, Theme.Ink.WithAlpha(0.08f), ImageShape.Ellipse, 0, true);
        var b = o.AddComponent<Button>();
        b.targetGraphic = face;
        foreach (var turn in new[] { 45f, -45f })
        {
            var bar = Centered(turn > 0 ? "Bar1" : "Bar2", o.transform, 0, 0, 56, 10);
            AddImage(bar, Theme.Ink, ImageShape.Capsule);
            bar.transform.localEulerZ = turn;
        }
        b.onClick.AddListener(close);
        return b;
    }

    /// <summary>A rounded button whose caption object is "Button Text".</summary>
    static Button CaptionButton(RectTransform parent, string name, float y, Color faceColor, string caption)
    {
        var o = Centered(name, parent, 0, y, 560, 140);
        var face = AddImage(o, faceColor, ImageShape.RoundedRectangle, 70, true);
        face.shadowOffset = new Vector2(0, -6);
        var b = o.AddComponent<Button>();
        b.targetGraphic = face;
        // Disabled: see-through white over the face, as a spin that must wait.
        b.colors = Button.ColorBlock.defaultColorBlock with { disabledColor = new Color(1, 1, 1, 0.5f) };
        var t = Stretched("Button Text", o.transform, 20, 8, 20, 8);
        AddText(t, caption, 56, Color.white, TextAnchor.MiddleCenter, true);
        return b;
    }

    static FortuneWheelManager BuildWheelWindow()
    {
        var (root, fade) = Window(FortuneWheelManager.ObjectName, new Vector2(1000, 1780));
        var r = root.transform;
        AddText(Centered("Header", r, 0, 800, 760, 100), L.Szerencsekerek_Title, Theme.TitleSize, Theme.Ink, TextAnchor.MiddleCenter, true);
        CloseButton(r, 420, 810, fade.FadeOut);
        var coins = AddText(Centered("CurrentCoinsText", r, 0, 690, 560, 80), "", Theme.BodySize, Theme.Accent, TextAnchor.MiddleCenter, true);
        var delta = AddText(Centered("DeltaCoinsText", r, 350, 690, 200, 80), "", Theme.BodySize, Theme.Hint, TextAnchor.MiddleLeft, true);
        delta.gameObject.SetActive(false);

        // The wheel: a dark rim, the turning circle of sectors with their winnings, a hub and the pointer at the top.
        var circle = Centered("Circle", r, 0, WheelCenterY, WheelDiameter, WheelDiameter);
        var sectors = BuildSectors(circle.transform);
        var rim = AddImage(Centered("Rim", r, 0, WheelCenterY, WheelDiameter + 40, WheelDiameter + 40), Theme.Ink, ImageShape.Ring);
        rim.ringThickness = 24;
        AddImage(Centered("Hub", r, 0, WheelCenterY, 150, 150), Theme.Card, ImageShape.Ellipse).shadowOffset = new Vector2(0, -6);
        var star = Centered("HubIcon", r, 0, WheelCenterY, 90, 90);
        AddImage(star, Theme.Daily).sprite = UiSprite(star, "star");
        var rimTop = WheelCenterY + WheelDiameter / 2;
        var outline = AddImage(Centered("PointerOutline", r, 0, rimTop - 36, 190, 190), Color.white, ImageShape.Sector);
        (outline.arcStart, outline.arcSweep) = (-22, 44);
        var pointer = AddImage(Centered("Pointer", r, 0, rimTop - 26, 150, 150), Theme.Wrong, ImageShape.Sector);
        (pointer.arcStart, pointer.arcSweep) = (-18, 36);

        var spin = CaptionButton(r, "Free Turn Button", -250, Theme.Hint, L.Porgess_Button);
        var timer = Centered("NextTurnTimerWrapper", r, 0, -370, 700, 70);
        AddText(Anchored("Next Turn Text", timer.transform, new Vector2(0.5f, 0.5f), new Vector2(-110, 0), new Vector2(200, 70)), L.HatraVan_Text, Theme.BodySize, Theme.InkSoft, TextAnchor.MiddleRight, true);
        var timerText = AddText(Anchored("NextFreeTurnTimerText", timer.transform, new Vector2(0.5f, 0.5f), new Vector2(130, 0), new Vector2(240, 70)), "00:00:00", Theme.BodySize, Theme.Ink, TextAnchor.MiddleLeft, true);

        var table = Centered("FormTable", r, 0, -640, 900, 360);
        AddImage(table, Theme.BackgroundTop, ImageShape.RoundedRectangle, 40);
        AddText(Anchored("FormTableHeader", table.transform, new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(700, 70)), L.Multiplier_Bonus_FormTableHeader_text, Theme.BodySize, Theme.Ink, TextAnchor.MiddleCenter, true);
        var rows = new GameObject[3];
        var icons = new GameObject[3];
        for (var i = 0; i < 3; i++)
            (rows[i], icons[i]) = MultiplierRow(table.transform, i);

        var wheel = root.AddComponent(new FortuneWheelManager
        {
            FreeTurnButton = spin,
            // Paid spins are not offered: hints are only won, never staked.
            IsPaidTurnEnabled = false,
            Circle = circle,
            DeltaCoinsText = delta,
            CurrentCoinsText = coins,
            NextTurnTimerWrapper = timer,
            NextFreeTurnTimerText = timerText,
            Sectors = sectors,
            Row1X = rows[0], Row2X = rows[1], Row3X = rows[2],
            Icon1 = icons[0], Icon2 = icons[1], Icon3 = icons[2],
        });
        foreach (var s in sectors)
        {
            var value = s.RewardValue;
            s.RewardCallback += () => wheel.RewardCoins(value);
        }
        spin.onClick.AddListener(wheel.TurnWheelButtonClick);
        return wheel;
    }

    /// <summary>
    /// Sector k is centred (k + 1) × (360 div n) degrees clockwise from the top: the wheel turns anticlockwise by a
    /// sector's angle to bring it under the pointer. Labels stay upright as the wheel turns.
    /// </summary>
    static FortuneWheelSector[] BuildSectors(RectTransform circle)
    {
        var n = Sectors.Count;
        var step = 360f / n;
        var result = new FortuneWheelSector[n];
        for (var k = 0; k < n; k++)
        {
            var centre = FortuneWheelManager.SectorAngle(k, n);
            var face = AddImage(Stretched("Sector" + k, circle), Sectors[k].Face, ImageShape.Sector);
            (face.arcStart, face.arcSweep) = (centre - step / 2, step);
        }
        for (var k = 0; k < n; k++)
        {
            var centre = FortuneWheelManager.SectorAngle(k, n);
            var rad = centre * MathF.PI / 180f;
            var radius = WheelDiameter * 0.36f;
            var label = Centered("Value" + k, circle, radius * MathF.Sin(rad), radius * MathF.Cos(rad), 150, 90);
            label.AddComponent<UprightLabel>();
            var text = AddText(label, "", 72, Theme.Ink, TextAnchor.MiddleCenter, true);
            text.wrap = false;
            result[k] = new FortuneWheelSector { ValueTextObject = label, RewardValue = Sectors[k].Reward, Probability = Sectors[k].Weight };
        }
        return result;
    }

    /// <summary>A row of the multiplier table: "×1" and a mark that turns into a tick once that spin is taken.</summary>
    static (GameObject row, GameObject icon) MultiplierRow(RectTransform table, int i)
    {
        var row = Anchored("Row" + (i + 1) + "X", table, new Vector2(0.5f, 0), new Vector2((i - 1) * 280, 40), new Vector2(250, 220));
        var face = AddImage(row, Theme.Card, ImageShape.RoundedRectangle, 32);
        face.shadowOffset = new Vector2(0, -6);
        row.AddComponent<JellyButtonAnimation>();
        row.AddComponent(new HighlightWhileJelly { image = face, normal = Theme.Card, highlighted = Theme.Daily });
        AddText(Anchored("Text", row.transform, new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(220, 100)), "×" + (i + 1), 80, Theme.Accent, TextAnchor.MiddleCenter, true);
        var icon = Anchored("Icon" + (i + 1), row.transform, new Vector2(0.5f, 0), new Vector2(0, 24), new Vector2(76, 76));
        var img = AddImage(icon, Theme.Hint);
        icon.AddComponent(new ToggleImageGeneral { spriteOn = UiSprite(icon, "check"), spriteOff = UiSprite(icon, "wheel") });
        img.sprite = UiSprite(icon, "wheel");
        return (row, icon);
    }

    static ShareManager BuildShareWindow()
    {
        var (root, _) = Window(ShareManager.ObjectName, new Vector2(920, 1240));
        var r = root.transform;
        AddText(Centered("Header", r, 0, 520, 760, 100), L.ShareHeader_text, Theme.TitleSize, Theme.Ink, TextAnchor.MiddleCenter, true);
        AddText(Centered("SubHeader", r, 0, 410, 800, 80), L.ShareSubHeader_text, 50, Theme.Accent, TextAnchor.MiddleCenter, true);
        AddText(Centered("SubHeader2", r, 0, 320, 800, 80), L.ShareSubHeader2_text, 38, Theme.InkSoft);
        var icon = Centered("ShareIcon", r, 0, 150, 200, 200);
        AddImage(icon, Theme.Accent).sprite = UiSprite(icon, "share");
        var coins = AddText(Centered("CurrentCoinsText", r, 0, -20, 560, 80), "", Theme.BodySize, Theme.Accent, TextAnchor.MiddleCenter, true);
        var delta = AddText(Centered("DeltaCoinsText", r, 330, -20, 200, 80), "", Theme.BodySize, Theme.Hint, TextAnchor.MiddleLeft, true);
        delta.gameObject.SetActive(false);
        var timer = Centered("NextTurnTimerWrapper", r, 0, -190, 200, 200);
        var ring = AddImage(timer, Theme.Hint, ImageShape.Ring);
        ring.ringThickness = 14;
        var timerText = AddText(Stretched("TimerText", timer.transform), "", 88, Theme.Ink, TextAnchor.MiddleCenter, true);
        timer.SetActive(false);
        var shareButton = CaptionButton(r, "Share Button", -430, Theme.Accent, L.ShareButton_text);
        var share = root.AddComponent(new ShareManager
        {
            ShareButton = shareButton,
            DeltaCoinsText = delta,
            CurrentCoinsText = coins,
            NextTurnTimerWrapper = timer,
            TimerText = timerText,
            TimerRing = ring,
        });
        shareButton.onClick.AddListener(share.ShareButtonClicked);
        share.CloseButton = CloseButton(r, 390, 540, share.close_fadeOutShareWindow);
        return share;
    }
}
