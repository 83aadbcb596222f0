using System.Globalization;
using System.Reflection;
using WordGame.Engine;

namespace WordGame.Scripts;

public static partial class L
{
    // Table entries that are not text fields: the scene labels without a key, difficulty names,
    // the rating prompt's texts and the build identifiers.
    internal const string ProductTitleKey = "label.ProductTitle";
    internal const string CompletedLabelKey = "label.Completed";
    internal const string CategoriesLabelKey = "label.Categories";
    internal const string DailyPuzzleButtonLabelKey = "label.DailyPuzzleButton";
    internal const string DifficultyKeyPrefix = "difficulty.";
    internal const string SettingsKeyPrefix = "settings.";

    /// <summary>The settings screen's texts, by the name after <see cref="SettingsKeyPrefix"/>.</summary>
    public static readonly IReadOnlyList<string> SettingsTextNames =
        ["title", "music", "sound", "highContrast", "colourBlind", "largerText", "fullscreen", "tutorial", "quit", "on", "off", "odds"];
    internal const string RateTitleKey = "rate.title";
    internal const string RateMessageKey = "rate.message";
    internal const string RateButtonKey = "rate.rateButton";
    internal const string RatePostponeButtonKey = "rate.postponeButton";
    internal const string RateSubjectPrefixKey = "rate.subjectPrefix";
    internal const string RateTextPrefixKey = "rate.textPrefix";
    internal const string SupportEmailKey = "id.supportEmail";
    internal const string IosStoreIdKey = "id.iosStoreId";
    internal const string AdmobAndroidAppKey = "id.admob.android.app";
    internal const string AdmobAndroidRewardedKey = "id.admob.android.rewarded";
    internal const string AdmobAndroidInterstitialKey = "id.admob.android.interstitial";
    internal const string AdmobIosAppKey = "id.admob.ios.app";
    internal const string AdmobIosRewardedKey = "id.admob.ios.rewarded";
    internal const string AdmobIosInterstitialKey = "id.admob.ios.interstitial";

    internal static readonly IReadOnlyList<string> NonFieldKeys =
    [
        ProductTitleKey, CompletedLabelKey, CategoriesLabelKey, DailyPuzzleButtonLabelKey,
        .. Enum.GetValues<Difficulty>().Select(d => DifficultyKeyPrefix + d),
        .. SettingsTextNames.Select(n => SettingsKeyPrefix + n),
        RateTitleKey, RateMessageKey, RateButtonKey, RatePostponeButtonKey, RateSubjectPrefixKey, RateTextPrefixKey,
        SupportEmailKey, IosStoreIdKey,
        AdmobAndroidAppKey, AdmobAndroidRewardedKey, AdmobAndroidInterstitialKey,
        AdmobIosAppKey, AdmobIosRewardedKey, AdmobIosInterstitialKey,
    ];

    const string NotiLargeIconPrefix = "NotiLargeIcon_";
    const string AndroidStoreDetailsAddress = "https://play.google.com/store/apps/details?id=";
    const string IosStoreAddress = "https://apps.apple.com/app/id";

    /// <summary>The Android store's details page of an application.</summary>
    public static string AndroidStoreDetails(string applicationId) => AndroidStoreDetailsAddress + applicationId;

