/*
 * Builds the object trees of two screens under the canvas and adds to the main screen the two
 * tiles that open them. Build makes the screens first, then the tiles, whose clicks go through
 * Open to the screen controller by screen id. BuildChallenge and BuildStatistics share TopBar,
 * Card and Label; they create their texts empty, store the references in the screen component and
 * attach that component to its root last. Positions are canvas units on a 1080 wide layout, with
 * negative y running down from a top anchor.
 */
using System.Numerics;
using WordGame.Engine;
using WordGame.Scripts;
using static WordGame.Scenes.UiFactory;

namespace WordGame.Scenes;

/// <summary>The daily challenge and statistics screens, and their two buttons on the main screen.</summary>
public static class ChallengeScreens
{
    /// <summary>
    /// Cell and gap give a pitch of 132, and seven columns take 7 * 118 + 6 * 14 = 910 of the 960
    /// wide calendar card, 25 to spare on each side. With this gap a cell above 125 would run over
    /// the card's edges.
    /// </summary>
    public const float CalendarCell = 118f;
    public const float CalendarGap = 14f;

    /// <summary>
    /// The main screen must already have its LandscapeColumns when this runs, because the lookup
    /// happens once; without that component the tiles simply keep their places beside the ring. The
    /// language is used only for the two tile captions.
    /// </summary>
    public static (UIScreenDailyChallenge challenge, UIScreenStatistics statistics) Build(RectTransform canvas, UIScreenMain main, Lang lang)
    {
        var challenge = BuildChallenge(canvas);
        var statistics = BuildStatistics(canvas);
        var t = DailyTexts.Of(lang);
        // On either side of the progress ring (the bottom row belongs to the switches and the wheel).
        var row = main.transform;
        var c = Anchored("DailyChallengeButton", row, new Vector2(0.5f, 1), new Vector2(-395, -430), new Vector2(230, 240));
        AddButton(c, t.Title, 34, Theme.Hint, Color.white, 40).onClick.AddListener(() => Open(UIScreenController.DailyChallengeScreenId));
        var s = Anchored("StatisticsButton", row, new Vector2(0.5f, 1), new Vector2(395, -430), new Vector2(230, 240));
        AddButton(s, t.Statistics, 34, Theme.Card, Theme.Ink, 40).onClick.AddListener(() => Open(UIScreenController.StatisticsScreenId));
        s.transform.Find("Text")!.gameObject.AddComponent<OneLineWhereItFits>();
        // In a landscape window they go with the ring to the left column, side by side under it: beside it they
        // would reach the buttons' column (or the window's edge) in a window not much wider than tall.
        var columns = main.gameObject.GetComponent<LandscapeColumns>();
        // Both lists are keyed by the tiles' transforms, so the tiles have to exist before this
        // step.
        if (columns != null)
        {
            columns.left.AddRange([c.transform, s.transform]);
            // The nudge offsets the portrait place: -395 + 265 = -130 here and 395 - 265 = 130 for
            // the other tile. Centres 260 apart leave 30 between tiles 230 wide, and y moves from
            // -430 to -900.
            columns.landscapeNudge[c.transform] = new Vector2(395 - 130, -470);
            columns.landscapeNudge[s.transform] = new Vector2(-395 + 130, -470);
            // The column is taller by the row of tiles: keep it centred beside the buttons.
            columns.leftRaise += 150;
        }
        return (challenge, statistics);
    }

    /// <summary>
    /// A tap while a screen is still sliding is dropped whole, with neither sound nor navigation,
    /// so a quick second tap can't start another transition. With no controller instance the click
    /// still sounds but nothing is shown.
    /// </summary>
    static void Open(string id)
    {
        if (UIScreenController.IsSliding)
            return;
        GameManager.PlayOneShotSound(a => a.menuClickSound, 1);
        UIScreenController.Instance?.Show(id, false, true, false, Tween.TweenStyle.EaseOut, null, null);
    }

    /// <summary>
    /// The title starts empty and the back button has no listener yet: the caller stores the one in
    /// its screen component and wires the other to that screen's own handler.
    /// </summary>
    static GameObject TopBar(RectTransform screen, out Text title, out Button back)
    {
        var bar = Anchored("TopBar", screen, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(1080, 200));
        var tt = Anchored("TitleText", bar.transform, new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(760, 110));
        title = AddText(tt, "", 64, Theme.Ink, TextAnchor.MiddleCenter, true);
        tt.AddComponent<OneLineWhereItFits>();
        var b = Anchored("BackButton", bar.transform, new Vector2(0, 0.5f), new Vector2(24, -10), new Vector2(120, 120));
        back = AddIconButton(b, "back", Theme.Ink.WithAlpha(0.08f), Theme.Ink);
        return bar;
    }

