using System.Numerics;
using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>
/// The square of letter tiles the player traces words on: press on a tile, slide over neighbours (diagonals
/// too), slide back to take the last letter back, release to submit. On a desktop the same trace can be built by
/// clicking tiles one after another (clicking the last one again submits, a right-click clears) or by typing
/// (<see cref="BoardTyping"/>), through the same operations.
/// </summary>
public sealed class LetterBoard : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerUpHandler, ISecondaryClickHandler
{
    // Scene values.
    public Canvas uiCanvas = null!;
    public GridLayoutGroup letterTileContainer = null!;
    /// <summary>
    /// Fraction of half a tile that reacts to the pointer. Below 1, the corners stay dead, so a
    /// diagonal slide does not pick up the tiles beside its path.
    /// </summary>
    public float tileTouchOffset = 0.9f;
    public float tileSpacing = 12f;
    public bool enableLine = true;
    public Prefab lineSegmentPrefab = null!;
    public Prefab lineEndPrefab = null!;
    public RectTransform lineContainer = null!;

    /// <summary>
    /// Carries the word, its tiles in letter order, and whether the whole board is now found. It is
    /// raised before the trace is cleared.
    /// </summary>
    public event Action<string, List<LetterTile>, bool>? OnWordFound;
    public event Action<string>? OnSelectedWordChanged;

    /// <summary>
    /// Row by row, one entry per cell and null where a cell has no tile, so a tile's position in
    /// the list equals its TileIndex.
    /// </summary>
    public List<LetterTile?> letterTiles = new();
    public List<LetterTile> selectedLetterTiles = new();
    public ObjectPool lineSegmentPool = null!;
    public Image lineEnd = null!;
    public List<string> currentWords = new();
    public int currentBoardSize;
    public float currentTileSize;
    /// <summary>
    /// The letters of selectedLetterTiles in trace order, one character per tile; both change
    /// together.
    /// </summary>
    public string selectedWord = "";
    public List<GameObject> gridCellObjects = new();
    /// <summary>
    /// The vertical shift in Setup is subtracted from the current position, so it may be applied
    /// once only. The scale beside it is assigned outright and can be repeated.
    /// </summary>
    public bool originalLineAndLettersPositionsSaved;

    public void Initialize()
    {
        letterTiles = new List<LetterTile?>();
        selectedLetterTiles = new List<LetterTile>();
        currentWords = new List<string>();
        gridCellObjects = new List<GameObject>();
        lineSegmentPool = new ObjectPool(lineSegmentPrefab, 5, lineContainer);
        var end = lineEndPrefab.Instantiate(null);
        end.transform.SetParent(lineContainer, false);
        lineEnd = end.GetComponent<Image>()!;
        end.SetActive(false);
    }

