using System.Numerics;
using WordGame.Engine;
using WordGame.Scripts;
using static WordGame.Scenes.UiFactory;

namespace WordGame.Scenes;

/// <summary>
/// The engagement objects of the game scene: the analytics helper and initialiser, the notifications, the rating
/// prompt with its scene values and dialog, and the privacy-page opener with its button on the main screen.
/// </summary>
public static class EngagementScene
{
    // Rating prompt values chosen for this game: ask after every fifth completed board (counted across starts),
    // never by a launch timer, without a connection check; four or five stars go to the store.
    public const int RateEveryBoards = 5;
    public const int MinRatingToPublish = 4;
    public const float PostponeCooldownMinutes = 24 * 60;

    public static void Build(RectTransform canvas)
    {
        var analytics = new GameObject("AnalyticsHelper");
        analytics.AddComponent<GameAnalyticsInitializer>();
        analytics.AddComponent<AnalyticsHelper>();
        new GameObject("NotificationScript").AddComponent<NotificationScript>();
        new GameObject("RateBox").AddComponent(new RateBox
        {
            showOnAlternateSessions = false,
            alternateSessionCount = 1,
            displayOnLaunch = false,
            delayAfterLaunch = 3,
            refreshCountEverySession = false,
            customEventCount = RateEveryBoards,
            requireInternetConnection = false,
            postponeCooldownInMinutes = PostponeCooldownMinutes,
            minRatingToPublish = MinRatingToPublish,
            includeGivenRating = true,
            showAfterUpdateOnAndroid = false,
            rateBoxStyles = RateBoxes.RateBoxUI01,
            // Empty: the game offers no opt-out button, only "later".
            optOutButton = "",
            spawnDialog = RateBoxDialog.Spawn,
        });
        var opener = new GameObject("URLOpener").AddComponent<URLOpener>();
        PrivacyButton(canvas, opener);
    }

    /// <summary>A small round "i" in the main screen's top left corner (the settings gear has the right one) that opens the privacy page.</summary>
    static void PrivacyButton(RectTransform canvas, URLOpener opener)
    {
        var main = canvas.Find("UIScreenMain");
        if (main == null)
            return;
        var o = Anchored("PrivacyButton", main, new Vector2(0, 1), new Vector2(30, -30), new Vector2(100, 100));
        var b = AddButton(o, "i", 52, Theme.Ink.WithAlpha(0.08f), Theme.InkSoft, 48);
        b.onClick.AddListener(opener.on_TermsOfService_PrivacyPolicy_Clicked);
    }
}

/// <summary>The rating dialog, made when the prompt opens: its own canvas above everything, a dim, a card.</summary>
public static class RateBoxDialog
{
    public const int SortingOrder = 100;

    public static RateBoxUI Spawn(RateBoxes style)
    {
        var (card, ink, soft) = style switch
        {
            RateBoxes.RateBoxUI02 => (Theme.Accent, Color.white, Color.white.WithAlpha(0.85f)),
            RateBoxes.RateBoxUI03 => (Theme.Ink, Color.white, Color.white.WithAlpha(0.8f)),
            _ => (Theme.Card, Theme.Ink, Theme.InkSoft),
        };
        var root = new GameObject("Canvas");
        AddCanvas(root, SortingOrder);
        var dialog = Stretched(style.ToString(), root.transform);
        var ui = new RateBoxUI { root = root, group = dialog.AddComponent<CanvasGroup>() };

        // The dim takes every press, so nothing under the dialog can be touched while it is open.
        var backdrop = Stretched("Backdrop", dialog.transform, -4000, -4000, -4000, -4000);
        AddImage(backdrop, Theme.Overlay, ImageShape.Rectangle, 0, true);

        var cardObj = Anchored("Card", dialog.transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(920, 1000));
        var cardImage = AddImage(cardObj, card, ImageShape.RoundedRectangle, 48, true);
        cardImage.shadowOffset = new Vector2(0, -12);
        ui.card = cardObj.transform;

        var title = Anchored("Title", cardObj.transform, new Vector2(0.5f, 1), new Vector2(0, -56), new Vector2(800, 110));
        ui.titleText = AddText(title, "", Theme.TitleSize, ink, TextAnchor.MiddleCenter, true);
        var message = Anchored("Message", cardObj.transform, new Vector2(0.5f, 1), new Vector2(0, -190), new Vector2(800, 220));
        ui.messageText = AddText(message, "", Theme.BodySize, soft);
        ui.messageText.minFontSize = 22;

        var row = Anchored("Stars", cardObj.transform, new Vector2(0.5f, 1), new Vector2(0, -440), new Vector2(800, 140));
        for (var i = 0; i < 5; i++)
        {
            var s = Anchored("Star" + (i + 1), row.transform, new Vector2(0, 0.5f), new Vector2(i * 165f, 0), new Vector2(140, 140));
            var img = AddImage(s, ui.emptyColor, ImageShape.Rectangle, 0, true);
            img.sprite = UiSprite(s, "star");
            if (img.sprite == null)
                img.shape = ImageShape.Ellipse;
            var button = s.AddComponent<Button>();
            button.targetGraphic = img;
            var stars = i + 1;
            button.onClick.AddListener(() => ui.Stars(stars));
            ui.stars.Add(img);
        }

        var rate = Anchored("RateButton", cardObj.transform, new Vector2(0.5f, 0), new Vector2(0, 250), new Vector2(800, 130));
        ui.rateButton = AddButton(rate, "", Theme.BodySize, Theme.Accent, Color.white, 65);
        ui.rateButton.onClick.AddListener(ui.Rate);
        ui.rateText = rate.transform.Find("Text")!.gameObject.GetComponent<Text>();

        var later = Anchored("LaterButton", cardObj.transform, new Vector2(0.5f, 0), new Vector2(0, 90), new Vector2(390, 120));
        AddButton(later, "", Theme.SmallSize, Theme.Accent.WithAlpha(0.12f), style == RateBoxes.RateBoxUI01 ? Theme.Accent : Color.white, 60).onClick.AddListener(ui.Later);
        ui.laterButton = later;
        ui.laterText = later.transform.Find("Text")!.gameObject.GetComponent<Text>();

        var optOut = Anchored("OptOutButton", cardObj.transform, new Vector2(0.5f, 0), new Vector2(0, 20), new Vector2(390, 60));
        AddButton(optOut, "", Theme.SmallSize * 0.8f, Color.clear, soft, 30).onClick.AddListener(ui.OptOut);
        ui.optOutButton = optOut;
        ui.optOutText = optOut.transform.Find("Text")!.gameObject.GetComponent<Text>();

        dialog.AddComponent(ui);
        return ui;
    }
}
