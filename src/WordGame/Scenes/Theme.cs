using WordGame.Engine;

namespace WordGame.Scenes;

/// <summary>The game's look: one palette, one font family in two weights, a few sizes.</summary>
public static class Theme
{
    public static readonly Color BackgroundTop = Color.Html("#EEF3FB");
    public static readonly Color BackgroundBottom = Color.Html("#C9D9EF");
    public static readonly Color Ink = Color.Html("#1F2A44");
    public static readonly Color InkSoft = Color.Html("#52607A");
    public static readonly Color Accent = Color.FromBytes(79, 126, 165);
    public static readonly Color TileFace = Color.Html("#FBF8F1");
    /// <summary>The trace line and its end mark: warm against the cool tiles and the blue of the selected ones.</summary>
    public static readonly Color Trace = Color.Html("#F28A2E");
    public static readonly Color TraceOutline = Color.Html("#FFFFFF");
    /// <summary>Letters of found words in the word rows (hinted letters keep the tile face).</summary>
    public static readonly Color Found = Color.FromBytes(79, 126, 165);
    /// <summary>The flush of a wrong trace's tiles.</summary>
    public static readonly Color Wrong = Color.Html("#E46A6A");
    public static readonly Color Slot = new(1, 1, 1, 0.62f);
    public static readonly Color Hint = Color.Html("#4FAE74");
    public static readonly Color Daily = Color.Html("#F6C85F");
    public static readonly Color Overlay = new(0.09f, 0.12f, 0.2f, 0.55f);
    public static readonly Color Card = Color.Html("#FFFFFF");

    /// <summary>
    /// Constants are compiled into the code that uses them, so other assemblies need rebuilding
    /// after a change.
    /// </summary>
    public const float TitleSize = 64;
    public const float BodySize = 44;
    public const float SmallSize = 34;
}