    public void Setup(GameManager.BoardState boardState)
    {
        Reset();
        letterTiles.Clear();
        selectedLetterTiles.Clear();
        currentWords.Clear();
        var size = currentBoardSize = boardState.wordBoardSize;

        var f = GameManager.ScaleFix_LetterB_and_LineSeg();
        letterTileContainer.transform.localScale = new Vector3(f, f, f);
        lineContainer.localScale = new Vector3(f, f, f);
        if (!originalLineAndLettersPositionsSaved)
        {
            var y = GameManager.YFix_LetterB_and_LineSeg();
            letterTileContainer.transform.position -= new Vector2(0, y);
            lineContainer.position -= new Vector2(0, y);
            originalLineAndLettersPositionsSaved = true;
        }

        var r = letterTileContainer.transform.rect;
        currentTileSize = MathF.Min((r.width - tileSpacing * (size - 1)) / size, (r.height - tileSpacing * (size - 1)) / size);
        letterTileContainer.cellSize = new Vector2(currentTileSize, currentTileSize);
        letterTileContainer.spacing = new Vector2(tileSpacing, tileSpacing);
        letterTileContainer.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        letterTileContainer.constraintCount = size;
        Scene.MarkLayoutDirty(letterTileContainer.transform);

        var pool = GameManager.Instance!.LetterTilePool;
        for (var row = 0; row < size; row++)
        {
            for (var col = 0; col < size; col++)
            {
                var k = row * size + col;
                var cell = new GameObject("grid_object", letterTileContainer.transform);
                gridCellObjects.Add(cell);
                if (k < boardState.tileStates.Length && boardState.tileStates[k] == GameManager.BoardState.TileState.UsedButNotFound)
                {
                    var tile = pool.GetObject().GetComponent<LetterTile>()!;
                    tile.TileIndex = k;
                    tile.Letter = boardState.tileLetters[k];
                    var owner = boardState.tileLetterIdxs[k];
                    var at = owner.LastIndexOf('@');
                    tile.ParentWord = at >= 0 ? owner[..at] : owner;
                    tile.IxInParentWord = at >= 0 && int.TryParse(owner.AsSpan(at + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var ix) ? ix : 0;
                    tile.letterText.text = tile.Letter.ToString();
                    tile.RefreshColorViaText();
                    tile.SetSelected(false);
                    tile.Found = false;
                    tile.transform.SetParent(cell.transform, false);
                    tile.transform.SetAnchors(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f));
                    tile.transform.anchoredPosition = Vector2.Zero;
                    tile.gameObject.SetActive(true);
                    var w = tile.transform.rect.width;
                    tile.transform.localScale = new Vector3(currentTileSize / w, currentTileSize / w, 1);
                    letterTiles.Add(tile);
                }
                else
                {
                    letterTiles.Add(null);
                }
            }
        }
        currentWords.AddRange(boardState.words);
    }

    // A click trace: tiles pressed and released one after another, kept between presses.
    bool clickTracing;
    bool pressOnLast;
    bool draggedOverTiles;
    string wordAtPress = "";

    /// <summary>True while a trace built by clicks waits for its next click (or Enter).</summary>
    public bool ClickTracing => clickTracing && selectedLetterTiles.Count > 0;

    public void OnPointerDown(PointerEventData e)
    {
        e.useDragThreshold = false;
        if (!ClickTracing)
            clickTracing = false;
        var hit = TileAt(e.position);
        pressOnLast = ClickTracing && hit != null && hit == selectedLetterTiles[^1];
        draggedOverTiles = false;
        wordAtPress = selectedWord;
        UpdateSelectedTiles(e.position);
    }

    public void OnBeginDrag(PointerEventData e)
    {
        e.useDragThreshold = false;
        var before = selectedWord;
        UpdateSelectedTiles(e.position);
        draggedOverTiles |= selectedWord != before;
    }

    public void OnDrag(PointerEventData e)
    {
        var before = selectedWord;
        UpdateSelectedTiles(e.position);
        draggedOverTiles |= selectedWord != before;
    }

    /// <summary>
    /// Nothing to do here: the word is submitted in OnPointerUp, which also covers a press without
    /// a drag.
    /// </summary>
    public void OnEndDrag(PointerEventData e)
    {
    }

    public void OnPointerUp(PointerEventData e)
    {
        // A press that only added a tile (or took the last back) and moved over no other tile is a click: the trace
        // waits for the next one. A drag, a second click on the last tile, or a release with nothing traced submits.
        var clicked = !draggedOverTiles && !pressOnLast && selectedWord != wordAtPress && selectedLetterTiles.Count > 0;
        var waiting = !draggedOverTiles && !pressOnLast && ClickTracing;
        if (clicked || waiting)
        {
            clickTracing = true;
            return;
        }
        TrySelectWord();
    }

    /// <summary>A right-click clears the trace without submitting it.</summary>
    public void OnSecondaryClick(PointerEventData e) => ClearTrace();

    /// <summary>The free tile whose touch circle holds the screen position, or null.</summary>
    public LetterTile? TileAt(Vector2 position)
    {
        double radius = currentTileSize * uiCanvas.scaleFactor * tileTouchOffset * 0.5;
        foreach (var tile in letterTiles)
        {
            // A found word's tiles fly over the board to the word rows: they must not hide the tiles beneath.
            if (tile == null || tile.Found)
                continue;
            var c = tile.transform.position;
            double dx = position.X - c.X, dy = position.Y - c.Y;
            if (dx * dx + dy * dy <= radius * radius)
                return tile;
        }
        return null;
    }

