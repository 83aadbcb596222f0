using WordGame.Engine;

namespace WordGame.Tests;

public static class KeyboardKit
{
    /// <summary>A letter key as a US keyboard sends it: its key code and the letter it types, in one frame.</summary>
    public static void Letter(this GameHost host, char letter)
    {
        host.Scene.Keyboard.QueueKey(Enum.Parse<Key>(char.ToUpperInvariant(letter).ToString()));
        host.Scene.Keyboard.QueueText(letter.ToString());
        host.Step();
    }
}
