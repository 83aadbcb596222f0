using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>One category of levels.</summary>
public class CategoryInfo
{
    public string name = "";
    public string spritePath = "";
    public string description = "";
    public Sprite? icon;
    public List<LevelInfo> levelInfos = new();
}

/// <summary>One level; its words as listed in the catalogue or the daily list.</summary>
public class LevelInfo
{
    public string[]? words;
}

/// <summary>A board as read from a board file.</summary>
public class WordBoard
{
    public enum BoardState
    {
        Processing = 0,
        DoneSuccess = 1,
        DoneFailed = 2,
        Restart = 3,
    }

    public string id = "";
    public int size;
    public string[] words = Array.Empty<string>();
    public WordTile[] wordTiles = Array.Empty<WordTile>();

    // Carried for boards built in memory; nothing in the game reads them.
    public BoardState boardState;
    public int randSeed;
    public System.Random? random;
    public System.Diagnostics.Stopwatch? stopwatch;
    public long restartTime;

    public class WordTile
    {
        public bool used;
        public bool hasLetter;
        public char letter;
        public string parentWord_at_IX = "";
        public int region;
        public bool regionLocked;
    }
}
