using System.Numerics;
using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>
/// The look options of the settings screen, kept in the preferences: a high-contrast theme (a white ground, every
/// text black or white, whichever stands out more from what is drawn under it, and darker key colours), a
/// colour-blind-safe tile palette whose states also differ in shape (traced tiles round, found letters square), and
/// larger text. Graphics keep their own colours: a colour a component sets later is taken as that graphic's own
/// colour, so turning an option off gives back exactly what the game would show.
/// </summary>
public sealed class DisplaySettings : Component
{
    public const string HighContrastKey = "HighContrast", ColourBlindKey = "ColourBlindTiles", LargerTextKey = "LargerText";
    public const float LargerTextScale = 1.2f;
    /// <summary>Frames between two passes over the texts (each pass looks at everything drawn under each text).</summary>
    public int textPassFrames = 10;

    /// <summary>Key colours of the normal palette and what the high-contrast theme draws instead (rgb; alpha is kept).</summary>
    public static readonly IReadOnlyDictionary<Color, Color> HighContrastColours = new Dictionary<Color, Color>
    {
        [Color.Html("#EEF3FB")] = Color.white,            // the background gradient
        [Color.Html("#C9D9EF")] = Color.white,
        [Color.Html("#FBF8F1")] = Color.white,            // tile faces
        [Color.Html("#1F2A44")] = Color.black,            // ink
        [Color.Html("#52607A")] = Color.black,
        [Color.FromBytes(79, 126, 165)] = Color.Html("#1F4E79"), // accent, traced and found tiles
        [Color.Html("#F28A2E")] = Color.Html("#A84300"),  // the trace line
        [Color.Html("#E46A6A")] = Color.Html("#A61B1B"),  // a wrong trace
        [Color.Html("#4FAE74")] = Color.Html("#1D6B3A"),  // the hint button
    };

    /// <summary>The tiles' colours in the colour-blind-safe palette (blue, orange and vermilion, told apart by lightness too).</summary>
    public static readonly Color ColourBlindTraced = Color.Html("#0072B2"), ColourBlindFound = Color.Html("#004B75"), ColourBlindWrong = Color.Html("#D55E00");

    static readonly Color EmptySlot = new(1, 1, 1, 0.62f);

    public bool HighContrast { get; private set; }
    public bool ColourBlind { get; private set; }
    public bool LargerText { get; private set; }

    sealed class Own
    {
        public Color color, gradientBottom, shadow, setColor, setGradient, setShadow;
        public float fontSize, setFontSize;
        public float corner, setCorner;
    }

    sealed class TileOwn
    {
        public Color selected, found, wrong;
    }

    readonly Dictionary<Graphic, Own> own = new();
    readonly Dictionary<LetterTile, TileOwn> tileOwn = new();
    int framesToTextPass;

    public override void Awake()
    {
        HighContrast = Prefs.GetInt(HighContrastKey) == 1;
        ColourBlind = Prefs.GetInt(ColourBlindKey) == 1;
        LargerText = Prefs.GetInt(LargerTextKey) == 1;
    }

    /// <summary>Switches an option, saves it at once and shows it.</summary>
    public void Set(string key, bool on)
    {
        switch (key)
        {
            case HighContrastKey: HighContrast = on; break;
            case ColourBlindKey: ColourBlind = on; break;
            case LargerTextKey: LargerText = on; break;
            default: throw new ArgumentOutOfRangeException(nameof(key), key, "not a display option");
        }
        Prefs.SetInt(key, on ? 1 : 0);
        Prefs.Save();
        Apply();
    }

    public bool Get(string key) => key switch
    {
        HighContrastKey => HighContrast,
        ColourBlindKey => ColourBlind,
        LargerTextKey => LargerText,
        _ => throw new ArgumentOutOfRangeException(nameof(key), key, "not a display option"),
    };

    public override void LateUpdate()
    {
        if (own.Count == 0 && !HighContrast && !ColourBlind && !LargerText)
            return;
        if (--framesToTextPass <= 0)
            Apply();
        else
            ApplyTiles();
    }

