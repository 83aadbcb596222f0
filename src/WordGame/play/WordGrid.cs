/*
 * Lays out a board's words as rows of pooled letter slots that wrap at the container's width, and
 * fills those slots as letters become known. Initialize builds the pool and the layout and has to
 * run before Setup, which clears the previous board, places the slots and then replays found words
 * and earlier hints. After that, FoundWord flies played tiles onto a word's slots, while
 * DisplayNextHint uncovers one letter at a time. Both go through the same GridTile records, whose
 * displayed flag keeps a slot from being filled a second time by a hint.
 */
using System.Numerics;
using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>
/// The board's target words as rows of letter slots above the board. Found words fly in; hints and free
/// letters fill single slots.
/// </summary>
public sealed class WordGrid : Component
{
    /// <summary>
    /// State of one letter position. Setup creates it with displayed false, and DisplayLetter sets
    /// both displayed and letterTileObject. FoundWord sets only displayed, so a true flag does not
    /// imply that letterTileObject is non-null.
    /// </summary>
    public sealed class GridTile
    {
        public GameObject gridTileObject = null!;
        public GameObject? letterTileObject;
        public bool displayed;
        public char letter;
    }

    // Scene values.
    public Prefab tilePrefab = null!;
    public RectTransform tileContainer = null!;
    public RectTransform animationContainer = null!;
    public float tileSize = 96f;
    public float spaceBetweenLetters = 8f;
    public float spaceBetweenWords = 40f;
    public float spaceBetweenRows = 16f;

    public ObjectPool tilePool = null!;
    /// <summary>
    /// Same order as boardState.words, because foundWords, hintLettersShown and the wordIndex
    /// handed out by DisplayNextHint all index into it.
    /// </summary>
    public List<string> currentWords = new();
    public Dictionary<string, List<GridTile>> allGridTiles = new();
    /// <summary>
    /// Holds the rows CreateNewTileRow makes, so that Reset can destroy them; the slots inside are
    /// pooled and must be moved out first.
    /// </summary>
    public List<GameObject> rowObjects = new();

    /// <summary>Raised at the end of every <see cref="Setup"/>, once the board's rows stand (the screen places the board under them).</summary>
    public event Action? RowsLaidOut;

    public void Initialize()
    {
        tilePool = new ObjectPool(tilePrefab, 25, transform);
        allGridTiles = new Dictionary<string, List<GridTile>>();
        currentWords = new List<string>();
        rowObjects = new List<GameObject>();
        var f = GameManager.ScaleFix_WordGrid();
        tileContainer.localScale = new Vector3(f, f, f);
        // The offset is added to the current position rather than assigned, so each call moves the
        // container further; call Initialize once per container.
        tileContainer.position += new Vector2(0, GameManager.YFix_WordGrid());
        SetupTileContainer();
    }

    /// <summary>
    /// The container's height follows its rows, while its width stays as the scene sets it, and
    /// Setup needs that fixed width to decide where to wrap. Rows are stretched to the full width
    /// so that their own centre alignment centres the words. Existing components are reused instead
    /// of added twice.
    /// </summary>
    void SetupTileContainer()
    {
        var v = tileContainer.gameObject.GetComponent<VerticalLayoutGroup>() ?? tileContainer.gameObject.AddComponent<VerticalLayoutGroup>();
        v.spacing = spaceBetweenRows;
        v.childAlignment = TextAnchor.UpperCenter;
        v.childControlWidth = true;
        v.childForceExpandWidth = true;
        v.childControlHeight = true;
        v.childForceExpandHeight = false;
        var fit = tileContainer.gameObject.GetComponent<ContentSizeFitter>() ?? tileContainer.gameObject.AddComponent<ContentSizeFitter>();
        fit.horizontalFit = ContentSizeFitter.FitMode.Unconstrained;
        fit.verticalFit = ContentSizeFitter.FitMode.PreferredSize;
    }

    GameObject CreateNewTileRow()
    {
        var row = new GameObject("tile_row", null);
        row.transform.SetParent(tileContainer, false);
        var h = row.AddComponent<HorizontalLayoutGroup>();
        h.childAlignment = TextAnchor.MiddleCenter;
        h.spacing = spaceBetweenLetters;
        h.childForceExpandWidth = false;
        h.childForceExpandHeight = false;
        rowObjects.Add(row);
        return row;
    }

    void AddTileLayoutElement(GameObject o)
    {
        var le = o.AddComponent<LayoutElement>();
        le.preferredWidth = tileSize;
        le.preferredHeight = tileSize;
    }

