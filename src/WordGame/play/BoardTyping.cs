using System.Globalization;
using System.Text;
using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>
/// Typing on the letter board: each typed letter extends the trace with a free neighbouring tile of that letter,
/// through the board's own operations, so sounds, the line and found words behave as with the pointer. Where
/// several paths fit the letters so far, every one of them is kept until a later letter decides; the leading one
/// is shown and Tab cycles them. Backspace steps back a letter, Enter submits, Escape clears.
/// </summary>
public sealed class BoardTyping : Component, IKeyboardHandler
{
    public LetterBoard letterBoard = null!;

    // The candidate paths after each typed letter; the last entry is the current set.
    readonly List<List<List<LetterTile>>> history = new();
    int lead;

    public int KeyboardPriority => 50;

    /// <summary>The paths that fit the letters typed so far; the shown one is <see cref="LeadingIndex"/>.</summary>
    public IReadOnlyList<IReadOnlyList<LetterTile>> Candidates => history.Count == 0 ? [] : history[^1];

    public int LeadingIndex => lead;

    /// <summary>The board is in view and takes input: the game screen is current, nothing slides, no overlay or dialog is over it.</summary>
    bool Active
    {
        get
        {
            var c = UIScreenController.Instance;
            return c != null && letterBoard != null && c.currentUIScreen?.id == UIScreenController.GameScreenId && !c.isAnimating
                && !c.IsInView(UIScreenController.CompleteScreenId) && letterBoard.currentBoardSize > 0
                && DialogHost.Find(Scene)?.IsShowing != true && Reachable();
        }
    }

    // A window over the board (the wheel, the share window, the rating prompt, an ad card) takes the pointer;
    // it takes the keys too: the board types only while a press on one of its free tiles would reach the board.
    bool Reachable()
    {
        foreach (var tile in letterBoard.letterTiles)
        {
            if (tile == null || tile.Found || !tile.gameObject.activeInHierarchy)
                continue;
            for (var t = Scene.Events.Raycast(tile.transform.position)?.transform; t != null; t = t.parent)
            {
                if (t == letterBoard.transform)
                    return true;
            }
        }
        return false;
    }

    public bool OnText(string text)
    {
        if (!Active)
            return false;
        foreach (var rune in text.EnumerateRunes())
        {
            // A space (also the focus's press key) is no letter of any board.
            if (!Rune.IsWhiteSpace(rune))
                TypeLetter(rune.ToString());
        }
        return true;
    }

    public bool OnKey(Key key, KeyModifiers modifiers)
    {
        if (!Active || (modifiers & (KeyModifiers.Control | KeyModifiers.Alt)) != 0)
            return false;
        Sync();
        var tracing = letterBoard.selectedLetterTiles.Count > 0;
        switch (key)
        {
            case Key.Backspace:
                StepBack();
                return true;
            case Key.Enter when tracing:
                history.Clear();
                letterBoard.TrySelectWord();
                return true;
            case Key.Escape when tracing:
                history.Clear();
                letterBoard.ClearTrace();
                return true;
            case Key.Tab when tracing:
                var n = Candidates.Count;
                if (n > 1)
                {
                    lead = ((modifiers & KeyModifiers.Shift) != 0 ? lead - 1 + n : lead + 1) % n;
                    Show(history[^1][lead]);
                }
                return true;
            default:
                return false;
        }
    }