    void UpdateSelectedTiles(Vector2 position)
    {
        var tile = TileAt(position);
        if (tile == null)
            return;
        if (CanExtendWith(tile))
            AddSelectedLetter(tile);
        // Back onto the one before the last takes the last back. (No log line here: a flushed write to the log
        // file in the middle of a drag cost 0.05-0.1 ms a step back.)
        if (selectedLetterTiles.Count >= 2 && tile == selectedLetterTiles[^2])
            RemoveSelectedLetter(selectedLetterTiles[^1]);
    }

    /// <summary>Whether the tile can be the trace's next letter: free, and a neighbour of the last one (any tile when nothing is traced).</summary>
    public bool CanExtendWith(LetterTile tile) => !tile.Selected && !tile.Found && CheckCanSelectTile(tile.TileIndex);

    /// <summary>Drops the trace without submitting it: no sound, the tiles free again, the traced text empty.</summary>
    public void ClearTrace()
    {
        clickTracing = false;
        if (selectedLetterTiles.Count == 0)
            return;
        foreach (var t in selectedLetterTiles)
            t.SetSelected(false);
        selectedLetterTiles.Clear();
        selectedWord = "";
        UpdateLine();
        OnSelectedWordChanged?.Invoke("");
    }

    /// <summary>
    /// Compares row and column separately, as neighbouring indexes may lie on different rows. On a
    /// size 4 board, 5 to 10 is a diagonal step and passes, while 3 to 4 jumps from the last column
    /// to the first and fails.
    /// </summary>
    bool CheckCanSelectTile(int tileIndex)
    {
        if (selectedLetterTiles.Count == 0)
            return true;
        var last = selectedLetterTiles[^1].TileIndex;
        var s = currentBoardSize;
        return Math.Abs(last / s - tileIndex / s) < 2 && Math.Abs(last % s - tileIndex % s) < 2;
    }

    public void AddSelectedLetter(LetterTile tile)
    {
        tile.SetSelected(true);
        selectedLetterTiles.Add(tile);
        selectedWord += tile.Letter;
        UpdateLine();
        OnSelectedWordChanged?.Invoke(selectedWord);
    }

    public void RemoveSelectedLetter(LetterTile tile)
    {
        tile.SetSelected(false);
        selectedLetterTiles.Remove(tile);
        selectedWord = selectedWord.Length > 0 ? selectedWord[..^1] : "";
        UpdateLine();
        OnSelectedWordChanged?.Invoke(selectedWord);
    }

    /// <summary>Submits the trace, as releasing the pointer does.</summary>
    public void TrySelectWord()
    {
        clickTracing = false;
        var word = currentWords.FirstOrDefault(w => w == selectedWord);
        var accepted = false;
        if (word != null)
        {
            var tiles = letterTiles.Where(t => t != null && t.ParentWord == selectedWord).Select(t => t!).OrderBy(t => t.IxInParentWord).ToList();
            // A word already found, traced again over other tiles of the same letters, is not found twice.
            if (tiles.Any(t => !t.Found))
            {
                FoundWord(selectedWord, tiles);
                PlaySoundWordFound();
                accepted = true;
            }
        }
        if (!accepted)
            PlaySoundWordNotFound();
        foreach (var t in selectedLetterTiles)
        {
            t.SetSelected(false);
            // The word's own tiles are on their way into the word grid, in its look for found words.
            if (t.Found)
                t.SetFoundLook();
            // Seen feedback too, for a machine without sound.
            if (!accepted)
                t.ShakeWrong();
        }
        selectedLetterTiles.Clear();
        selectedWord = "";
        UpdateLine();
        OnSelectedWordChanged?.Invoke("");
    }

    void FoundWord(string word, List<LetterTile> tiles)
    {
        // Marked before the event is raised, so that FoundAllWords counts this word as well.
        foreach (var t in tiles)
            t.Found = true;
        OnWordFound?.Invoke(word, tiles, FoundAllWords());
    }

