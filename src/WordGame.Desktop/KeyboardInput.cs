/*
 * Translates the key strokes and typed characters gathered in a PointerInput into the engine's
 * keys and queues them on the scene's keyboard. Queue only reads the input, so calling it twice
 * without a Clear in between queues the same strokes again.
 */
using Raylib_cs;
using WordGame.Engine;

namespace WordGame.Desktop;

/// <summary>Raylib's keys as the engine's keys; letters travel as typed text, apart from the shortcuts' letters.</summary>
static class KeyboardInput
{
    public static Key Map(KeyboardKey k) => k switch
    {
        KeyboardKey.Enter or KeyboardKey.KpEnter => Key.Enter,
        KeyboardKey.Escape => Key.Escape,
        KeyboardKey.Backspace => Key.Backspace,
        KeyboardKey.Tab => Key.Tab,
        KeyboardKey.Space => Key.Space,
        KeyboardKey.Up => Key.Up,
        KeyboardKey.Down => Key.Down,
        KeyboardKey.Left => Key.Left,
        KeyboardKey.Right => Key.Right,
        KeyboardKey.PageUp => Key.PageUp,
        KeyboardKey.PageDown => Key.PageDown,
        KeyboardKey.Home => Key.Home,
        KeyboardKey.End => Key.End,
        KeyboardKey.F11 => Key.F11,
        KeyboardKey.H => Key.H,
        KeyboardKey.M => Key.M,
        KeyboardKey.S => Key.S,
        KeyboardKey.W => Key.W,
        _ => Key.None,
    };

    /// <summary>Queues the frame's keys and typed text into the scene, in that order.</summary>
    public static void Queue(PointerInput input, Scene scene)
    {
        foreach (var (raw, shift, control, alt) in input.Keys)
        {
            var key = Map(raw);
            // Keys without a counterpart in Map, the modifier keys among them, are dropped; a
            // plain letter such as A still arrives through Typed.
            if (key == Key.None)
                continue;
            // Held modifiers combine as flags: Ctrl+Shift+S gives Shift | Control.
            var mods = (shift ? KeyModifiers.Shift : 0) | (control ? KeyModifiers.Control : 0) | (alt ? KeyModifiers.Alt : 0);
            scene.Keyboard.QueueKey(key, mods);
        }
        foreach (var t in input.Typed)
            scene.Keyboard.QueueText(t);
    }
}
