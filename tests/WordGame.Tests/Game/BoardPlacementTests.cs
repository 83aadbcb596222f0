using WordGame.Engine;
using Xunit;

namespace WordGame.Tests.Game;

/// <summary>The letter board sits in the free space between the word rows and the hint button.</summary>
[Collection("Scene")]
public sealed class BoardPlacementTests
{
    static (float bottom, float top) YRange(RectTransform t)
    {
        var c = t.GetWorldCorners();
        return (c.Min(p => p.Y), c.Max(p => p.Y));
    }

    public static TheoryData<int, string[], int> Boards() => new()
    {
        { 3, ["CAT", "SUN"], 1 },
        { 4, ["LION", "BEAR", "WOLF", "DEER"], 2 },
        { 6, ["BANANA", "CHERRY", "ORANGE", "TOMATO", "POTATO"], 5 },
    };

    [Theory]
    [MemberData(nameof(Boards))]
    public void The_board_is_centred_between_the_word_rows_and_the_hint_button(int size, string[] words, int rows)
    {
        using var f = new GameFixture(("Food", new[] { new FixtureLevel(size, words) }));
        var host = f.Start();
        Assert.Equal(rows, f.Grid.rowObjects.Count);
        var scene = host.Scene;
        var unit = scene.FindObjectOfType<Canvas>()!.scaleFactor;
        var rowsBottom = f.Grid.rowObjects.Select(r => YRange(r.transform).bottom).Min();
        var hintTop = YRange(scene.Find("UIScreenGame/HintButton")!.transform).top;
        var tiles = YRange(f.Board.letterTileContainer.transform);
        var traced = YRange(scene.Find("UIScreenGame/SelectedWordText")!.transform);
        var above = (rowsBottom - tiles.top) / unit;
        var below = (tiles.bottom - hintTop) / unit;

        // Clear of the hint button, with the traced word between the rows and the board.
        Assert.True(below >= 40, $"{below:F0} units between the board and the hint button");
        Assert.InRange(traced.top, traced.bottom, rowsBottom + 0.5f);
        Assert.InRange(traced.bottom, tiles.top - 0.5f, traced.top);
        // Centred when there is room; otherwise the board gives up only what the traced word needs.
        if (above > (traced.top - traced.bottom) / unit + 40)
            Assert.Equal(above, below, 1);
        else
            Assert.True(below <= 60, $"{above:F0} above and {below:F0} below a crowded board");
        // A board with few rows keeps its full size.
        var natural = f.Board.letterTileContainer.transform.rect.height * f.Board.letterTileContainer.transform.localScale.Y;
        if (rows <= 3)
            Assert.Equal(natural, (tiles.top - tiles.bottom) / unit, 1);

        // Tiles still take a trace where they are drawn now.
        f.SolveBoard();
        Assert.True(f.Host!.StepUntil(() => f.GM.ActiveBoardState == null || f.GM.ActiveBoardState.foundWords.All(x => x), 5));
    }
}
