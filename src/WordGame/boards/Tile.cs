namespace WordGame.Scripts.KaduLevelGenerator;

/// <summary>One cell of a generator board.</summary>
public class Tile
{
    /// <summary>One letter, or <see cref="Board.emptyInitString"/> (untouched), or <see cref="Board.emptyFillString"/> (left empty).</summary>
    public string letter = Board.emptyInitString;
    public string? wordOfLetter;
    public int letterIxInWord;
    public bool is_in_trail;
    public readonly List<Tile> neighbours = new();
    public readonly List<Tile> neighbours_in_trail = new();
    public Tile? trail_next_neighbour;
    public Tile? trail_prev_neighbour;
    public bool is_connected;
    public bool is_trying_to_be_skipped;
    public readonly int row;
    public readonly int col;

    public Tile(int row, int col)
    {
        this.row = row;
        this.col = col;
    }

    /// <summary>
    /// True when the tile holds a word letter. The name reads the other way round; the board-file writer
    /// and the layout rely on this sense, so it stays.
    /// </summary>
    public bool isEmpty() => letter != Board.emptyFillString && letter != Board.emptyInitString;

    public override string ToString() => $"({col},{row}) {letter}";
}
