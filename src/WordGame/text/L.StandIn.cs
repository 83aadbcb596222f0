namespace WordGame.Scripts;

// Stand-in until the text table lands.
public static partial class L
{
    /// <summary>The difficulty's display name in the build language.</summary>
    public static string Difficulty2LangString(Difficulty difficulty) => difficulty.ToString();
}

// Stand-in English texts until the text table lands.
public static partial class L
{
    public static string LevelListItem_Leveltext = "LEVEL";
    public static string InGame_Level_text = "LEVEL";
    public static string SEGITSEG_HintBtn_Normal_text = "HINTS";
    public static string HintBtn_WatchAds_text = "Ads for +10 Hints";
    public static string Congrat_text = "Good Job!";
    public static string Daily_Category_text = "EXTRA LEVELS";
    public static string Daily_Level_text = "SOLVE FOR +1 HINT";
}