    /// <summary>
    /// Rebuilds the grid from a board state. Slots must all exist before the found words and hints
    /// are replayed, since the replay looks them up by word index.
    /// </summary>
    public void Setup(GameManager.BoardState boardState)
    {
        Reset();
        var row = CreateNewTileRow();
        float w = 0;
        var placed = false;
        var c = tileContainer.rect.width;
        foreach (var word in boardState.words)
        {
            // Width the word adds to the row, including the gap before it when another word came
            // earlier. With the default sizes a five-letter first word takes 5 × 96 + 4 × 8 = 512,
            // and a four-letter word after it 384 + 24 + 40 = 448, so both share a row only if the
            // container is at least 960 wide.
            var ww = tileSize * word.Length + spaceBetweenLetters * (word.Length - 1) + (placed ? spaceBetweenWords : 0);
            if (w + ww <= c)
            {
                if (placed)
                {
                    var space = new GameObject("word_space", null);
                    space.transform.SetParent(row.transform, false);
                    space.AddComponent<LayoutElement>().preferredWidth = spaceBetweenWords;
                }
            }
            else if (placed)
            {
                row = CreateNewTileRow();
                w = 0;
            }
            else
            {
                // Only a warning: the word is still placed below, in the current empty row.
                Log.Warning(string.Format(System.Globalization.CultureInfo.InvariantCulture, "The word \"{0}\" is to large to fit in the tileContainer using a size of {1}", word, tileSize));
            }
            var tiles = new List<GridTile>();
            foreach (var letter in word)
            {
                var slot = tilePool.GetObject();
                slot.transform.SetParent(row.transform, false);
                // Reset reparents slots keeping their world transform, which can alter the local
                // scale, so a reused slot is set back to one.
                slot.transform.localScale = Vector3.One;
                slot.SetActive(true);
                // A slot coming back from the pool may already carry its layout element from an
                // earlier board.
                if (slot.GetComponent<LayoutElement>() == null)
                    AddTileLayoutElement(slot);
                tiles.Add(new GridTile { gridTileObject = slot, letter = letter });
            }
            // A word that stands twice on the board shares one run of slots.
            allGridTiles[word] = tiles;
            currentWords.Add(word);
            w += ww;
            placed = true;
        }
        // Found words go first so they get the found look; a stored hint inside such a word is
        // then skipped by the displayed check.
        for (var i = 0; i < boardState.foundWords.Length && i < currentWords.Count; i++)
        {
            if (boardState.foundWords[i])
            {
                foreach (var t in allGridTiles[currentWords[i]])
                    DisplayLetter(t, true);
            }
        }
        foreach (var (wordIndex, letterIndex) in boardState.hintLettersShown)
        {
            // Stored indices outside this board's words or letters are ignored.
            if (wordIndex >= 0 && wordIndex < currentWords.Count && letterIndex >= 0 && letterIndex < allGridTiles[currentWords[wordIndex]].Count)
                DisplayLetter(allGridTiles[currentWords[wordIndex]][letterIndex]);
        }
        RowsLaidOut?.Invoke();
    }

    /// <summary>
    /// Shows a letter by swapping the slot for a holder of the same size that contains a pooled
    /// letter tile. Does nothing if the slot is already displayed, so callers may repeat it freely.
    /// </summary>
    void DisplayLetter(GridTile gridTile, bool found = false)
    {
        if (gridTile.displayed)
            return;
        var tile = GameManager.Instance!.LetterTilePool.GetObject().GetComponent<LetterTile>()!;
        tile.letterText.text = gridTile.letter.ToString();
        tile.SetSelected(false);
        tile.RefreshColorViaText();
        if (found)
            tile.SetFoundLook();
        tile.gameObject.SetActive(true);
        gridTile.letterTileObject = tile.gameObject;
        gridTile.displayed = true;

        var holder = new GameObject("letter_tile_container", null);
        var le = holder.AddComponent<LayoutElement>();
        le.preferredWidth = tileSize;
        le.preferredHeight = tileSize;
        var slot = gridTile.gridTileObject.transform;
        holder.transform.SetParent(slot.parent, false);
        // The holder takes the slot's place among its siblings and the slot is then switched off,
        // so the layout keeps the letter order and the row's width.
        holder.transform.SetSiblingIndex(slot.GetSiblingIndex());
        gridTile.gridTileObject.SetActive(false);

        var w = tile.transform.rect.width;
        // Scales the tile evenly from its own width to the slot size: a tile 192 wide gets 96 /
        // 192 = 0.5.
        tile.transform.localScale = new Vector3(tileSize / w, tileSize / w, 1);
        tile.transform.SetParent(holder.transform, false);
        tile.transform.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
        tile.transform.anchoredPosition = Vector2.Zero;
    }