    /// <summary>One full pass: every graphic of the scene, then the tiles.</summary>
    public void Apply()
    {
        framesToTextPass = textPassFrames;
        foreach (var gone in own.Keys.Where(g => g.gameObject.Destroyed).ToList())
            own.Remove(gone);
        foreach (var gone in tileOwn.Keys.Where(t => t.gameObject.Destroyed).ToList())
            tileOwn.Remove(gone);
        var graphics = new List<(Graphic g, Own o)>();
        foreach (var root in DrawOrder.Roots(Scene))
            Collect(root.transform, graphics);
        // Images first, so each text is judged against the ground it will be drawn on.
        foreach (var (g, o) in graphics)
        {
            if (g is Image img)
            {
                img.color = o.setColor = HighContrast ? MapColour(o.color) : o.color;
                img.gradientBottom = o.setGradient = HighContrast ? MapColour(o.gradientBottom) : o.gradientBottom;
                // White cards on the white ground keep their edge by a darker shadow.
                img.shadowColor = o.setShadow = HighContrast ? o.shadow.WithAlpha(Math.Min(1, o.shadow.a * 3)) : o.shadow;
            }
        }
        ApplyTiles();
        var ground = HighContrast ? Grounds(graphics) : null;
        foreach (var (g, o) in graphics)
        {
            if (g is not Text t)
                continue;
            t.fontSize = o.setFontSize = LargerText ? o.fontSize * LargerTextScale : o.fontSize;
            var colour = o.color;
            if (HighContrast && ground != null && ground.TryGetValue(t, out var under))
                colour = BetterOfBlackAndWhite(under).WithAlpha(o.color.a);
            t.color = o.setColor = colour;
        }
        // Everything is the game's own again: nothing to watch until an option comes on.
        if (!HighContrast && !ColourBlind && !LargerText)
        {
            own.Clear();
            tileOwn.Clear();
        }
    }

    void Collect(RectTransform t, List<(Graphic, Own)> into)
    {
        var o = t.gameObject;
        foreach (var g in o.GetComponents<Graphic>())
            into.Add((g, OwnOf(g)));
        foreach (var c in t.Children)
            Collect(c, into);
    }

    /// <summary>The graphic's own values: recorded once, and again whenever something else changed them since the last pass.</summary>
    Own OwnOf(Graphic g)
    {
        if (!own.TryGetValue(g, out var o))
        {
            o = new Own();
            own[g] = o;
            Record(g, o, colour: true, font: true, corner: true);
            return o;
        }
        var img = g as Image;
        var changedColour = g.color != o.setColor || (img != null && (img.gradientBottom != o.setGradient || img.shadowColor != o.setShadow));
        var changedFont = g is Text t && t.fontSize != o.setFontSize;
        var changedCorner = img != null && img.cornerRadius != o.setCorner;
        Record(g, o, changedColour, changedFont, changedCorner);
        return o;
    }

    static void Record(Graphic g, Own o, bool colour, bool font, bool corner)
    {
        if (colour)
        {
            o.color = o.setColor = g.color;
            if (g is Image i)
            {
                o.gradientBottom = o.setGradient = i.gradientBottom;
                o.shadow = o.setShadow = i.shadowColor;
            }
        }
        if (font && g is Text t)
            o.fontSize = o.setFontSize = t.fontSize;
        if (corner && g is Image img)
            o.corner = o.setCorner = img.cornerRadius;
    }

    /// <summary>The palette's key colours swapped for the high-contrast ones; other colours stay.</summary>
    public static Color MapColour(Color c)
    {
        // The word rows' empty slots: translucent white, lost on a white ground.
        if (c == EmptySlot)
            return new Color(0, 0, 0, 0.16f);
        foreach (var (from, to) in HighContrastColours)
        {
            if (Near(from, c))
                return to.WithAlpha(c.a);
        }
        return c;
    }

    static bool Near(Color a, Color b) => MathF.Abs(a.r - b.r) < 0.004f && MathF.Abs(a.g - b.g) < 0.004f && MathF.Abs(a.b - b.b) < 0.004f;

