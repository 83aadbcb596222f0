/*
 * Derives the product's name and identifiers from the build language when the component wakes. The
 * results go into static fields, so they are shared by the process and each call of
 * setPlayerSettings overwrites the last.
 */
using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>The build identity of each product, filled for the build language.</summary>
public partial class CFG : Component
{
    public static string productName = "";
    public static string companyName = "";
    public static string applicationIdentifier = "";
    public static string bundleVersion = "1.0.0";
    public static int Android_bundleVersionCode = 1;
    public static string iOS_buildNumber = "1";
    public static Color splashLogo_BgColor = Color.Html("#EEF3FB");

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