    /// <summary>Flies a found word's tiles into its slots; <paramref name="onFinished"/> comes once, when the first tile arrives.</summary>
    public void FoundWord(string word, List<LetterTile> letterTiles, Action? onFinished)
    {
        if (!allGridTiles.TryGetValue(word, out var slots))
        {
            Log.Error(string.Format(System.Globalization.CultureInfo.InvariantCulture, "There is no word \"{0}\" on the WordGrid. Hidding the GameTiles.", word));
            foreach (var t in letterTiles)
                t.gameObject.SetActive(false);
            return;
        }
        // Slot positions come from the layout groups, so the layout has to be up to date before
        // they are read as flight targets.
        Scene.EnsureLayout();
        for (var i = 0; i < letterTiles.Count && i < slots.Count; i++)
        {
            // Marked before the tile lands, so a hint asked for during the flight skips this slot.
            slots[i].displayed = true;
            // Once a hint has replaced the slot, the slot object is inactive and outside the
            // layout, so the hint's tile gives the right position.
            var target = slots[i].letterTileObject ?? slots[i].gridTileObject;
            letterTiles[i].SetFoundLook();
            TransitionAnimateOver(letterTiles[i].transform, target.transform, i == 0 ? onFinished : null);
        }
    }

    /// <summary>
    /// Moves the tile to the animation container without a visible jump, draws it above its
    /// siblings there, then scales and moves it together. The callback hangs on only one of the
    /// four equally long tweens, so it runs once.
    /// </summary>
    void TransitionAnimateOver(RectTransform letterTile, RectTransform target, Action? onFinished)
    {
        letterTile.SetParent(animationContainer, true);
        letterTile.SetAsLastSibling();
        const double duration = 0.4;
        var r = letterTile.rect;
        var to = target.position;
        var from = letterTile.position;
        Tween.ScaleX(letterTile, letterTile.localScale.X, tileSize / r.width, duration, Tween.TweenStyle.EaseOut);
        Tween.ScaleY(letterTile, letterTile.localScale.Y, tileSize / r.height, duration, Tween.TweenStyle.EaseOut);
        Tween.PositionX(letterTile, from.X, to.X, duration, Tween.TweenStyle.EaseOut);
        Tween.PositionY(letterTile, from.Y, to.Y, duration, Tween.TweenStyle.EaseOut, onFinished);
    }

    /// <summary>
    /// Uncovers the first allowed hidden letter, starting at word nextHintIndex and going round all
    /// words once. On success nextHintIndex moves to the word after the hinted one, spreading hints
    /// over the board; on failure it stays unchanged and both out values are -1. With no words the
    /// loop is not entered, so there is no division by zero.
    /// </summary>
    public bool DisplayNextHint(ref int nextHintIndex, out int wordIndex, out int letterIndex, bool isInitHint)
    {
        var count = currentWords.Count;
        var maxPerWord = ChangeToNextDifficulty.Difficulty2NumberOfMaxHelpsPerWord(GameManager.Difficulty);
        for (var i = 0; i < count; i++)
        {
            // The double remainder keeps the index in range for negative values too: with 5 words,
            // -1 gives (-1 + 5) % 5 = 4.
            var w = ((nextHintIndex + i) % count + count) % count;
            var word = currentWords[w];
            var tiles = allGridTiles[word];
            for (var j = 0; j < tiles.Count; j++)
            {
                if (tiles[j].displayed)
                    continue;
                // Only initial hints are capped by difficulty and word length; a later hint may
                // uncover any hidden letter.
                if (isInitHint && !InitHintable(j, word, maxPerWord))
                    continue;
                DisplayLetter(tiles[j]);
                nextHintIndex = (w + 1) % count;
                wordIndex = w;
                letterIndex = j;
                return true;
            }
        }
        wordIndex = -1;
        letterIndex = -1;
        return false;
    }

    /// <summary>
    /// j is a position, not a count, so the cap confines initial hints to the word's first letters:
    /// with maxPerWord 3, a four-letter word allows positions 0 and 1.
    /// </summary>
    public static bool InitHintable(int j, string word, int maxPerWord) => j < maxPerWord && j < WordLengthBasedMaximumHint(word);

    /// <summary>
    /// Each limit is below the word's length, so initial hints leave at least one letter of a word
    /// hidden.
    /// </summary>
    public static int WordLengthBasedMaximumHint(string word) => word.Length switch
    {
        <= 1 => 0,
        2 or 3 => 1,
        4 => 2,
        _ => 3,
    };

    void Reset()
    {
        foreach (var tiles in allGridTiles.Values)
        {
            foreach (var t in tiles)
            {
                t.gridTileObject.SetActive(false);
                // Slots and letter tiles must leave their rows before the rows are destroyed
                // below, or they would be destroyed along with them and be lost for reuse.
                t.gridTileObject.transform.SetParent(transform, true);
                if (t.letterTileObject != null)
                {
                    t.letterTileObject.SetActive(false);
                    t.letterTileObject.transform.SetParent(transform, true);
                }
            }
        }
        foreach (var row in rowObjects)
            GameObject.Destroy(row);
        rowObjects.Clear();
        allGridTiles.Clear();
        currentWords.Clear();
    }
}
