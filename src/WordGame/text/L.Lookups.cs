namespace WordGame.Scripts;

// Values read at call time for the current CFG.lang: difficulty names, the rating prompt's texts, advertising ids.
public static partial class L
{
    const string RateDefaultValue = "DEFAULT_VALUE";
    const string AdNotHandled = "NOT_HANDLED_LANGUAGE";
    const string AdAppIdIosNotHandled = "KADU_NOT_HANDLED_LANGUAGE";

    /// <summary>
    /// The product name of a language's build (its window title, and the title on its main screen); a language
    /// outside the nine has the English one.
    /// </summary>
    public static string ProductName(Lang lang) => Entry(TextTables.Of(IsBuildLanguage(lang) ? lang : Lang.en), ProductTitleKey);

    /// <summary>Display name of a difficulty; a language outside the nine gets the Hungarian names.</summary>
    public static string Difficulty2LangString(Difficulty difficulty)
    {
        if (!Enum.IsDefined(difficulty))
            return "Diffictulty str not handled";
        var lang = IsBuildLanguage(CFG.lang) ? CFG.lang : Lang.hu;
        return Entry(TextTables.Of(lang), DifficultyKeyPrefix + difficulty);
    }

    /// <summary>
    /// Fills the rating prompt's texts for the build language. <paramref name="productName"/> is the build's product
    /// name, which ends the feedback subject.
    /// </summary>
    public static void kaduSetRateboxByLang(RateBoxTexts instance, string productName)
    {
        ArgumentNullException.ThrowIfNull(instance);
        if (CFG.isDebugEarlyAndOftenRateboxForced)
        {
            instance.customEventCount = 1;
            instance.postponeCooldownInMinutes = 0;
        }

        var known = IsBuildLanguage(CFG.lang);
        // Outside the nine the texts are placeholders, but the mail still needs somewhere to go: the English build's.
        var table = TextTables.Of(known ? CFG.lang : Lang.en);
        string Row(string key) => known ? Entry(table, key) : RateDefaultValue;

        instance.toEmail = Entry(table, SupportEmailKey);
        instance.subject = Row(RateSubjectPrefixKey) + " (" + productName + ")";
        instance.text = Row(RateTextPrefixKey) + "\n \n";
        instance.title = Row(RateTitleKey);
        instance.message = Row(RateMessageKey);
        instance.rateButton = Row(RateButtonKey);
        instance.postponeButton = Row(RatePostponeButtonKey);
        instance.appStoreAppId = Entry(table, IosStoreIdKey);
    }

    public static string getLocalized_NormalAdmobAppId_Android() => AdId(AdmobAndroidAppKey, AdNotHandled);

    public static string getLocalized_Rewarded_Android() => AdId(AdmobAndroidRewardedKey, AdNotHandled);

    public static string getLocalized_Interstitial_Android() => AdId(AdmobAndroidInterstitialKey, AdNotHandled);

    public static string getLocalized_NormalAdmobAppId_iOS() => AdId(AdmobIosAppKey, AdAppIdIosNotHandled);

    public static string getLocalized_Rewarded_iOS() => AdId(AdmobIosRewardedKey, AdNotHandled);

    public static string getLocalized_Interstitial_iOS() => AdId(AdmobIosInterstitialKey, AdNotHandled);

    static string AdId(string key, string notHandled) =>
        IsBuildLanguage(CFG.lang) ? Entry(TextTables.Of(CFG.lang), key) : notHandled;
}