    /// <summary>Tiles: their state colours follow the palette; in the colour-blind palette traced tiles are round and found letters square.</summary>
    void ApplyTiles()
    {
        foreach (var tile in Scene.FindObjectsOfType<LetterTile>(true))
        {
            if (!tileOwn.TryGetValue(tile, out var t))
            {
                t = new TileOwn { selected = tile.backgroundSelectedColor, found = tile.backgroundFoundColor, wrong = tile.backgroundWrongColor };
                tileOwn[tile] = t;
            }
            var wasSelected = tile.backgroundImage.color == tile.backgroundSelectedColor;
            var wasFound = tile.backgroundImage.color == tile.backgroundFoundColor && !tile.Selected;
            tile.backgroundSelectedColor = ColourBlind ? ColourBlindTraced : HighContrast ? MapColour(t.selected) : t.selected;
            tile.backgroundFoundColor = ColourBlind ? ColourBlindFound : HighContrast ? MapColour(t.found) : t.found;
            tile.backgroundWrongColor = ColourBlind ? ColourBlindWrong : HighContrast ? MapColour(t.wrong) : t.wrong;
            var img = tile.backgroundImage;
            var o = OwnOf(img);
            if (tile.Selected || wasSelected)
                img.color = o.setColor = tile.backgroundSelectedColor;
            else if (wasFound)
                img.color = o.setColor = tile.backgroundFoundColor;
            var side = MathF.Min(img.transform.rect.width, img.transform.rect.height);
            img.cornerRadius = o.setCorner = !ColourBlind ? o.corner : tile.Selected ? side / 2 : wasFound ? 0 : o.corner;
        }
    }

    /// <summary>For each text, the colour of what is drawn under its centre before it (over white).</summary>
    Dictionary<Text, Color> Grounds(List<(Graphic g, Own o)> graphics)
    {
        var result = new Dictionary<Text, Color>();
        var images = new List<(Image img, int order)>();
        for (var i = 0; i < graphics.Count; i++)
        {
            if (graphics[i].g is Image img && Drawn(img))
                images.Add((img, i));
        }
        for (var i = 0; i < graphics.Count; i++)
        {
            if (graphics[i].g is not Text t || !Drawn(t) || string.IsNullOrEmpty(t.text))
                continue;
            var c = t.transform.GetWorldCorners();
            var at = (c[0] + c[2]) / 2;
            result[t] = GroundAt(images, i, at);
        }
        return result;
    }

    /// <summary>What the images drawn before the given draw index leave at a point, composited over white.</summary>
    static Color GroundAt(List<(Image img, int order)> images, int before, Vector2 at)
    {
        var ground = Color.white;
        foreach (var (img, order) in images)
        {
            if (order >= before)
                break;
            if (img.shape is ImageShape.Ring or ImageShape.Arc || img.outlineWidth > 0 || !img.transform.ContainsScreenPoint(at))
                continue;
            var top = img.color * img.tint;
            if (img.shape == ImageShape.VerticalGradient)
                top = Color.Lerp(img.color, img.gradientBottom, 0.5f) * img.tint;
            var a = top.a * Alpha(img);
            ground = new Color(ground.r + (top.r - ground.r) * a, ground.g + (top.g - ground.g) * a, ground.b + (top.b - ground.b) * a);
        }
        return ground;
    }

    static bool Drawn(Graphic g) => g.enabled && g.gameObject.activeInHierarchy && Alpha(g) > 0.01f;

    /// <summary>The graphic's opacity through its canvas groups.</summary>
    static float Alpha(Graphic g)
    {
        var a = 1f;
        for (var t = g.transform; t != null; t = t.parent)
        {
            if (t.gameObject.GetComponent<CanvasGroup>() is { } group)
                a *= group.alpha;
        }
        return a;
    }

    public static Color BetterOfBlackAndWhite(Color ground) =>
        ContrastRatio(Color.black, ground) >= ContrastRatio(Color.white, ground) ? Color.black : Color.white;

    /// <summary>The contrast ratio of two opaque colours, 1 to 21, from their relative luminance (sRGB).</summary>
    public static double ContrastRatio(Color a, Color b)
    {
        double la = Luminance(a), lb = Luminance(b);
        return (Math.Max(la, lb) + 0.05) / (Math.Min(la, lb) + 0.05);
    }

    public static double Luminance(Color c)
    {
        static double Lin(float v) => v <= 0.04045 ? v / 12.92 : Math.Pow((v + 0.055) / 1.055, 2.4);
        return 0.2126 * Lin(c.r) + 0.7152 * Lin(c.g) + 0.0722 * Lin(c.b);
    }
}
