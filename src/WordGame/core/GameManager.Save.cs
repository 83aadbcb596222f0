using System.Globalization;
using WordGame.Engine;
using WordGame.Scripts.KaduLevelGenerator;

namespace WordGame.Scripts;

public partial class GameManager
{
    /// <summary>Writes "save.dat" whole, made durable by its journal; a failed write keeps the previous save (and is logged).</summary>
    public void Save()
    {
        var w = saveText;
        w.Clear();
        w.Raw('{').Key("guid").Text(AnalyticsHelper.Guid).Raw(',').Key("currentHints").Number(CurrentHints);
        SaveChallengeProgress();
        var (activeCategory, activeLevelIndex) = PersistedLevel();
        if (activeCategory != null)
        {
            w.Raw(',').Key("activeCategory").Text(activeCategory);
            w.Raw(',').Key("activeLevelIndex").Number(activeLevelIndex);
            w.Raw(',').Key("ActiveDailyPuzzleIndex").Number(ActiveDailyPuzzleIndex);
            w.Raw(',').Key("NextDailyPuzzleAt").Date(NextDailyPuzzleAt, "yyyyMMdd");
            w.Raw(',').Key("LevelsToCompleteBeforeAd").Number(remainingLevelsToCompleteBeforeAd);
            w.Raw(',').Key("savedBoardStates").Raw('[');
            var first = true;
            saves++;
            foreach (var state in SavedBoardStates.Values)
            {
                if (!first)
                    w.Raw(',');
                first = false;
                w.Written(BoardText(state));
            }
            if (boardTexts.Count > SavedBoardStates.Count)
                ForgetBoardTexts();
            w.Raw(']').Raw(',').Key("completedLevels").Raw('[');
            first = true;
            foreach (var (id, done) in CompletedLevels)
            {
                if (!done)
                    continue;
                if (!first)
                    w.Raw(',');
                first = false;
                w.Text(id);
            }
            w.Raw(']');
        }
        w.Raw('}');
        Services.AppData.WriteJournaled(SaveDataPath, w.Utf8Bytes());
    }

    // Kept from save to save: a save rewrites the whole progress after every found word.
    readonly SaveText saveText = new();

    // A save rewrites every board, but between two saves usually one board changes: each keeps its text with a copy
    // of what the text was made from, and is written again only when that differs.
    readonly Dictionary<BoardState, SavedBoardText> boardTexts = new(ReferenceEqualityComparer.Instance);
    readonly SaveText boardText = new();
    long saves;

    string BoardText(BoardState state)
    {
        if (!boardTexts.TryGetValue(state, out var kept) || !kept.Matches(state))
        {
            boardText.Clear();
            WriteBoardState(boardText, state);
            kept = new SavedBoardText(state, boardText.ToString());
            boardTexts[state] = kept;
        }
        kept.Saved = saves;
        return kept.Text;
    }

    void ForgetBoardTexts()
    {
        var gone = boardTexts.Where(p => p.Value.Saved != saves).Select(p => p.Key).ToList();
        foreach (var state in gone)
            boardTexts.Remove(state);
    }

    /// <summary>A board's text and a copy of every value it was written from.</summary>
    sealed class SavedBoardText(BoardState b, string text)
    {
        readonly string id = b.wordBoardId;
        readonly int size = b.wordBoardSize;
        readonly int nextHint = b.nextHintIndex;
        readonly string[]? words = (string[]?)b.words?.Clone();
        readonly bool[]? found = (bool[]?)b.foundWords?.Clone();
        readonly BoardState.TileState[]? tiles = (BoardState.TileState[]?)b.tileStates?.Clone();
        readonly char[]? letters = (char[]?)b.tileLetters?.Clone();
        readonly string[]? letterIdxs = (string[]?)b.tileLetterIdxs?.Clone();
        readonly (int, int)[]? hints = b.hintLettersShown?.ToArray();

        public string Text { get; } = text;
        public long Saved;