    /// <summary>
    /// Empty cells are ignored, so a board without tiles counts as finished.
    /// </summary>
    public bool FoundAllWords() => letterTiles.All(t => t == null || t.Found);

    /// <summary>
    /// Gives 0 to 180 degrees without direction; the callers add the sign. A zero-length vector
    /// gives 0, and the clamp keeps rounding from pushing Acos outside its range into NaN.
    /// </summary>
    static float UnsignedAngle(Vector2 a, Vector2 b)
    {
        var d = a.Length() * b.Length();
        if (d <= 1e-6f)
            return 0;
        return MathF.Acos(Math.Clamp(Vector2.Dot(a, b) / d, -1f, 1f)) * 180f / MathF.PI;
    }

    /// <summary>
    /// The tile sits centred in its cell, so the cell holds the grid position. The line parts use
    /// this value in lineContainer, which is why Setup gives both containers the same scale and
    /// shift.
    /// </summary>
    static Vector2 P(LetterTile tile) => tile.transform.parent!.anchoredPosition;

    void UpdateLine()
    {
        // Segment k joins traced tiles k and k + 1 and is the pool's k-th object, as handing every segment back and
        // taking them again in creation order gives; only the ones whose use changes are shown or hidden.
        var pooled = lineSegmentPool.instantiatedObjects;
        pooled.RemoveAll(static o => o.Destroyed);
        var used = enableLine ? Math.Max(0, selectedLetterTiles.Count - 1) : 0;
        for (var k = used; k < pooled.Count; k++)
            pooled[k].SetActive(false);
        if (!enableLine || selectedLetterTiles.Count == 0)
        {
            lineEnd.gameObject.SetActive(false);
            return;
        }
        Scene.EnsureLayout();
        var s = 3.0f / currentBoardSize;
        for (var i = 1; i < selectedLetterTiles.Count; i++)
        {
            var a = P(selectedLetterTiles[i - 1]);
            var b = P(selectedLetterTiles[i]);
            var seg = (i - 1 < pooled.Count ? pooled[i - 1] : lineSegmentPool.CreateObject()).transform;
            seg.localScale = new Vector3(s, s, 1);
            var angle = UnsignedAngle(new Vector2(1, 0), b - a);
            if (b.Y < a.Y)
                angle = -angle;
            seg.anchoredPosition = a + (b - a) / 2;
            seg.sizeDelta = new Vector2(Vector2.Distance(a, b) / s + seg.sizeDelta.Y, seg.sizeDelta.Y);
            seg.gameObject.SetActive(true);
            seg.localEulerZ = angle;
        }
        var end = lineEnd.transform;
        var last = P(selectedLetterTiles[^1]);
        end.anchoredPosition = last;
        lineEnd.gameObject.SetActive(true);
        end.SetAsLastSibling();
        if (selectedLetterTiles.Count == 1)
        {
            end.localEulerZ = 0;
            end.localScale = new Vector3(s, s, 1);
            return;
        }
        var prev = P(selectedLetterTiles[^2]);
        var d = Vector2.Normalize(last - prev);
        float flip = d.X > 0 ? -1 : 1;
        end.localScale = new Vector3(s * flip, s, 1);
        var ang = UnsignedAngle(new Vector2(s * flip, 0), prev - last);
        if (flip * prev.Y < flip * last.Y)
            ang = -ang;
        end.localEulerZ = ang;
    }

    void Reset()
    {
        clickTracing = false;
        foreach (var tile in letterTiles)
        {
            if (tile == null)
                continue;
            tile.StopShake();
            tile.SetSelected(false);
            tile.Found = false;
            tile.gameObject.SetActive(false);
            tile.transform.SetParent(transform, false);
        }
        foreach (var cell in gridCellObjects)
            GameObject.Destroy(cell);
        gridCellObjects.Clear();
    }

    void PlaySoundWordFound() => GameManager.PlayOneShotSound(a => a.wordFoundSound, 1.6f);

    void PlaySoundWordNotFound() => GameManager.PlayOneShotSound(a => a.wordNotFoundSound, 1.6f);
}