    void TypeLetter(string typed)
    {
        Sync();
        var letter = typed.ToUpper(CultureInfo.InvariantCulture);
        var current = history.Count == 0 ? [new List<LetterTile>()] : history[^1];
        // The leading path's continuations first, so the shown path carries on where it can.
        var order = current.Skip(lead).Concat(current.Take(lead));
        var standsFor = BaseLetterStandsFor(letter);
        var next = new List<List<LetterTile>>();
        foreach (var path in order)
        {
            foreach (var tile in letterBoard.letterTiles)
            {
                if (tile == null || tile.Found || path.Contains(tile))
                    continue;
                var t = tile.Letter.ToString();
                if (t != letter && t != standsFor)
                    continue;
                if (path.Count > 0 && !Neighbours(path[^1], tile))
                    continue;
                next.Add([.. path, tile]);
            }
        }
        if (next.Count == 0)
        {
            Log.Info($"[BoardTyping] No free tile of \"{typed}\" continues the trace.");
            return;
        }
        history.Add(next);
        lead = 0;
        Show(next[0]);
    }

    void StepBack()
    {
        if (history.Count == 0)
        {
            // A trace made with the pointer.
            if (letterBoard.selectedLetterTiles.Count > 0)
                letterBoard.RemoveSelectedLetter(letterBoard.selectedLetterTiles[^1]);
            return;
        }
        var shown = history[^1][lead];
        history.RemoveAt(history.Count - 1);
        if (history.Count == 0)
        {
            lead = 0;
            letterBoard.ClearTrace();
            return;
        }
        var prefix = shown.Take(shown.Count - 1).ToList();
        lead = Math.Max(0, history[^1].FindIndex(p => p.SequenceEqual(prefix)));
        Show(history[^1][lead]);
    }

    /// <summary>Makes the board's trace the path, keeping the part they share: one step back or forward at a time.</summary>
    void Show(List<LetterTile> path)
    {
        var selected = letterBoard.selectedLetterTiles;
        var same = 0;
        while (same < selected.Count && same < path.Count && selected[same] == path[same])
            same++;
        while (selected.Count > same)
            letterBoard.RemoveSelectedLetter(selected[^1]);
        for (var i = same; i < path.Count; i++)
            letterBoard.AddSelectedLetter(path[i]);
    }

    /// <summary>When the pointer changed the trace since the last key, typing carries on from the trace as it is.</summary>
    void Sync()
    {
        var shown = history.Count == 0 ? [] : history[^1][Math.Min(lead, history[^1].Count - 1)];
        if (shown.SequenceEqual(letterBoard.selectedLetterTiles))
            return;
        history.Clear();
        lead = 0;
        if (letterBoard.selectedLetterTiles.Count > 0)
            history.Add([letterBoard.selectedLetterTiles.ToList()]);
    }

    bool Neighbours(LetterTile a, LetterTile b)
    {
        var s = letterBoard.currentBoardSize;
        return Math.Abs(a.TileIndex / s - b.TileIndex / s) < 2 && Math.Abs(a.TileIndex % s - b.TileIndex % s) < 2;
    }

    /// <summary>
    /// The accented letter a typed base letter stands for: only when the board's free tiles hold no tile of the base
    /// letter itself and one accented letter on it alone (O for Ő on a board with neither O nor Ö); else null.
    /// </summary>
    string? BaseLetterStandsFor(string letter)
    {
        if (BaseOf(letter) != letter)
            return null;
        string? only = null;
        foreach (var tile in letterBoard.letterTiles)
        {
            if (tile == null || tile.Found)
                continue;
            var t = tile.Letter.ToString();
            if (t == letter)
                return null;
            if (BaseOf(t) != letter)
                continue;
            if (only != null && only != t)
                return null;
            only = t;
        }
        return only;
    }

    /// <summary>The letter without its marks: decomposed, marks dropped; and the few letters that do not decompose.</summary>
    public static string BaseOf(string letter)
    {
        switch (letter)
        {
            case "Ł": return "L";
            case "Ø": return "O";
            case "ß": return "S";
        }
        var sb = new StringBuilder();
        foreach (var c in letter.Normalize(NormalizationForm.FormD))
        {
            if (CharUnicodeInfo.GetUnicodeCategory(c) != UnicodeCategory.NonSpacingMark)
                sb.Append(c);
        }
        return sb.ToString().Normalize(NormalizationForm.FormC);
    }
}