        public bool Matches(BoardState b) =>
            string.Equals(id, b.wordBoardId, StringComparison.Ordinal) && size == b.wordBoardSize && nextHint == b.nextHintIndex
            && Same(words, b.words) && Same(found, b.foundWords) && Same(tiles, b.tileStates) && Same(letters, b.tileLetters)
            && Same(letterIdxs, b.tileLetterIdxs)
            && (hints == null) == (b.hintLettersShown == null)
            && hints.AsSpan().SequenceEqual(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(b.hintLettersShown));

        // A missing list and an empty one are written differently ("null", "[]"); strings compare ordinally.
        static bool Same<T>(T[]? a, T[]? b) => (a == null) == (b == null) && a.AsSpan().SequenceEqual(b, null);
    }

    /// <summary>One board state as <see cref="ConvertBoardStateToJson"/> maps it, written straight out.</summary>
    static void WriteBoardState(SaveText w, BoardState b)
    {
        w.Raw('{').Key("wordBoardId").Text(b.wordBoardId);
        w.Raw(',').Key("wordBoardSize").Number(b.wordBoardSize);
        w.Raw(',').Key("nextHintIndex").Number(b.nextHintIndex);
        w.Raw(',').Key("words").Texts(b.words);
        w.Raw(',').Key("foundWords").Flags(b.foundWords);
        w.Raw(',').Key("tileStates").Items(b.tileStates, static (t, v) => t.Number((int)v));
        w.Raw(',').Key("tileLetters").Items(b.tileLetters, static (t, v) => t.Text(v));
        w.Raw(',').Key("tileLetterIdxs").Texts(b.tileLetterIdxs);
        w.Raw(',').Key("hintLetters").Items(b.hintLettersShown, static (t, v) => t.Raw('"').Number(v.Item1).Raw(',').Number(v.Item2).Raw('"'));
        w.Raw('}');
    }

