namespace WordGame.Scripts;

/// <summary>The build language, chosen by the GameLanguage build property (English by default).</summary>
public static partial class BuildInfo
{
    public static Lang Language => Enum.TryParse<Lang>(LanguageCode, out var l) ? l : Lang.en;
}
