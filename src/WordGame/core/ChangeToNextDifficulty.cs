/*
 * Holds the player's difficulty in GameManager.Difficulty and mirrors it in the preferences as
 * text. Awake loads the stored choice, and Start then paints the button from it. Each call of
 * setNextDifficulty advances the value, repaints and saves, in that order, since both later steps
 * read the static value rather than take an argument. The static conversions map a difficulty to
 * its stored text, help limit and colours.
 */
using WordGame.Engine;
using WordGame.Scripts.UI;

namespace WordGame.Scripts;

/// <summary>The difficulty button: cycles the four difficulties and keeps the choice in the preferences.</summary>
public sealed class ChangeToNextDifficulty : Component
{
    const string PrefKey = "Difficulty";

    public override void Awake()
    {
        // The default doubles as a marker for a missing key: only then is EASY written, so an
        // earlier choice survives.
        if (Prefs.GetString(PrefKey, "DOES NOT EXIST") == "DOES NOT EXIST")
            Prefs.SetString(PrefKey, "EASY");
        GameManager.Difficulty = String2Difficulty(Prefs.GetString(PrefKey, "EASY"));
    }

    public override void Start() => updateDifficultyUI();

    public void setNextDifficulty()
    {
        if (KADUUtils.isFirstTime("setNextDifficulty"))
            Scene.FindIncludingInactive("AlertWindowHandler")?.GetComponent<AlertWindowHandler>()?.Show_FirstTime_DifficultyOptions();
        // The last arm closes the cycle: EXPERT goes back to EASY, as would an undefined value.
        GameManager.Difficulty = GameManager.Difficulty switch
        {
            Difficulty.EASY => Difficulty.NORMAL,
            Difficulty.NORMAL => Difficulty.ADVANCED,
            Difficulty.ADVANCED => Difficulty.EXPERT,
            _ => Difficulty.EASY,
        };
        updateDifficultyUI();
        saveDifficulty();
    }

    /// <summary>
    /// Does nothing without a current scene. Label and button are looked up separately, so if one
    /// is missing the other is still coloured.
    /// </summary>
    public static void updateDifficultyUI()
    {
        var scene = Scene.Current;
        if (scene == null)
            return;
        var d = GameManager.Difficulty;
        var label = scene.FindIncludingInactive("DifficultyButton")?.transform.Find("DifficultyValueText")?.gameObject.GetComponent<Text>();
        if (label != null)
        {
            label.text = L.Difficulty2LangString(d);
            label.color = Difficulty2TextColor(d);
        }
        var button = scene.FindIncludingInactive("DifficultyButton")?.GetComponent<Button>();
        if (button != null)
            button.colors = Difficulty2ButtonColorBlock(d);
    }

    public void saveDifficulty() => Prefs.SetString(PrefKey, Difficulty2String(GameManager.Difficulty));

    /// <summary>
    /// Matching is exact and case-sensitive. Unknown text gives NORMAL, so a stored "easy" loads as
    /// NORMAL, whereas a missing preference starts as EASY.
    /// </summary>
    public static Difficulty String2Difficulty(string text) => text switch
    {
        "EASY" => Difficulty.EASY,
        "NORMAL" => Difficulty.NORMAL,
        "ADVANCED" => Difficulty.ADVANCED,
        "EXPERT" => Difficulty.EXPERT,
        _ => Difficulty.NORMAL,
    };

    /// <summary>
    /// These strings must stay the ones String2Difficulty accepts; a changed spelling would make
    /// saved choices load as NORMAL.
    /// </summary>
    public static string Difficulty2String(Difficulty d) => d switch
    {
        Difficulty.EASY => "EASY",
        Difficulty.NORMAL => "NORMAL",
        Difficulty.ADVANCED => "ADVANCED",
        Difficulty.EXPERT => "EXPERT",
        _ => "NORMAL",
    };

    /// <summary>
    /// Falls by one per step, from 3 to 0; -1 marks an undefined value, distinct from EXPERT's 0.
    /// </summary>
    public static int Difficulty2NumberOfMaxHelpsPerWord(Difficulty d) => d switch
    {
        Difficulty.EASY => 3,
        Difficulty.NORMAL => 2,
        Difficulty.ADVANCED => 1,
        Difficulty.EXPERT => 0,
        _ => -1,
    };

    public static Color Difficulty2TextColor(Difficulty d) => Color.Html(d switch
    {
        Difficulty.EASY => "#48B5E7",
        Difficulty.NORMAL => "#A2CF5B",
        Difficulty.ADVANCED => "#F29622",
        Difficulty.EXPERT => "#9D49F6",
        _ => "#999999",
    });

    /// <summary>
    /// Highlighted and selected reuse the normal colour, so of these three states only pressing
    /// changes the shade, with a fade duration of zero.
    /// </summary>
    public static Button.ColorBlock Difficulty2ButtonColorBlock(Difficulty d)
    {
        var (normal, pressed) = d switch
        {
            Difficulty.EASY => ("#C5FFFD", "#90FFFC"),
            Difficulty.NORMAL => ("#E7FFC0", "#D6FF94"),
            Difficulty.ADVANCED => ("#FFE0B9", "#FFC47A"),
            Difficulty.EXPERT => ("#DFC0FF", "#CEA0FF"),
            _ => ("#999999", "#999"),
        };
        return new Button.ColorBlock
        {
            normalColor = Color.Html(normal),
            highlightedColor = Color.Html(normal),
            pressedColor = Color.Html(pressed),
            selectedColor = Color.Html(normal),
            disabledColor = Color.white,
            colorMultiplier = 1,
            fadeDuration = 0,
        };
    }
}