    // Every public static text field is a key.
    static readonly Dictionary<string, FieldInfo> textFields = typeof(L)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.FieldType == typeof(string) && !f.IsLiteral && !f.IsInitOnly)
        .ToDictionary(f => f.Name, StringComparer.Ordinal);

    // Fields Fill computes; a table never holds them.
    static readonly HashSet<string> computedFields = new(StringComparer.Ordinal)
    {
        nameof(InGame_Level_text), nameof(ShareURL), nameof(NotiLargeIconPath),
    };

    // What a language outside the nine takes from the English table; every other key stays empty.
    static readonly HashSet<string> fallbackKeys = new(StringComparer.Ordinal)
    {
        nameof(ContinueButtonButtonTextTop_text), nameof(ExtraLevels_text), nameof(CategoryLevelInfo_text),
        nameof(LevelListItem_Leveltext), nameof(SEGITSEG_HintBtn_Normal_text), nameof(HintBtn_WatchAds_text),
        nameof(Congrat_text), nameof(Daily_Category_text), nameof(Daily_Level_text),
        nameof(Jatekszabaly), nameof(A_jatek_celja), nameof(Asszocialj_a_temakorre), nameof(Atlosan_is), nameof(Hajra),
        nameof(Oke_ertettem_2), nameof(Informacio), nameof(Szia), nameof(Ertesiteseket_kuldunk),
        nameof(Jutalmazas), nameof(Hianyoztal), nameof(A_jutalmad), nameof(Mert_megtornaztatod_az_elmed),
        nameof(Jo_jatekot), nameof(Szuper),
        nameof(Var_rad_hogy_megtalald),
        nameof(Szerencsekerek_Title), nameof(Porgess_Button), nameof(NincsReklamProbalkozzMaskor_Button),
        nameof(Porgetes_Term), nameof(HatraVan_Text), nameof(Multiplier_Bonus_FormTableHeader_text),
        nameof(ShareHeader_text), nameof(ShareSubHeader_text), nameof(ShareSubHeader2_text), nameof(ShareButton_text),
        ProductTitleKey, CompletedLabelKey, CategoriesLabelKey, DailyPuzzleButtonLabelKey, IosStoreIdKey,
    };

    static IReadOnlyList<SceneLabel> sceneLabels = [];
    static Dictionary<string, string> settingsTexts = new(StringComparer.Ordinal);

    /// <summary>A text of the settings screen ("music", "on" …) in the build language, as the last <see cref="Fill"/> read it.</summary>
    public static string Setting(string name) => settingsTexts.TryGetValue(name, out var t) ? t : name;

    /// <summary>The keys a language table may hold: the text fields Fill copies, and the entries that are not fields.</summary>
    internal static IReadOnlySet<string> TableKeys { get; } =
        textFields.Keys.Where(k => !computedFields.Contains(k)).Concat(NonFieldKeys).ToHashSet(StringComparer.Ordinal);

    /// <summary>The names of all text fields.</summary>
    internal static IReadOnlyCollection<string> TextFieldNames => textFields.Keys;

    /// <summary>True for the nine languages that have a table of their own.</summary>
    internal static bool IsBuildLanguage(Lang lang) => Enum.IsDefined(lang);

    /// <summary>
    /// (Re)fills every text field for <see cref="CFG.lang"/>, with the settings as they are now, and prepares the scene labels.
    /// <paramref name="applicationIdentifier"/> is the build's package identifier, used by the Android store link.
    /// </summary>
    public static void Fill(string applicationIdentifier)
    {
        var lang = CFG.lang;
        var known = IsBuildLanguage(lang);
        var table = known ? TextTables.Of(lang) : FallbackTable();

        foreach (var field in textFields.Values)
            field.SetValue(null, "");

        NotiLargeIconPath = NotiLargeIconPrefix + str(lang) + ".png";

        foreach (var (key, value) in table)
        {
            if (textFields.TryGetValue(key, out var field) && !computedFields.Contains(key))
                field.SetValue(null, value);
            else if (!TableKeys.Contains(key))
                Log.Error($"[L] Unknown text key \"{key}\" in the table of {lang}; it is ignored.");
        }

        InGame_Level_text = LevelListItem_Leveltext;
        HintBtn_WatchAds_text = HintBtn_WatchAds_text.Replace(
            "{0}", CFG.plusHintsOnAds.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
        if (lang is Lang.hu or Lang.no)
            A_jutalmad += Porgetes_Term;

        // The German and French products link their iOS page on both platforms.
        var androidLink = known && !CFG.isTargetIOS && lang is not (Lang.de or Lang.fr);
        ShareURL = androidLink
            ? AndroidStoreDetailsAddress + applicationIdentifier
            : IosStoreAddress + Entry(table, IosStoreIdKey);

        settingsTexts = SettingsTextNames.ToDictionary(n => n, n => Entry(table, SettingsKeyPrefix + n), StringComparer.Ordinal);

        var categories = Entry(table, CategoriesLabelKey);
        var completed = Entry(table, CompletedLabelKey);
        sceneLabels =
        [
            new("WordGameTitle - txt", Entry(table, ProductTitleKey), IsProductTitle: true),
            new("CompleteText", completed),
            new("CategoriesButton/Text", categories),
            new("DailyPuzzleButton/Text", Entry(table, DailyPuzzleButtonLabelKey)),
            new("UIScreenCategories/TopBar/CategoriesText", categories, "MainCanvas"),
            new("UIScreenCategoryLevels/TopBar/LevelsText", CategoryLevelInfo_text, "MainCanvas"),
            new("UIScreenCompleteOverlay/Container/CompletedText", completed, "MainCanvas"),
            new("UIScreenCompleteOverlay/Container/Plus1HintText", "+1 " + SEGITSEG_HintBtn_Normal_text, "MainCanvas"),
            new("FortuneWheel Window/Header", Szerencsekerek_Title),
            new("Free Turn Button/Button Text", Porgess_Button),
            new("Next Turn Text", HatraVan_Text),
            new("FortuneWheel Window/FormTable/FormTableHeader", Multiplier_Bonus_FormTableHeader_text),
            new("Share Window/Header", ShareHeader_text),
            new("Share Window/SubHeader", ShareSubHeader_text),
            new("Share Window/SubHeader2", ShareSubHeader2_text),
            new("Share Window/Share Button/Button Text", ShareButton_text),
            new("MainCanvas/UIScreenMain/DifficultyButton/DifficultyText", DifficultyText),
        ];
    }

    /// <summary>
    /// The texts the last <see cref="Fill"/> prepared for named scene objects, in the order they are written;
    /// empty before the first fill.
    /// </summary>
    public static IReadOnlyList<SceneLabel> SceneLabels() => sceneLabels;

    static Dictionary<string, string> FallbackTable() =>
        TextTables.Of(Lang.en).Where(e => fallbackKeys.Contains(e.Key) || e.Key.StartsWith(SettingsKeyPrefix, StringComparison.Ordinal)).ToDictionary(e => e.Key, e => e.Value, StringComparer.Ordinal);

    static string Entry(IReadOnlyDictionary<string, string> table, string key)
    {
        if (table.TryGetValue(key, out var value))
            return value;
        Log.Error($"[L] The text table has no entry \"{key}\".");
        return "";
    }
}
