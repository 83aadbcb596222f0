using Raylib_cs;
using WordGame.Engine;

namespace WordGame.Desktop;

/// <summary>The system clipboard through the raylib window (so it needs the window to exist).</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string GetText() => Raylib.GetClipboardText_() ?? "";

    public void SetText(string text) => Raylib.SetClipboardText(text);
}
