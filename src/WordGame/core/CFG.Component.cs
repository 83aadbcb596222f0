using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>The build identity of each product, filled for the build language.</summary>
public partial class CFG : Component
{
    // Their defaults are in the one table of CFG.ResetToDefaults.
    public static string productName;
    public static string companyName;
    public static string applicationIdentifier;
    public static string bundleVersion;
    public static int Android_bundleVersionCode;
    public static string iOS_buildNumber;
    public static Color splashLogo_BgColor;

    public override void Awake() => setPlayerSettings(lang);

    /// <summary>Fills the product name, maker and identifiers of a language's product.</summary>
    public static void setPlayerSettings(Lang language)
    {
        var code = L.str(language).ToLowerInvariant();
        companyName = "Word Hunter Team";
        // An empty language code falls back to "en", so the identifier never ends in a dot.
        applicationIdentifier = "org.wordhunter." + (code.Length > 0 ? code : "en");
        var title = L.SceneLabels().FirstOrDefault(l => l.IsProductTitle)?.Text;
        productName = string.IsNullOrEmpty(title) ? "Word Hunter" : title;
        // The name was just reassigned from the title, so repeated calls don't stack prefixes.
        // Version 1.0.0 with build 1 gives "1.0.0_1 " before the title on iOS and "1.0.0 "
        // elsewhere.
        if (isVersionInName)
            productName = (isTargetIOS ? bundleVersion + "_" + iOS_buildNumber : bundleVersion) + " " + productName;
    }
}
