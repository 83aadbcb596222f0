/*
 * Lays out one canvas with a gradient, three rows of empty slots, a five by five letter board and
 * the fireworks above them. Build takes its sizes from GameScene, so a change to the game's tile
 * sizes shows here too. The nested component then fires the show from its Start, and finds the
 * fireworks by the object name "Firework", not through a reference.
 */
using System.Numerics;
using WordGame.Engine;
using WordGame.Scripts;
using static WordGame.Scenes.UiFactory;

namespace WordGame.Scenes;

/// <summary>
/// A development scene for judging the fireworks: the game's background with a letter board and word slots
/// drawn as in play, and the big show fired over them in a loop.
/// </summary>
public static class FireworksScene
{
    sealed class LoopShow : Component
    {
        public override void Start()
        {
            // A missing object and a missing script both end as null here, and the scene then
            // stays a still board.
            var fw = Scene.FindIncludingInactive("Firework")?.GetComponent<FireworkScript>();
            if (fw == null)
                return;
            fw.loop = true;
            fw.StartFireworks(0.2f);
        }
    }

    public static void Build(Scene scene)
    {
        var canvasObj = new GameObject("MainCanvas");
        AddCanvas(canvasObj);
        var c = canvasObj.transform;
        var bg = Stretched("Background", c);
        AddImage(bg, Theme.BackgroundTop, ImageShape.VerticalGradient).gradientBottom = Theme.BackgroundBottom;
        AudioSceneValues.Camera(scene.Services.Resources, withSoundSwitch: false);

        var slots = Anchored("WordGrid", c, new Vector2(0.5f, 1), new Vector2(0, -260), new Vector2(1000, 300));
        var rows = new[] { 5, 4, 6 };
        for (var r = 0; r < rows.Length; r++)
        {
            for (var i = 0; i < rows[r]; i++)
            {
                // Centres each row on x = 0. The step is 80 + 8 = 88, so five slots run from -176
                // to 176 and four from -132 to 132.
                var x = (i - (rows[r] - 1) / 2f) * (GameScene.WordTileSize + GameScene.SpaceBetweenLetters);
                var s = Anchored("Slot", slots.transform, new Vector2(0.5f, 1), new Vector2(x, -r * (GameScene.WordTileSize + GameScene.SpaceBetweenRows)), new Vector2(GameScene.WordTileSize, GameScene.WordTileSize));
                AddImage(s, Theme.Slot, ImageShape.RoundedRectangle, 16);
            }
        }

        // Read row by row through y * n + x, so it must hold at least n * n = 25 letters or the
        // index throws.
        const string letters = "STARMOONSKYCLOUDRAINSNOWY";
        const int n = 5;
        var cell = GameScene.BoardSide / n;
        var board = Anchored("LetterBoard", c, new Vector2(0.5f, 0.5f), new Vector2(0, GameScene.BoardCenterY), new Vector2(GameScene.BoardSide, GameScene.BoardSide));
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                // Rows count downwards while the canvas's y points up, hence the swapped
                // subtraction: with a cell of 160, row 0 sits at 320 and row 4 at -320.
                var pos = new Vector2((x - (n - 1) / 2f) * cell, ((n - 1) / 2f - y) * cell);
                var t = Anchored("Tile", board.transform, new Vector2(0.5f, 0.5f), pos, new Vector2(cell - GameScene.TileSpacing, cell - GameScene.TileSpacing));
                var face = AddImage(t, Theme.TileFace, ImageShape.RoundedRectangle, 34);
                face.shadowOffset = new Vector2(0, -8);
                face.shadowColor = new Color(0.12f, 0.2f, 0.35f, 0.22f);
                AddText(Stretched("Text", t.transform), letters[y * n + x].ToString(), 96, Theme.Ink, TextAnchor.MiddleCenter, true);
            }
        }

        FireworksBuilder.Build(c);
        new GameObject("LoopShow").AddComponent<LoopShow>();
    }
}
