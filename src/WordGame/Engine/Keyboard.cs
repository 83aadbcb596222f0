namespace WordGame.Engine;

/// <summary>The keys the game reacts to by code; letters are read as typed text instead (<see cref="IKeyboardHandler.OnText"/>).</summary>
public enum Key
{
    None,
    Enter,
    Escape,
    Backspace,
    Tab,
    Space,
    Up,
    Down,
    Left,
    Right,
    PageUp,
    PageDown,
    Home,
    End,
    F11,
    H,
    M,
    S,
    W,
}

[Flags]
public enum KeyModifiers
{
    None = 0,
    Shift = 1,
    Control = 2,
    Alt = 4,
}

/// <summary>Takes key presses and typed text; the first handler (highest <see cref="KeyboardPriority"/>) that answers true keeps the event.</summary>
public interface IKeyboardHandler
{
    int KeyboardPriority { get; }

    bool OnKey(Key key, KeyModifiers modifiers);

    /// <summary>A character the keyboard typed (its layout, case and dead keys applied by the platform).</summary>
    bool OnText(string text);
}

/// <summary>
/// Key presses and typed text, queued by the host and handed out at the start of the next frame, in the order
/// they came, to the active handlers of the scene.
/// </summary>
public sealed class KeyboardEvents
{
    readonly Scene scene;
    readonly Queue<(Key key, KeyModifiers mods, string? text)> queue = new();

    internal KeyboardEvents(Scene scene) => this.scene = scene;

    /// <summary>Key presses handed out so far (typed text not counted): components tell keyboard use from pointer use by it.</summary>
    public long KeyPresses { get; private set; }

    public void QueueKey(Key key, KeyModifiers modifiers = KeyModifiers.None) => queue.Enqueue((key, modifiers, null));

    /// <summary>Typed text; control characters are dropped (they come as keys).</summary>
    public void QueueText(string text)
    {
        var clean = new string(text.Where(c => !char.IsControl(c)).ToArray());
        if (clean.Length > 0)
            queue.Enqueue((Key.None, KeyModifiers.None, clean));
    }

    internal void ProcessQueued()
    {
        while (queue.Count > 0)
        {
            var (key, mods, text) = queue.Dequeue();
            if (text == null)
                KeyPresses++;
            // Found again for each event: an earlier one may have opened a screen or a dialog.
            var handlers = scene.FindObjectsOfType<IKeyboardHandler>(false)
                .Where(h => h is not Component c || (c.enabled && c.gameObject.activeInHierarchy))
                .OrderByDescending(h => h.KeyboardPriority)
                .ToList();
            foreach (var h in handlers)
            {
                bool taken;
                try
                {
                    taken = text == null ? h.OnKey(key, mods) : h.OnText(text);
                }
                catch (Exception ex)
                {
                    Log.Error($"[Keyboard] {h} failed to handle {(text == null ? key.ToString() : "\"" + text + "\"")}: {ex}");
                    taken = true;
                }
                if (taken)
                    break;
            }
        }
    }
}
