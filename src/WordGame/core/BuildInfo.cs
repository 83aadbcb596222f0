using System.Reflection;

namespace WordGame.Scripts;

/// <summary>The build language, chosen by the GameLanguage build property (English by default), and the build's version.</summary>
public static partial class BuildInfo
{
    public static Lang Language => Enum.TryParse<Lang>(LanguageCode, out var l) ? l : Lang.en;

    /// <summary>The version the build was stamped with (Version in Directory.Build.props), without the source revision.</summary>
    public static string Version
    {
        get
        {
            var v = typeof(BuildInfo).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";
            var plus = v.IndexOf('+', StringComparison.Ordinal);
            return plus < 0 ? v : v[..plus];
        }
    }
}
