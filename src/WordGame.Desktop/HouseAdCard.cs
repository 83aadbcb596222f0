using System.Globalization;
using System.Numerics;
using WordGame.Engine;
using WordGame.Scenes;
using WordGame.Scripts;
using static WordGame.Scenes.UiFactory;

namespace WordGame.Desktop;

/// <summary>
/// A house ad on screen: a full-window card over the game and its dialogs that promotes one of the game's own
/// features with the game's own art. An interstitial's close control comes after a few seconds; a video's card
/// counts down on a ring, reports its reward when the count ends, and can be closed at any time.
/// </summary>
public sealed class HouseAdCard : Component
{
    public enum Kind
    {
        Interstitial,
        Video,
    }

    public const string ObjectName = "HouseAd";

    /// <summary>Above every other canvas, the dialogs' included.</summary>
    public const int SortingOrder = DialogHost.SortingOrder + 100;

    static readonly Color Face = Color.Html("#FFFFFF");
    static readonly Color[] WheelColours = { Theme.Accent, Theme.Hint, Theme.Daily, Theme.Trace };

    Kind kind;
    double shownAt;
    Action? closed;
    Action? rewarded;
    bool rewardGiven;
    bool closing;

    public GameObject CloseButton { get; private set; } = null!;
    public Text CountdownText { get; private set; } = null!;
    public Image CountdownRing { get; private set; } = null!;
    public Text TitleText { get; private set; } = null!;

    /// <summary>Seconds the player still has to wait: for the close control, or for the video's reward.</summary>
    public int SecondsLeft
    {
        get
        {
            var total = kind == Kind.Video ? HouseAdProvider.VideoSeconds : HouseAdProvider.InterstitialCloseAfterSeconds;
            return (int)Math.Ceiling(Math.Max(0, total - (Scene.Time - shownAt)));
        }
    }

    public bool RewardGiven => rewardGiven;

    public static HouseAdCard Show(Scene scene, Kind kind, int promotionIndex, Action closed, Action? rewarded)
    {
        var root = new GameObject(ObjectName);
        AddCanvas(root, SortingOrder);
        // Larger than any window, so the game is covered beside a letterboxed canvas too, and no press reaches it.
        var backdrop = Stretched("Backdrop", root.transform, -4000, -4000, -4000, -4000);
        AddImage(backdrop, new Color(0.06f, 0.09f, 0.16f, 0.94f), ImageShape.Rectangle, 0, true);

        var card = Anchored("Card", root.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 1360));
        var face = AddImage(card, Face, ImageShape.RoundedRectangle, 56);
        face.shadowOffset = new Vector2(0, -14);

        var badge = Anchored("Badge", card.transform, new Vector2(0, 1), new Vector2(40, -40), new Vector2(190, 70));
        AddImage(badge, Theme.Ink.WithAlpha(0.1f), ImageShape.RoundedRectangle, 35);
        AddText(Stretched("Text", badge.transform), "AD", 40, Theme.InkSoft, TextAnchor.MiddleCenter, true);

        var (title, line, icon, wheel) = Promotion(scene, promotionIndex);
        var art = Anchored("Art", card.transform, new Vector2(0.5f, 1), new Vector2(0, -170), new Vector2(420, 420));
        if (wheel)
            BuildWheel(art.transform);
        else
        {
            AddImage(art, Theme.BackgroundTop, ImageShape.Ellipse);
            var iconObj = Stretched("Icon", art.transform, 60, 60, 60, 60);
            AddImage(iconObj, Color.white).sprite = icon;
        }
        var titleObj = Anchored("Title", card.transform, new Vector2(0.5f, 1), new Vector2(0, -640), new Vector2(800, 120));
        var titleText = AddText(titleObj, title, 84, Theme.Ink, TextAnchor.MiddleCenter, true);
        var lineObj = Anchored("Line", card.transform, new Vector2(0.5f, 1), new Vector2(0, -770), new Vector2(800, 160));
        AddText(lineObj, line, 52, Theme.InkSoft);