    /// <summary>
    /// The top value is an offset from the parent's top edge, so it is negative to move down. Cards
    /// are placed by hand: one at -220 that is 700 high ends at -920, and the next starts at -950.
    /// Changing a height means moving whatever follows.
    /// </summary>
    static Image Card(string name, RectTransform parent, float top, Vector2 size)
    {
        var o = Anchored(name, parent, new Vector2(0.5f, 1), new Vector2(0, top), size);
        var img = AddImage(o, Theme.Card, ImageShape.RoundedRectangle, 40);
        img.shadowOffset = new Vector2(0, -6);
        return img;
    }

    /// <summary>
    /// The text is created empty, since the screen component fills it through the returned
    /// reference. The offset is measured from the given anchor, so its sign depends on the edge:
    /// negative x moves inwards from a right anchor, positive x from a left one.
    /// </summary>
    static Text Label(string name, RectTransform parent, Vector2 anchor, Vector2 offset, Vector2 size, float fontSize, Color color, bool bold = false, TextAnchor align = TextAnchor.MiddleCenter)
    {
        var o = Anchored(name, parent, anchor, offset, size);
        return AddText(o, "", fontSize, color, align, bold);
    }

    static UIScreenDailyChallenge BuildChallenge(RectTransform canvas)
    {
        var root = Stretched("UIScreenDailyChallenge", canvas);
        // Created before the interface so that its fields can take references as the parts are
        // made and its handlers can be wired at once; it joins the root only at the end.
        var screen = new UIScreenDailyChallenge { id = UIScreenController.DailyChallengeScreenId };
        TopBar(root.transform, out screen.titleText, out var back);
        back.onClick.AddListener(screen.OnBackClicked);

        // The result card: the date, the streak, the best streak, the state of today's board, play and share.
        var card = Card("ResultCard", root.transform, -220, new Vector2(960, 700)).transform;
        screen.dateText = Label("DateText", card, new Vector2(0.5f, 1), new Vector2(0, -36), new Vector2(880, 70), 48, Theme.InkSoft, true);
        screen.streakText = Label("StreakText", card, new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(880, 200), 180, Theme.Accent, true);
        screen.streakLabel = Label("StreakLabel", card, new Vector2(0.5f, 1), new Vector2(0, -310), new Vector2(880, 64), 44, Theme.Ink, true);
        screen.bestText = Label("BestText", card, new Vector2(0.5f, 1), new Vector2(0, -376), new Vector2(880, 56), 38, Theme.InkSoft);
        screen.statusText = Label("StatusText", card, new Vector2(0.5f, 1), new Vector2(0, -440), new Vector2(900, 60), 34, Theme.Ink);
        screen.statusText.gameObject.AddComponent<OneLineWhereItFits>();
        var play = Anchored("PlayButton", card, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(600, 140));
        screen.playButton = AddButton(play, "", 56, Theme.Accent, Color.white, 48);
        screen.playButton.onClick.AddListener(screen.OnPlayClicked);
        screen.playText = play.transform.Find("Text")!.gameObject.GetComponent<Text>()!;
        // Has the same anchor, offset and size as the play button, so the two occupy one slot in
        // the card, and with both active this later one would cover the other.
        var share = Anchored("ShareButton", card, new Vector2(0.5f, 0), new Vector2(0, 40), new Vector2(600, 140));
        screen.shareButton = AddButton(share, "", 56, Theme.Hint, Color.white, 48);
        screen.shareButton.onClick.AddListener(screen.OnShareClicked);
        screen.shareText = share.transform.Find("Text")!.gameObject.GetComponent<Text>()!;

        // The calendar: weekday letters over the last weeks, Monday first.
        var width = 7 * CalendarCell + 6 * CalendarGap;
        // Height for four weeks, say: 120 + 4 * 132 + 30 = 678. The rows start 110 down and the
        // last ends at 110 + 4 * 132 - 14 = 624, which leaves 54 below it. The height follows the
        // week count by itself.
        var cal = Card("Calendar", root.transform, -950, new Vector2(960, 120 + UIScreenDailyChallenge.CalendarWeeks * (CalendarCell + CalendarGap) + 30)).transform;
        var weekdays = new List<Text>();
        var cells = new List<Image>();
        var cellTexts = new List<Text>();
        for (var d = 0; d < 7; d++)
        {
            // Centres the row on the card: the first column lies at -455 + 59 = -396, the fourth
            // at 0 and the seventh at 396. The cells below repeat this formula, so change both
            // together or the letters leave their columns.
            var x = -width / 2 + CalendarCell / 2 + d * (CalendarCell + CalendarGap);
            weekdays.Add(Label("Weekday" + d, cal, new Vector2(0.5f, 1), new Vector2(x, -30), new Vector2(CalendarCell, 60), 36, Theme.InkSoft, true));
        }
        for (var w = 0; w < UIScreenDailyChallenge.CalendarWeeks; w++)
        {
            for (var d = 0; d < 7; d++)
            {
                var x = -width / 2 + CalendarCell / 2 + d * (CalendarCell + CalendarGap);
                var y = -110 - w * (CalendarCell + CalendarGap);
                // Cells are added row by row, so list index, object name and place agree: w = 2, d
                // = 3 gives Day17 at x = 0, y = -110 - 264 = -374. The cell and text arrays share
                // that index.
                var cell = Anchored($"Day{w * 7 + d}", cal, new Vector2(0.5f, 1), new Vector2(x, y), new Vector2(CalendarCell, CalendarCell));
                cells.Add(AddImage(cell, UIScreenDailyChallenge.MissedColor, ImageShape.RoundedRectangle, 28));
                var text = Stretched("Text", cell.transform);
                cellTexts.Add(AddText(text, "", 40, Theme.Ink, TextAnchor.MiddleCenter));
            }
        }
        screen.weekdayTexts = weekdays.ToArray();
        screen.cells = cells.ToArray();
        screen.cellTexts = cellTexts.ToArray();

        // Attached last, so anything that runs on attachment finds the references and arrays above
        // filled in.
        root.AddComponent(screen);
        return screen;
    }

