/*
 * Holds the localized texts as process-wide mutable strings that Fill finds by reflection. Fill
 * first blanks every field, then copies the table entries for CFG.lang by exact, case-sensitive
 * field name, then computes a few values from them. Renaming a field therefore also means renaming
 * its table key, and making one const, readonly or non-public removes it from the keys. Between
 * fills the fields keep the last filled language, even if CFG.lang changes.
 */
namespace WordGame.Scripts;

// One process-wide field per text key; the field name is the key. Fill() writes them.
public static partial class L
{
    // Menus and game screen
    public static string ContinueButtonButtonTextTop_text = "";
    public static string ExtraLevels_text = "";
    public static string CategoryLevelInfo_text = "";
    public static string LevelListItem_Leveltext = "";
    /// <summary>
    /// Computed: Fill copies LevelListItem_Leveltext here after the table loop; a table entry under
    /// this name is logged and ignored.
    /// </summary>
    public static string InGame_Level_text = "";
    public static string SEGITSEG_HintBtn_Normal_text = "";
    /// <summary>
    /// A {0} in the table text becomes CFG.plusHintsOnAds during Fill, so a later change of that
    /// setting shows only after another Fill.
    /// </summary>
    public static string HintBtn_WatchAds_text = "";
    public static string Congrat_text = "";
    public static string Daily_Category_text = "";
    public static string Daily_Level_text = "";
    /// <summary>
    /// Stays empty outside the nine languages, since the fallback does not take it from English.
    /// </summary>
    public static string DifficultyText = "";

    // Dialogs
    public static string Jatekszabaly = "";
    public static string A_jatek_celja = "";
    public static string Asszocialj_a_temakorre = "";
    public static string Atlosan_is = "";
    public static string Hajra = "";
    public static string Oke_ertettem_2 = "";
    public static string Informacio = "";
    public static string Szia = "";
    public static string Ertesiteseket_kuldunk = "";
    public static string Jutalmazas = "";
    public static string Hianyoztal = "";
    /// <summary>
    /// For Hungarian and Norwegian, Fill appends Porgetes_Term with no separator, so any space must
    /// come from the table texts.
    /// </summary>
    public static string A_jutalmad = "";
    public static string Mert_megtornaztatod_az_elmed = "";
    public static string Jo_jatekot = "";
    public static string Szuper = "";
    /// <summary>
    /// From here to Oke, no field is in the English fallback, so an unlisted language leaves them
    /// empty.
    /// </summary>
    public static string nehezsegiSzint_AlertTitle = "";
    public static string fomenubenNehezseg_AlertMsg = "";
    public static string mostAllitodANehezseegt_Igen = "";
    public static string kesobbAllitodANehezseget = "";
    public static string nefeleddNehezsegOpcio = "";
    public static string rendben = "";
    public static string nehézségiSzintek = "";
    public static string aJátékbanNehézségiSzintÉrhetőElKönnyűNormálHaladóProfi = "";
    public static string kulonbozoMennyiseguSegitseg = "";
    public static string rovidszavak = "";
    public static string normalAzAjanlott = "";
    public static string Oke = "";

    // Fortune wheel and share windows
    public static string Szerencsekerek_Title = "";
    public static string Porgess_Button = "";
    public static string NincsReklamProbalkozzMaskor_Button = "";
    public static string Porgetes_Term = "";
    public static string HatraVan_Text = "";
    public static string Multiplier_Bonus_FormTableHeader_text = "";
    public static string ShareHeader_text = "";
    public static string ShareSubHeader_text = "";
    public static string ShareSubHeader2_text = "";
    public static string ShareButton_text = "";
    /// <summary>
    /// Computed by Fill: the Play Store address for a known language on non-iOS targets, except
    /// German and French; otherwise the App Store address with the table's id.
    /// </summary>
    public static string ShareURL = "";

    // Local notifications
    public static string NotiLargeIconPath = "";
    public static string Var_rad_hogy_megtalald = "";
    /// <summary>
    /// Unlike Var_rad_hogy_megtalald, this and the notification texts after it have no English
    /// fallback.
    /// </summary>
    public static string EXTRA_Var_rad_hogy_megtalald = "";
    public static string lazítsEgyKicsit = "";
    public static string kapcsoljKi = "";
    public static string mitSzólnálEgyKisJátékhoz = "";
    public static string rádFérEgyKisKikapcsolódás = "";
    public static string egyKisJáték = "";
    public static string csakEgyEgészenPicuri = "";
    public static string újKihívásokVárnak = "";
    public static string kihasználtadMárAMaiIngyenesPörgetésed = "";
    public static string ezALegkedveltebbMagyarBetűvadász = "";
    public static string légyARészeseTeIs = "";
    public static string tudtadÁllíthatóANehézségÍgyMindenképpIzgalmasAJáték = "";
    public static string tudtadAzÚjExtraSzintekenSzóVárjaHogyMegtaláld = "";
    public static string anyukákApukákNagyszülőkÉsUnokákKedvence = "";
    public static string aTiedIsmeriAzÚjBetűvadászt = "";
    public static string várAzIzgalom = "";
    public static string egyKisTársaságraVágyomIttATelefonodon = "";
    public static string valamiOkosatIsMondhatnékDeInkábbCsakGyereJátszani = "";
    public static string gyereJátszani = "";
    public static string segíthetszTámogassAzzalHogyJátszol = "";
    public static string ittAzIdőJátékidő = "";
    public static string egyMegérettAMeggyKettőIrányABetűvadász = "";
    public static string haAHelyedbenLennékBiztosanJátszanék = "";
    public static string jelentemŐfelségénekIttAzIdőJátszani = "";
}