        var ring = Anchored("Countdown", card.transform, new Vector2(0.5f, 0), new Vector2(0, 110), new Vector2(260, 260));
        var track = AddImage(ring, Theme.Ink.WithAlpha(0.1f), ImageShape.Ring);
        track.ringThickness = 22;
        var fillObj = Stretched("Fill", ring.transform);
        var fill = AddImage(fillObj, kind == Kind.Video ? Theme.Hint : Theme.Accent, ImageShape.Ring);
        fill.ringThickness = 22;
        fill.fillAmount = 0;
        var countText = AddText(Stretched("Seconds", ring.transform), "", 96, Theme.Ink, TextAnchor.MiddleCenter, true);

        var close = Anchored("CloseButton", card.transform, new Vector2(1, 1), new Vector2(-36, -36), new Vector2(120, 120));
        var closeButton = AddButton(close, "\u00D7", 84, Theme.Ink.WithAlpha(0.12f), Theme.Ink, 60);

        var component = root.AddComponent(new HouseAdCard
        {
            kind = kind,
            shownAt = scene.Time,
            closed = closed,
            rewarded = rewarded,
            CloseButton = close,
            CountdownText = countText,
            CountdownRing = fill,
            TitleText = titleText,
        });
        closeButton.onClick.AddListener(component.Close);
        component.Refresh();
        return component;
    }

    /// <summary>What the card promotes, in turn: the daily puzzle, a category not yet played, the fortune wheel.</summary>
    static (string title, string line, Sprite? icon, bool wheel) Promotion(Scene scene, int index)
    {
        var gm = GameManager.Instance;
        // A category with no level completed, one the player is not in the middle of first.
        var fresh = gm?.CategoryInfos.Where(c => c.name != GameManager.dailyPuzzleId && gm.GetCompletedLevelCount(c) == 0)
            .OrderBy(c => c.name == gm.ActiveCategory).FirstOrDefault();
        // The daily puzzle is not promoted right after its own board.
        var choices = new List<(string, string, Sprite?, bool)>();
        if (gm?.ActiveCategory != GameManager.dailyPuzzleId)
            choices.Add((L.Daily_Category_text, L.újKihívásokVárnak.Trim(), scene.Services.Resources.LoadSprite("CategoryIcons/daily_puzzle_icon"), false));
        if (fresh != null)
            choices.Add((fresh.name, L.gyereJátszani.Trim(), fresh.icon, false));
        choices.Add((L.Szerencsekerek_Title, L.Porgess_Button.Trim(), null, true));
        return choices[index % choices.Count];
    }

    /// <summary>The fortune wheel drawn from the game's colours: eight sectors and a hub.</summary>
    static void BuildWheel(RectTransform parent)
    {
        // Full discs cut shorter one after another: each shows as the one sector the next leaves uncovered.
        for (var i = 0; i < 8; i++)
        {
            var sector = Stretched("Sector" + i, parent);
            var disc = AddImage(sector, WheelColours[i % WheelColours.Length], ImageShape.Ring);
            disc.ringThickness = 1000;
            disc.fillAmount = (8 - i) / 8f;
        }
        var hub = Anchored("Hub", parent, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90, 90));
        AddImage(hub, Color.white, ImageShape.Ellipse).shadowOffset = new Vector2(0, -4);
    }

    public override void Update() => Refresh();

    void Refresh()
    {
        var left = SecondsLeft;
        var total = kind == Kind.Video ? HouseAdProvider.VideoSeconds : HouseAdProvider.InterstitialCloseAfterSeconds;
        CountdownRing.fillAmount = (float)Math.Clamp((Scene.Time - shownAt) / total, 0, 1);
        if (kind == Kind.Video)
        {
            CountdownText.text = left > 0 ? left.ToString(CultureInfo.InvariantCulture) : "\u2713";
            if (left == 0 && !rewardGiven)
            {
                rewardGiven = true;
                rewarded?.Invoke();
            }
            CloseButton.SetActive(true);
        }
        else
        {
            CountdownText.text = left > 0 ? left.ToString(CultureInfo.InvariantCulture) : "";
            CountdownRing.gameObject.transform.parent!.gameObject.SetActive(left > 0);
            CloseButton.SetActive(left == 0);
        }
    }

    /// <summary>The player closed the card: it goes, and its close is reported.</summary>
    public void Close()
    {
        if (closing)
            return;
        closing = true;
        GameObject.Destroy(gameObject);
        closed?.Invoke();
    }
}
