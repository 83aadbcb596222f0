using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace WordGame.Desktop;

/// <summary>
/// Mouse, wheel, keys and resizes gathered between two frames, in window pixels (y down). The host waits for
/// the next frame here, polling the window about once a millisecond, so a press or a key stroke shorter than
/// a frame is kept; raylib forgets at each poll what the one before saw. A press and its release that reach
/// the window in one poll come from the X button channel where there is one.
/// </summary>
sealed class PointerInput : IDisposable
{
    public enum Kind { Down, Move, Up, Scroll, Secondary }

    public readonly record struct Entry(Kind Kind, Vector2 At, Vector2 Scroll);

    readonly X11ButtonGrab? buttons;
    readonly List<Entry> entries = new();
    readonly List<(KeyboardKey key, bool shift, bool control, bool alt)> keys = new();
    readonly List<string> typed = new();
    Vector2 lastPosition = new(float.NaN);
    bool held;

    public PointerInput(X11ButtonGrab? buttons) => this.buttons = buttons;

    /// <summary>Pointer events since the last <see cref="Clear"/>, in the order they happened.</summary>
    public IReadOnlyList<Entry> Entries => entries;

    public bool Resized { get; private set; }

    /// <summary>Where the pointer was last seen.</summary>
    public Vector2 Position { get; private set; }

    public bool KeyPressed(KeyboardKey key) => keys.Any(k => k.key == key);

    /// <summary>Keys pressed (and repeated while held) since the last <see cref="Clear"/>, with the modifiers held then.</summary>
    public IReadOnlyList<(KeyboardKey key, bool shift, bool control, bool alt)> Keys => keys;

    /// <summary>Text the keyboard typed since the last <see cref="Clear"/>, one character an entry.</summary>
    public IReadOnlyList<string> Typed => typed;

    public void Clear()
    {
        entries.Clear();
        keys.Clear();
        typed.Clear();
        Resized = false;
    }

    /// <summary>Reads what the last poll of the window's events brought (EndDrawing polls once).</summary>
    public void Sample()
    {
        var pos = GetMousePosition();
        var moved = pos != lastPosition;
        lastPosition = pos;
        if (buttons != null)
        {
            // While held, the grab brings the motion: the window sees none.
            if (moved && !held)
                Add(Kind.Move, pos);
            var from = entries.Count;
            buttons.Drain(entries);
            for (var i = from; i < entries.Count; i++)
            {
                if (entries[i].Kind is Kind.Down or Kind.Up)
                    held = entries[i].Kind == Kind.Down;
                Position = entries[i].At;
            }
        }
        else
        {
            if (IsMouseButtonPressed(MouseButton.Left) && !held)
            {
                Add(Kind.Down, pos);
                held = true;
            }
            if (moved)
                Add(Kind.Move, pos);
            if (IsMouseButtonReleased(MouseButton.Left) && held)
            {
                Add(Kind.Up, pos);
                held = false;
            }
        }
        var wheel = GetMouseWheelMoveV();
        if (wheel != Vector2.Zero)
            entries.Add(new(Kind.Scroll, Position, wheel));
        Resized |= IsWindowResized();
        // With the X channel the right button comes from there too, so a quick click is not missed.
        if (buttons == null && IsMouseButtonPressed(MouseButton.Right))
            entries.Add(new(Kind.Secondary, pos, default));
        bool shift = IsKeyDown(KeyboardKey.LeftShift) || IsKeyDown(KeyboardKey.RightShift);
        bool control = IsKeyDown(KeyboardKey.LeftControl) || IsKeyDown(KeyboardKey.RightControl);
        bool alt = IsKeyDown(KeyboardKey.LeftAlt) || IsKeyDown(KeyboardKey.RightAlt);
        for (var k = GetKeyPressed(); k != 0; k = GetKeyPressed())
        {
            // A modifier pressed earlier in the same poll counts as held, though it may be up again by now
            // (a quick shift+Tab reaches the window in one poll).
            var key = (KeyboardKey)k;
            shift |= key is KeyboardKey.LeftShift or KeyboardKey.RightShift;
            control |= key is KeyboardKey.LeftControl or KeyboardKey.RightControl;
            alt |= key is KeyboardKey.LeftAlt or KeyboardKey.RightAlt;
            keys.Add((key, shift, control, alt));
        }
        // Held keys that repeat: stepping back or moving the focus while the key is held.
        foreach (var k in Repeating)
        {
            if (IsKeyPressedRepeat(k))
                keys.Add((k, shift, control, alt));
        }
        for (var c = GetCharPressed(); c != 0; c = GetCharPressed())
        {
            // A shortcut (Ctrl or Alt held) types nothing.
            if (!control && !alt)
                typed.Add(char.ConvertFromUtf32(c));
        }
    }

    static readonly KeyboardKey[] Repeating = [KeyboardKey.Backspace, KeyboardKey.Up, KeyboardKey.Down, KeyboardKey.Left, KeyboardKey.Right, KeyboardKey.Tab, KeyboardKey.PageUp, KeyboardKey.PageDown];

    void Add(Kind kind, Vector2 at)
    {
        entries.Add(new(kind, at, default));
        Position = at;
    }

    /// <summary>Polls the window's events until the given time (raylib's clock, seconds).</summary>
    public void WaitUntil(double time)
    {
        for (var left = time - GetTime(); left > 0; left = time - GetTime())
        {
            WaitTime(Math.Min(left, 0.001));
            PollInputEvents();
            Sample();
        }
    }

    public void Dispose() => buttons?.Dispose();
}