    /// <summary>
    /// Reads "save.dat" into the state; false when there is no save to read. A file that cannot be parsed is set
    /// aside under a new name (never deleted) and the previous generation is tried before starting as a new player.
    /// </summary>
    public bool LoadSave()
    {
        var root = ReadJournaledSave(SaveDataPath, out var fromJournal);
        if (root == null)
            return false;

        var fields = new SaveFields(Path.GetFileName(SaveDataPath));
        AnalyticsHelper.Guid = fields.Text(root, "guid");
        CurrentHints = 0;
        ChangeCurrentHintsGlobally(fields.Int(root, "currentHints", 0, MaxHints, 0));

        var loaded = new List<BoardState>();
        foreach (var item in fields.List(root, "savedBoardStates", MaxSavedBoards))
        {
            if (CreateBoardStateFromJson(item) is { } state)
                loaded.Add(state);
            else
                fields.Unsound++;
        }
        SavedBoardStates = FileBoardStates(loaded, out var dailyRewardOwed);

        ActiveCategory = fields.Text(root, "activeCategory");
        ActiveLevelIndex = fields.Int(root, "activeLevelIndex", -1, int.MaxValue, 0);

        ActiveDailyPuzzleIndex = fields.Int(root, "ActiveDailyPuzzleIndex", int.MinValue, NumberOfLevels_Daily(), 0);
        if (ActiveDailyPuzzleIndex < 0)
        {
            ActiveDailyPuzzleIndex = 0;
            AnalyticsHelper.CurrentLevelId = 0;
        }
        // Counts below zero while no advertisement is due, so any integer is sound.
        remainingLevelsToCompleteBeforeAd = fields.Int(root, "LevelsToCompleteBeforeAd", int.MinValue, int.MaxValue, 0);

        var next = fields.Text(root, "NextDailyPuzzleAt");
        if (next.Length == 0)
            NextDailyPuzzleAt = Clock.LocalNow;
        else if (DateTime.TryParseExact(next, "yyyyMMdd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var day))
            NextDailyPuzzleAt = day;
        else
        {
            fields.Bad("NextDailyPuzzleAt", $"\"{SaveFields.Clip(next)}\" is not a date; now is used");
            NextDailyPuzzleAt = Clock.LocalNow;
        }

        CompletedLevels = new OrderedDictionary<string, bool>();
        foreach (var item in fields.List(root, "completedLevels", MaxCompletedLevels))
        {
            if (item.IsToken && item.AsText.Length > 0)
                CompletedLevels[item.AsText] = true;
            else
                fields.Bad("completedLevels", "an item is not a board id and is dropped");
        }
        KeepActiveLevelInCatalogue(fields);
        if (fields.Unsound > 0)
        {
            var copy = Services.AppData.KeepCopy(SaveDataPath, Clock.LocalNow, fromJournal);
            Log.Error($"[GameManager] \"{Path.GetFileName(SaveDataPath)}\" had {fields.Unsound} unsound part(s), dropped; the rest of the progress is kept. The file as read is kept as \"{Path.GetFileName(copy)}\".");
        }

        MendSolvedBoards(dailyRewardOwed);
        return true;
    }

    /// <summary>The most hints a player can hold; more saturates here instead of wrapping.</summary>
    public const int MaxHints = 99_999;

    const int MaxSavedBoards = 100_000;
    const int MaxCompletedLevels = 100_000;

    /// <summary>A saved level outside the catalogue (an unknown category, an index past its levels) is forgotten, so Continue picks a real one.</summary>
    void KeepActiveLevelInCatalogue(SaveFields fields)
    {
        if (string.IsNullOrEmpty(ActiveCategory))
            return;
        var info = GetCategoryInfo(ActiveCategory);
        var count = info == null ? 0 : ActiveCategory == dailyPuzzleId ? 1 : info.levelInfos.Count;
        if (info != null && ActiveLevelIndex >= 0 && ActiveLevelIndex < count)
            return;
        fields.Bad(info == null ? "activeCategory" : "activeLevelIndex",
            info == null
                ? $"\"{SaveFields.Clip(ActiveCategory)}\" is no category of the catalogue"
                : $"{ActiveLevelIndex} is outside the {count} levels of \"{ActiveCategory}\"");
        ActiveCategory = "";
        ActiveLevelIndex = 0;
    }

    /// <summary>Reads a save's fields, each held to its type and range; what is not is logged, naming the file and the field.</summary>
    sealed class SaveFields(string file)
    {
        public int Unsound;

        public static string Clip(string s) => s.Length <= 40 ? s : s[..40] + "…";

        public void Bad(string field, string why)
        {
            Unsound++;
            Log.Error($"[GameManager] \"{file}\", field \"{field}\": {why}.");
        }

        public int Int(SaveNode node, string field, int min, int max, int fallback)
        {
            if (!node.Has(field))
                return fallback;
            var v = node[field];
            if (!v.TryInt(min, max, out var n, out var outside))
            {
                Bad(field, $"{Describe(v)} is not an integer; {fallback} is used");
                return fallback;
            }
            if (outside)
                Bad(field, $"{Clip(v.AsText)} is outside {min}…{max}; {n} is used");
            return n;
        }

        public string Text(SaveNode node, string field)
        {
            if (!node.Has(field))
                return "";
            var v = node[field];
            if (v.IsToken)
                return v.AsText;
            Bad(field, $"{Describe(v)} is not a text; it is read as empty");
            return "";
        }

        public IReadOnlyList<SaveNode> List(SaveNode node, string field, int max)
        {
            if (!node.Has(field))
                return Array.Empty<SaveNode>();
            var v = node[field];
            if (!v.IsList)
            {
                Bad(field, $"{Describe(v)} is not a list; it is read as empty");
                return Array.Empty<SaveNode>();
            }
            if (v.Items.Count <= max)
                return v.Items;
            Bad(field, $"{v.Items.Count} items are more than {max}; the first {max} are kept");
            return v.Items.Take(max).ToList();
        }

        static string Describe(SaveNode v) => v.IsMap ? "a map" : v.IsList ? "a list" : v.IsToken ? $"\"{Clip(v.AsText)}\"" : "null";
    }

    /// <summary>
    /// The loaded states by the id of their level. A daily state used to be filed under its board file's id (the
    /// generator's fixed one), so a start never found it again and put a fresh one beside it: every state of the
    /// current daily board is the daily level's, merged into one. A daily state of an earlier board is dropped; when
    /// it was solved, its board had moved on before the stop and only its reward is owed.
    /// </summary>
    OrderedDictionary<string, BoardState> FileBoardStates(List<BoardState> loaded, out bool dailyRewardOwed)
    {
        var filed = new OrderedDictionary<string, BoardState>();
        dailyRewardOwed = false;
        WordBoard? daily = null;
        foreach (var state in loaded)
        {
            if (state.wordBoardId is DailyBoardId or Board.GeneratedBoardId)
            {
                daily ??= CurrentDailyBoard();
                if (daily != null && !IsStateOf(state, daily))
                {
                    dailyRewardOwed |= IsSolved(state);
                    Log.Info($"[GameManager] A saved state of an earlier daily board ({string.Join(' ', state.words)}) is dropped.");
                    continue;
                }
                state.wordBoardId = DailyBoardId;
                if (daily != null && filed.TryGetValue(DailyBoardId, out var kept))
                {
                    MergeProgress(kept, state);
                    continue;
                }
            }
            if (!filed.TryAdd(state.wordBoardId, state))
                Log.Error($"[GameManager] The saved board state \"{state.wordBoardId}\" is there twice; the later one is skipped.");
        }
        return filed;
    }

    /// <summary>
    /// Completes what a stop left solved but not completed (the last word is saved before its completion is), as
    /// the completion would have, and moves the level pointer past a completed level whose successor never started.
    /// </summary>
    void MendSolvedBoards(bool dailyRewardOwed)
    {
        if (dailyRewardOwed)
        {
            Log.Info("[GameManager] A solved daily puzzle had moved on without its reward; it is granted now.");
            AddHint();
        }
        foreach (var (key, state) in SavedBoardStates.ToList())
        {
            if (!IsSolved(state) || LevelOfBoardId(key) is not { } level)
                continue;
            Log.Info($"[GameManager] The board \"{key}\" was solved but not completed; it is completed now.");
            RecordCompletion(level.category, level.index);
        }
        if (string.IsNullOrEmpty(ActiveCategory) || ActiveCategory == dailyPuzzleId)
            return;
        var active = Utilities.FormatBoardId(ActiveCategory, ActiveLevelIndex);
        if (!CompletedLevels.GetValueOrDefault(active) || SavedBoardStates.ContainsKey(active))
            return;
        var info = GetCategoryInfo(ActiveCategory);
        if (info == null || ActiveLevelIndex + 1 >= info.levelInfos.Count)
        {
            ActiveCategory = "";
            ActiveLevelIndex = -1;
        }
        else
        {
            ActiveLevelIndex += 1;
        }
        Save();
    }

    /// <summary>The category and level index of a board id; null for an id no level has.</summary>
    (string category, int index)? LevelOfBoardId(string boardId)
    {
        if (boardId == DailyBoardId)
            return (dailyPuzzleId, 0);
        foreach (var c in categoryInfos)
        {
            for (var i = 0; i < c.levelInfos.Count; i++)
            {
                if (c.name != dailyPuzzleId && Utilities.FormatBoardId(c.name, i) == boardId)
                    return (c.name, i);
            }
        }
        return null;
    }

    static bool IsSolved(BoardState state) => state.foundWords.All(found => found);

    /// <summary>Whether the state was made from this board: its words and letters, cell by cell.</summary>
    static bool IsStateOf(BoardState state, WordBoard board) =>
        state.wordBoardSize == board.size && state.words.SequenceEqual(board.words)
        && state.tileLetters.SequenceEqual(board.wordTiles.Select(t => t.hasLetter ? t.letter : '\0'));

    /// <summary>Two states of the same board: what either shows done stays done.</summary>
    static void MergeProgress(BoardState kept, BoardState other)
    {
        for (var i = 0; i < kept.foundWords.Length; i++)
            kept.foundWords[i] |= other.foundWords[i];
        for (var k = 0; k < kept.tileStates.Length; k++)
        {
            if (other.tileStates[k] == BoardState.TileState.Found)
                kept.tileStates[k] = BoardState.TileState.Found;
        }
        foreach (var pair in other.hintLettersShown)
        {
            if (!kept.hintLettersShown.Contains(pair))
                kept.hintLettersShown.Add(pair);
        }
        kept.nextHintIndex = Math.Max(kept.nextHintIndex, other.nextHintIndex);
    }

    /// <summary>The save as "save.dat" and its journal tell it (see <see cref="AppData.ReadJournaled"/>); <paramref name="fromJournal"/> is the text when the journal gave it.</summary>
    SaveNode? ReadJournaledSave(string path, out byte[]? fromJournal) =>
        Services.AppData.ReadJournaled(path, Clock.LocalNow, ParseSave, () => ReadSaveFile(path), out fromJournal);

    static (SaveNode?, string) ParseSave(byte[] bytes)
    {
        try
        {
            var text = bytes.AsSpan().StartsWith("\uFEFF"u8) ? System.Text.Encoding.UTF8.GetString(bytes, 3, bytes.Length - 3) : System.Text.Encoding.UTF8.GetString(bytes);
            var node = SaveNode.Parse(text);
            return node.IsMap ? (node, "") : (null, "the file does not hold a map");
        }
        catch (FormatException e)
        {
            return (null, e.Message);
        }
    }

    /// <summary>The parsed save, its previous generation, or null (no save, or neither readable).</summary>
    SaveNode? ReadSaveFile(string path)
    {
        // No file is a new player: the previous generation stands in only for a file that is there and unreadable.
        if (!Services.AppData.Exists(path))
            return null;
        var prev = AtomicFile.PreviousGeneration(path);
        foreach (var candidate in new[] { path, prev })
        {
            if (!Services.AppData.Exists(candidate))
                continue;
            var text = Services.AppData.ReadAllText(candidate);
            try
            {
                var node = SaveNode.Parse(text ?? throw new FormatException("unreadable"));
                if (!node.IsMap)
                    throw new FormatException("the file does not hold a map");
                if (candidate == prev)
                    Log.Error($"[GameManager] Restored \"{Path.GetFileName(path)}\" from its previous generation.");
                return node;
            }
            catch (FormatException e)
            {
                var aside = Services.AppData.SetAside(candidate, Clock.LocalNow);
                Log.Error($"[GameManager] \"{Path.GetFileName(candidate)}\" could not be read ({e.Message}); it is kept as \"{Path.GetFileName(aside)}\".");
            }
        }
        return null;
    }

    /// <summary>
    /// CreateBoardStateFromJson reads these same keys, so the two must change together. Tile states
    /// become numbers, letters one-character strings, and a hint position such as (2, 0) becomes
    /// "2,0".
    /// </summary>
    public static JsonMap ConvertBoardStateToJson(BoardState boardState) => new()
    {
        { "wordBoardId", boardState.wordBoardId },
        { "wordBoardSize", boardState.wordBoardSize },
        { "nextHintIndex", boardState.nextHintIndex },
        { "words", boardState.words },
        { "foundWords", boardState.foundWords },
        { "tileStates", boardState.tileStates.Select(t => (int)t).ToList() },
        { "tileLetters", boardState.tileLetters.Select(c => c.ToString()).ToList() },
        { "tileLetterIdxs", boardState.tileLetterIdxs },
        { "hintLetters", boardState.hintLettersShown.Select(p => string.Format(CultureInfo.InvariantCulture, "{0},{1}", p.Item1, p.Item2)).ToList() },
    };

    /// <summary>The board state of a save entry; null (logged) when the entry is not a sound board state, so one bad board never costs the rest of the save.</summary>
    public static BoardState? CreateBoardStateFromJson(SaveNode node)
    {
        var state = new BoardState
        {
            wordBoardId = node["wordBoardId"].AsText,
            wordBoardSize = node["wordBoardSize"].AsInt,
            nextHintIndex = node["nextHintIndex"].AsInt,
            words = node["words"].Items.Select(i => i.AsText).ToArray(),
            foundWords = node["foundWords"].Items.Select(i => i.AsBool).ToArray(),
            tileStates = node["tileStates"].Items.Select(i => (BoardState.TileState)i.AsInt).ToArray(),
        };
        var letters = node["tileLetters"].Items;
        var idxs = node["tileLetterIdxs"].Items;
        state.tileLetters = new char[letters.Count];
        state.tileLetterIdxs = new string[idxs.Count];
        for (var k = 0; k < Math.Max(letters.Count, idxs.Count); k++)
        {
            if (k < letters.Count)
            {
                var t = letters[k].AsText;
                if (t.Length != 1)
                    return Reject(state, $"tile letter {k} is \"{t}\"");
                state.tileLetters[k] = t[0];
            }
            if (k < idxs.Count)
                state.tileLetterIdxs[k] = idxs[k].AsText;
        }
        foreach (var item in node["hintLetters"].Items)
        {
            var parts = item.AsText.Split(',');
            if (parts.Length != 2 || !int.TryParse(parts[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var w) || !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var l))
                return Reject(state, $"hint letter \"{item.AsText}\"");
            state.hintLettersShown.Add((w, l));
        }
        // The side first: its square is only taken once it is known to be small.
        if (!BoardBounds.IsSize(state.wordBoardSize))
            return Reject(state, $"wordBoardSize {state.wordBoardSize} is outside {BoardBounds.MinSize}…{BoardBounds.MaxSize}");
        var cells = state.wordBoardSize * state.wordBoardSize;
        if (state.words.Length == 0 || state.foundWords.Length != state.words.Length
            || state.tileStates.Length != cells || state.tileLetters.Length != cells || state.tileLetterIdxs.Length != cells)
            return Reject(state, "its lists do not match its size and words");
        if (state.tileStates.Any(t => !Enum.IsDefined(t)))
            return Reject(state, "a tile state is out of range");
        var owners = new string?[cells];
        for (var k = 0; k < cells; k++)
            owners[k] = state.tileStates[k] == BoardState.TileState.NotUsed ? null : state.tileLetterIdxs[k];
        if (BoardBounds.CheckWordsOnTiles(state.wordBoardSize, state.words, state.tileLetters, owners) is { } problem)
            return Reject(state, problem);
        foreach (var (w, l) in state.hintLettersShown)
        {
            if (w < 0 || w >= state.words.Length || l < 0 || l >= state.words[w].Length)
                return Reject(state, $"hint letter ({w},{l}) is outside its words");
        }
        return state;
    }

    static BoardState? Reject(BoardState state, string why)
    {
        Log.Error($"[GameManager] \"{Path.GetFileName(SaveDataPath)}\", field \"savedBoardStates\": the board state \"{SaveFields.Clip(state.wordBoardId)}\" is not sound ({why}); that board starts afresh.");
        return null;
    }

    public static void SaveSoundOptions(AppData appData)
    {
        var map = new JsonMap
        {
            { "isPlayingMusic", isPlayingMusic },
            { "isPlayingSound", isPlayingSound },
        };
        appData.WriteAllText(SaveSoundDataPath, Utilities.ConvertToJsonString(map));
    }

    public bool LoadSoundSave()
    {
        var root = ReadSaveFile(SaveSoundDataPath);
        if (root == null)
            return false;
        // The flags say what plays, whereas an audio source has a mute switch, hence the negation
        // below.
        isPlayingMusic = root["isPlayingMusic"].AsBool;
        isPlayingSound = root["isPlayingSound"].AsBool;
        var music = FindComponent<AudioSource>("BackgroundMusic");
        if (music != null)
            music.mute = !isPlayingMusic;
        // Looked up by tag first, then by object name if the tagged object is missing or has no
        // audio source.
        var sound = Scene.FindWithTag("MainCamera")?.GetComponent<AudioSource>() ?? FindComponent<AudioSource>("MainCamera");
        if (sound != null)
            sound.mute = !isPlayingSound;
        return true;
    }
}
