/*
 * Builds a canvas with a gradient background, two lines of accented text, a four by four board of
 * letter tiles and a ball that moves from side to side. Build adds DragTiles to the board and then
 * fills its tile list and label; from there pointer events colour the tiles. Bouncer runs itself
 * from Start, each finished tween starting the next.
 */
using System.Numerics;
using WordGame.Engine;
using static WordGame.Scenes.UiFactory;

namespace WordGame.Scenes;

/// <summary>A small scene that proves the engine and the renderer: tiles to drag across, accented text, a tween.</summary>
public static class ProofScene
{
    /// <summary>
    /// Keeps no list of touched tiles: the trace exists only as image colours, which build up
    /// during a drag and are reset on release.
    /// </summary>
    sealed class DragTiles : Component, IPointerDownHandler, IDragHandler, IPointerUpHandler
    {
        public readonly List<Image> tiles = new();
        /// <summary>
        /// Build sets this after the tiles exist; Hit skips the text while it is null.
        /// </summary>
        public Text? label;

        public void OnPointerDown(PointerEventData e)
        {
            // Lets the drag begin without first moving a minimum distance.
            e.useDragThreshold = false;
            // Testing the press position too means a plain tap colours its tile.
            Hit(e.position);
        }

        public void OnDrag(PointerEventData e) => Hit(e.position);

        public void OnPointerUp(PointerEventData e)
        {
            // Resets every tile, touched or not, to the face colour that Build gives it, so the
            // two values must match. The label keeps the last letter.
            foreach (var t in tiles)
                t.color = new Color(0.98f, 0.97f, 0.94f);
        }

        void Hit(Vector2 p)
        {
            // Tiles lie 24 apart, so a point hits at most one of them, and a point in a gap
            // changes nothing.
            foreach (var t in tiles)
            {
                if (t.transform.ContainsScreenPoint(p))
                {
                    t.color = new Color(0.31f, 0.49f, 0.65f);
                    if (label != null)
                        label.text = t.gameObject.Name;
                }
            }
        }
    }

    public static void Build(Scene scene)
    {
        var canvasObj = new GameObject("MainCanvas");
        AddCanvas(canvasObj);
        var bg = Stretched("Background", canvasObj.transform);
        var g = AddImage(bg, new Color(0.93f, 0.95f, 0.99f), ImageShape.VerticalGradient);
        g.gradientBottom = new Color(0.80f, 0.87f, 0.96f);

        var title = Anchored("Title", canvasObj.transform, new Vector2(0.5f, 1), new Vector2(0, -120), new Vector2(1000, 140));
        AddText(title, "ŐŰ ĄŁ ȘȚ ÅØ ÉÈ ÄÖÜ", 84, new Color(0.13f, 0.17f, 0.27f), TextAnchor.MiddleCenter, true);
        var sub = Anchored("Subtitle", canvasObj.transform, new Vector2(0.5f, 1), new Vector2(0, -250), new Vector2(1000, 80));
        AddText(sub, "Árvíztűrő tükörfúrógép · Zażółć gęślą jaźń · Șură țărănească", 38, new Color(0.25f, 0.3f, 0.42f));

        var board = Anchored("Board", canvasObj.transform, new Vector2(0.5f, 0.5f), new Vector2(0, -100), new Vector2(900, 900));
        // Nearly transparent, but the raycast target for the whole board; the tiles aren't
        // targets, so the pointer reaches DragTiles here.
        AddImage(board, new Color(1, 1, 1, 0.001f), ImageShape.Rectangle, 0, true);
        var grid = board.AddComponent<GridLayoutGroup>();
        // Four cells of 200 and three gaps of 24 take 872, which fits the board's 900.
        grid.cellSize = new Vector2(200, 200);
        grid.spacing = new Vector2(24, 24);
        grid.constraintCount = 4;
        grid.childAlignment = TextAnchor.MiddleCenter;
        var drag = board.AddComponent<DragTiles>();
        // Must hold at least 16 characters, one for each tile made by the loop.
        var letters = "ÁÉŐŰĄŁȘȚÅØÄÖÜßÇÑ";
        for (var i = 0; i < 16; i++)
        {
            // The object's name is its letter, which Hit copies to the label.
            var tile = new GameObject(letters[i].ToString(), board.transform);
            var img = AddImage(tile, new Color(0.98f, 0.97f, 0.94f), ImageShape.RoundedRectangle, 36);
            img.shadowOffset = new Vector2(0, -8);
            var t = Stretched("Letter", tile.transform);
            AddText(t, letters[i].ToString(), 110, new Color(0.13f, 0.17f, 0.27f), TextAnchor.MiddleCenter, true);
            drag.tiles.Add(img);
        }
        var label = Anchored("Traced", canvasObj.transform, new Vector2(0.5f, 0), new Vector2(0, 160), new Vector2(900, 120));
        drag.label = AddText(label, "Drag across the tiles", 56, new Color(0.31f, 0.49f, 0.65f), TextAnchor.MiddleCenter, true);

        // Starts at x = -400, where the first tween also begins, so there is no jump.
        var ball = Anchored("Ball", canvasObj.transform, new Vector2(0.5f, 0), new Vector2(-400, 320), new Vector2(60, 60));
        AddImage(ball, new Color(0.96f, 0.55f, 0.2f), ImageShape.Ellipse);
        var bounce = ball.AddComponent<Bouncer>();
        bounce.enabled = true;
    }

    sealed class Bouncer : Component
    {
        /// <summary>
        /// Direction of the current run, flipped when that run ends.
        /// </summary>
        bool right = true;

        public override void Start() => Go();

        void Go()
        {
            var from = right ? -400f : 400f;
            // The first run goes from -400 to 400; its callback flips the flag and the next goes
            // from 400 to -400, and so on.
            Tween.AnchoredPositionX(transform, from, -from, 1.6, Tween.TweenStyle.EaseOut, () =>
            {
                right = !right;
                Go();
            });
        }
    }
}