    static UIScreenStatistics BuildStatistics(RectTransform canvas)
    {
        var root = Stretched("UIScreenStatistics", canvas);
        var screen = new UIScreenStatistics { id = UIScreenController.StatisticsScreenId };
        TopBar(root.transform, out screen.titleText, out var back);
        back.onClick.AddListener(screen.OnBackClicked);

        // Three figures in a row: streak, hints earned, hints spent.
        var figures = new (string name, float x)[] { ("Streak", -320), ("Earned", 0), ("Spent", 320) };
        var values = new List<Text>();
        var labels = new List<Text>();
        foreach (var (name, x) in figures)
        {
            var o = Anchored(name + "Figure", root.transform, new Vector2(0.5f, 1), new Vector2(x, -220), new Vector2(300, 220));
            AddImage(o, Theme.Card, ImageShape.RoundedRectangle, 36).shadowOffset = new Vector2(0, -6);
            values.Add(Label("Value", o.transform, new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(280, 110), 88, Theme.Accent, true));
            var label = Label("Label", o.transform, new Vector2(0.5f, 0), new Vector2(0, 22), new Vector2(280, 60), 30, Theme.InkSoft, true);
            label.gameObject.AddComponent<OneLineWhereItFits>();
            labels.Add(label);
        }
        (screen.streakValue, screen.earnedValue, screen.spentValue) = (values[0], values[1], values[2]);
        (screen.streakLabel, screen.earnedLabel, screen.spentLabel) = (labels[0], labels[1], labels[2]);

        // The chart of levels per day.
        var chart = Card("Chart", root.transform, -470, new Vector2(960, 520)).transform;
        screen.chartTitle = Label("ChartTitle", chart, new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(880, 60), 40, Theme.Ink, true);
        screen.chartMax = Label("ChartMax", chart, new Vector2(0, 1), new Vector2(30, -96), new Vector2(120, 44), 32, Theme.InkSoft, false, TextAnchor.MiddleLeft);
        var area = Anchored("Bars", chart, new Vector2(0.5f, 0), new Vector2(0, 80), new Vector2(880, UIScreenStatistics.ChartHeight));
        // The pivot sits on the bottom edge, so a change of height keeps the base line, and with
        // it the axis, in place.
        area.transform.pivot = new Vector2(0.5f, 0);
        var axis = Anchored("Axis", area.transform, new Vector2(0.5f, 0), new Vector2(0, -4), new Vector2(880, 4));
        AddImage(axis, Theme.Ink.WithAlpha(0.25f));
        // Each day gets an equal slice of the 880 wide area. A bar takes 70% of its slice and
        // starts 15% in, so neighbours stay 30% of a slice apart whatever the number of days.
        var step = 880f / UIScreenStatistics.ChartDays;
        var bars = new List<RectTransform>();
        for (var i = 0; i < UIScreenStatistics.ChartDays; i++)
        {
            var bar = Anchored("Bar" + i, area.transform, new Vector2(0, 0), new Vector2(i * step + step * 0.15f, 0), new Vector2(step * 0.7f, 4));
            // Bars run from left to right, and the last one, above the last-day label, gets a
            // colour of its own. The height of 4 is only a starting size.
            AddImage(bar, i == UIScreenStatistics.ChartDays - 1 ? Theme.Trace : Theme.Accent, ImageShape.RoundedRectangle, 6);
            bars.Add(bar.transform);
        }
        screen.bars = bars.ToArray();
        screen.chartFirstDay = Label("FirstDay", chart, new Vector2(0, 0), new Vector2(40, 24), new Vector2(200, 44), 30, Theme.InkSoft, false, TextAnchor.MiddleLeft);
        screen.chartLastDay = Label("LastDay", chart, new Vector2(1, 0), new Vector2(-40, 24), new Vector2(200, 44), 30, Theme.InkSoft, false, TextAnchor.MiddleRight);

        // Each category's finished share, in a scrolling list.
        screen.categoriesTitle = Label("CategoriesTitle", root.transform, new Vector2(0.5f, 1), new Vector2(0, -1010), new Vector2(960, 70), 40, Theme.Ink, true);
        // Margins are left, bottom, right and top: 60 on either side leaves 960, the width of a
        // row, and 1090 clears the title, which ends at 1080.
        var viewport = Stretched("Viewport", root.transform, 60, 40, 60, 1090);
        // Invisible but takes touches, so a drag that starts in the gaps between rows still
        // reaches the scroll area.
        AddImage(viewport, Color.clear, ImageShape.Rectangle, 0, true);
        viewport.AddComponent<RectMask>();
        var content = new GameObject("Content", viewport.transform);
        // Pinned to the top edge at full viewport width with its pivot on top, so the list grows
        // downwards as rows are added. The height of 100 is provisional: the fitter replaces it
        // with the rows' preferred total, such as 3 * 96 + 2 * 14 = 316 for three rows.
        content.transform.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        content.transform.pivot = new Vector2(0.5f, 1);
        content.transform.sizeDelta = new Vector2(0, 100);
        content.AddComponent<ContentSizeFitter>().verticalFit = ContentSizeFitter.FitMode.PreferredSize;
        var v = content.AddComponent<VerticalLayoutGroup>();
        v.spacing = 14;
        v.childForceExpandWidth = true;
        screen.scroll = viewport.AddComponent(new ScrollRect { content = content.transform });
        screen.categoryList = content.transform;
        // The factory builds one row under the parent it is given. The row states its preferred
        // height through the LayoutElement, which the layout group and the fitter read.
        screen.categoryRowPrefab = new Prefab("CategoryShareRow", parent =>
        {
            var o = Obj("CategoryShareRow", parent, Vector2.Zero, new Vector2(960, 96));
            o.AddComponent<LayoutElement>().preferredHeight = 96;
            AddImage(o, Theme.Card, ImageShape.RoundedRectangle, 28);
            var name = Anchored("Name", o.transform, new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(420, 70));
            AddText(name, "", 36, Theme.Ink, TextAnchor.MiddleLeft, true);
            var track = Anchored("Track", o.transform, new Vector2(1, 0.5f), new Vector2(-150, 0), new Vector2(330, 30));
            AddImage(track, Theme.Ink.WithAlpha(0.08f), ImageShape.RoundedRectangle, 15);
            var fill = new GameObject("Fill", track.transform);
            // Anchored to the track's left edge over its full height with no width, so a new row
            // shows an empty bar, and with the pivot on the left any widening goes to the right.
            fill.transform.SetAnchors(Vector2.Zero, new Vector2(0, 1));
            fill.transform.pivot = new Vector2(0, 0.5f);
            fill.transform.sizeDelta = Vector2.Zero;
            AddImage(fill, Theme.Hint, ImageShape.RoundedRectangle, 15);
            var pct = Anchored("Percent", o.transform, new Vector2(1, 0.5f), new Vector2(-24, 0), new Vector2(110, 60));
            AddText(pct, "", 34, Theme.InkSoft, TextAnchor.MiddleRight, true);
            return o;
        });

        // As with the challenge screen, attached only once its references are complete.
        root.AddComponent(screen);
        return screen;
    }
}
