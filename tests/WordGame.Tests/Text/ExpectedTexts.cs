/*
 * Holds the expected strings that FillTests, LookupTests and TextTableTests compare with what the
 * game's text code yields. The key lists state in which languages a text field is filled, and
 * AllKeys joins them into the full set of fields. The other tables carry one entry per build
 * language, matched by position alone, and Row turns a language into that position through Order.
 * A tenth language therefore needs a new element in Order and, at the same index, in each of these
 * rows. Values are literals rather than reads from the game's tables, so a wrong edit there cannot
 * change the expectation along with it.
 */
using WordGame.Scripts;

namespace WordGame.Tests.Text;

/// <summary>The values the game's design fixes, written out independently of the tables they are checked against.</summary>
internal static class ExpectedTexts
{
    /// <summary>
    /// The index of a language here is its column in the tables below: Lang.de stands at 2, so
    /// Row(Codes, Lang.de) gives "DE". Keeping the order here makes the rows independent of the
    /// numeric values of the enum. For a language not listed, Array.IndexOf returns -1 and Row
    /// throws on the index, so callers test Enum.IsDefined first or run over the build languages.
    /// </summary>
    static readonly Lang[] Order = [Lang.hu, Lang.en, Lang.de, Lang.fr, Lang.fi, Lang.no, Lang.sv, Lang.ro, Lang.pl];

    // Filled in all nine languages and, with the English values, for a language outside them.
    public static readonly string[] FilledEverywhere =
    [
        "ContinueButtonButtonTextTop_text", "ExtraLevels_text", "CategoryLevelInfo_text", "LevelListItem_Leveltext",
        "InGame_Level_text", "SEGITSEG_HintBtn_Normal_text", "HintBtn_WatchAds_text", "Congrat_text",
        "Daily_Category_text", "Daily_Level_text",
        "Jatekszabaly", "A_jatek_celja", "Asszocialj_a_temakorre", "Atlosan_is", "Hajra", "Oke_ertettem_2",
        "Informacio", "Szia", "Ertesiteseket_kuldunk",
        "Jutalmazas", "Hianyoztal", "A_jutalmad", "Mert_megtornaztatod_az_elmed", "Jo_jatekot", "Szuper",
        "Var_rad_hogy_megtalald",
        "Szerencsekerek_Title", "Porgess_Button", "NincsReklamProbalkozzMaskor_Button", "Porgetes_Term",
        "HatraVan_Text", "Multiplier_Bonus_FormTableHeader_text",
        "ShareHeader_text", "ShareSubHeader_text", "ShareSubHeader2_text", "ShareButton_text", "ShareURL",
        "NotiLargeIconPath",
    ];

    // Filled in the nine languages, empty outside them.
    public static readonly string[] FilledInBuildLanguagesOnly =
    [
        "DifficultyText",
        "nehezsegiSzint_AlertTitle", "fomenubenNehezseg_AlertMsg", "mostAllitodANehezseegt_Igen",
        "kesobbAllitodANehezseget", "nefeleddNehezsegOpcio", "rendben", "nehézségiSzintek",
        "aJátékbanNehézségiSzintÉrhetőElKönnyűNormálHaladóProfi", "kulonbozoMennyiseguSegitseg", "rovidszavak",
        "normalAzAjanlott", "Oke",
        "lazítsEgyKicsit", "kapcsoljKi", "mitSzólnálEgyKisJátékhoz", "rádFérEgyKisKikapcsolódás", "egyKisJáték",
        "csakEgyEgészenPicuri", "újKihívásokVárnak", "kihasználtadMárAMaiIngyenesPörgetésed",
        "ezALegkedveltebbMagyarBetűvadász", "légyARészeseTeIs", "tudtadÁllíthatóANehézségÍgyMindenképpIzgalmasAJáték",
        "tudtadAzÚjExtraSzintekenSzóVárjaHogyMegtaláld", "anyukákApukákNagyszülőkÉsUnokákKedvence",
        "aTiedIsmeriAzÚjBetűvadászt", "várAzIzgalom", "egyKisTársaságraVágyomIttATelefonodon",
        "valamiOkosatIsMondhatnékDeInkábbCsakGyereJátszani", "gyereJátszani", "segíthetszTámogassAzzalHogyJátszol",
        "ittAzIdőJátékidő", "egyMegérettAMeggyKettőIrányABetűvadász", "haAHelyedbenLennékBiztosanJátszanék",
        "jelentemŐfelségénekIttAzIdőJátszani",
    ];

    /// <summary>
    /// Expected non-empty for Lang.hu and empty for the other eight languages and outside them. The
    /// fill test writes Hungarian first and the tested language second, so a value of this key that
    /// survives the second fill is reported.
    /// </summary>
    public static readonly string[] HungarianOnly = ["EXTRA_Var_rad_hogy_megtalald"];

    /// <summary>
    /// The three lists are joined without removing duplicates, and the result is compared with the
    /// reflected fields of L as a sorted sequence. A key must therefore stand in just one list:
    /// entered twice, it would make this sequence one longer than the fields and fail the test. The
    /// order within the lists is free, because the comparison sorts both sides.
    /// </summary>
    public static IEnumerable<string> AllKeys => FilledEverywhere.Concat(FilledInBuildLanguagesOnly).Concat(HungarianOnly);

    // Short labels, in the order hu en de fr fi no sv ro pl. The watch-ads row is the pattern before formatting.
    public static readonly Dictionary<string, string[]> ShortLabels = new()
    {
        ["ContinueButtonButtonTextTop_text"] = ["FOLYTATÁS", "CONTINUE", "FORTSETZUNG", "CONTINUER", "JATKAA", "FORTSETTE", "FORTSÄTTA", "CONTINUA", "DALEJ"],
        ["ExtraLevels_text"] = ["EXTRA SZINTEKKEL", "EXTRA LEVELS", "EXTRA AUFGABEN", "EXTRA NIVEAUX", "BONUS TASOT", "EKSTRA NIVÅER", "EXTRA NIVÅER", "NIVELURI EXTRA", "DODATKOWE POZIOMY"],
        ["CategoryLevelInfo_text"] = ["SZINTEK", "LEVELS", "THEMEN", "NIVEAUX", "TASOT", "NIVÅER", "NIVÅER", "NIVELE", "POZIOMY"],
        ["LevelListItem_Leveltext"] = ["SZINT", "LEVEL", "THEME", "NIVEAU", "TASO", "NIVÅ", "NIVÅ", "NIVEL", "POZIOM"],
        ["SEGITSEG_HintBtn_Normal_text"] = ["SEGÍTSÉG", "HINTS", "HILFE", "AIDE", "VINKKI", "HINT", "TIPS", "SFATURI", "WSKAZÓWEK"],
        ["HintBtn_WatchAds_text"] = ["Hirdetés +{0} Segítségért", "Ads for +{0} Hints", "Aufgebot für +{0} Hilfen", "Annonce pour +{0} Aide", "Mainokset +{0} Vinkki", "Annonser for +{0} Hint", "Annonser för +{0} Tips", "Anunț +{0} Sfaturi", "Reklamy +{0} Wskazówek"],
        ["Congrat_text"] = ["ÜGYES!", "Good Job!", "TÜCHTIG!", "Bon Travail!", "Hyvää työtä!", "Godt jobbet!", "Bra jobbat!", "Bună treabă!", "Dobra robota!"],
        ["Daily_Category_text"] = ["EXTRA SZINTEK", "EXTRA LEVELS", "EXTRA THEMEN", "EXTRA NIVEAUX", "BONUS TASOT", "EKSTRA NIVÅER", "EXTRA NIVÅER", "NIVELURI EXTRA", "DODATKOWE POZIOMY"],
        ["Daily_Level_text"] = ["MEGOLDÁSÉRT +1 SEGÍTSÉG", "SOLVE FOR +1 HINT", "+1 HILFE FÜR LÖSUNG", "RÉSOUDRE POUR +1 AIDE", "RATKAISE +1 VIHJE", "LØS FOR +1 HINT", "LÖS FÖR + 1TIPS", "SOLUȚIȚI PENTRU +1 SFATURI", "ROZWIĄZANIE DLA +1 WSKAZÓWKI"],
        ["DifficultyText"] = ["NEHÉZSÉG", "DIFFICULTY", " GRAD ", "DIFFICULTÉ", "VAIKEUSTASO", "Vanskelighet", "SVÅRIGHET", "DIFICULTATE", "TRUDN"],
        ["Szerencsekerek_Title"] = ["SZERENCSEKERÉK", "FORTUNE WHEEL", "GLÜCKSRAD", "Roue de la Fortune", "ONNENPYÖRÄ", "FORMUEHJULET", "LYCKOHJULET", "ROATA NOROCULUI", "KOŁO FORTUNY"],
        ["Porgess_Button"] = ["Pörgess!", "Spin!", "Dreh!", "Tourner!", "Pyöriä!", "Spinne!", "Snurra!", "Învârti!", "Zakręć!"],
        ["Porgetes_Term"] = ["Pörgetés", "Spin", "Drehung", "Tournoyer", "Pyöriä", "Snur", "Snurrande", "Învârtire", "Spin"],
        ["Multiplier_Bonus_FormTableHeader_text"] = ["BÓNUSZ", "BONUS", "BONUS", "BONUS", "BONUS", "BONUS", "BONUS", "PRIMĂ", "PREMIA"],
        ["ShareHeader_text"] = ["ELAKADTÁL?", "NEED HELP?", "BRAUCHE HILFE?", "Coincé?", "TARVITSETKO APUA?", "TRENGER HJELP?", "BEHÖVS HJÄLP?", "NEVOIE DE AJUTOR?", "POTRZEBUJĘ POMOCY?"],
        ["ShareButton_text"] = ["Megosztás", "Share", "Teile", "Partager", "Jaa", "Dele", "Delge", "Acțiune", "Dzielić"],
    };

    /// <summary>
    /// Text expected on two scene objects, "CompleteText" and the "CompletedText" of the complete
    /// overlay. It is not among the keys above, so the tests read it from the scene labels instead
    /// of from a field. For Lang.fr, index 3, it is "TERMINÉ".
    /// </summary>
    public static readonly string[] CompletionLabel = ["TELJESÍTVE", "COMPLETED", "FERTIG", "TERMINÉ", "VALMISTUNUT", "FERDIG", "AVSLUTAD", "FINALIZAT", "ZAKOŃCZONY"];
    /// <summary>
    /// Expected both on the categories button and in the top bar of the categories screen, so a
    /// change here moves both expectations. Norwegian and Swedish share one word, which is allowed:
    /// only the product titles, store links and advertising ids are tested for being distinct
    /// between languages.
    /// </summary>
    public static readonly string[] CategoriesLabel = ["TÉMÁK", "THEMES", "THEMEN", "CATÉGORIES", "LOUKAT", "KATEGORIER", "KATEGORIER", "CATEGORII", "KATEGORIE"];
    /// <summary>
    /// Close to the Daily_Category_text row but not interchangeable with it. Hungarian and German
    /// break the line after the first word here, and German reads "AUFGABEN" where the other row
    /// has "THEMEN"; the remaining seven entries are equal. The line break is part of the compared
    /// value.
    /// </summary>
    public static readonly string[] DailyPuzzleButtonLabel = ["EXTRA\nSZINTEK", "EXTRA LEVELS", "EXTRA\nAUFGABEN", "EXTRA NIVEAUX", "BONUS TASOT", "EKSTRA NIVÅER", "EXTRA NIVÅER", "NIVELURI EXTRA", "DODATKOWE POZIOMY"];

    /// <summary>
    /// What L.str must return for the nine languages. The code also ends the notification icon
    /// name, for instance "_HU.png". There is no entry for a language outside the nine: there L.str
    /// gives an empty string and the name ends in "_.png".
    /// </summary>
    public static readonly string[] Codes = ["HU", "EN", "DE", "FR", "FI", "NO", "SV", "RO", "PL"];

    /// <summary>
    /// Compared as whole strings, so the order of the letters counts as well as their presence. The
    /// place of the accented letters differs by language: Hungarian puts Á right after A, while
    /// German, Norwegian and Swedish put theirs after Z. Each row ends in the two signs "-.", which
    /// the English letter count in LookupTests subtracts.
    /// </summary>
    public static readonly string[] Alphabets =
    [
        "AÁBCDEÉFGHIÍJKLMNOÓÖŐPQRSTUÚÜŰVWXYZ-.",
        "AÁBCDEÉFGHIJKLMNOPQRSTUVWXYZ-.",
        "ABCDEFGHIJKLMNOPQRSTUVWXYZÄÖÜ-.",
        "AÀÂÆŒBCÇDEÉÈÊËFGHIÏÎJKLMNOÔPQRSTUÙÛÜVWXYŸZ-.",
        "AÅÄBCDEFGHIJKLMNOÖPQRSŠTUVWXYZŽ-.",
        "ABCDEFGHIJKLMNOPQRSTUVWXYZÆØÅ-.",
        "ABCDEFGHIJKLMNOPQRSTUVWXYZÅÄÖ-.",
        "AĂÂBCDEFGHIÎJKLMNOPQRSȘTȚUVWXYZ-.",
        "AĄBCĆDEĘFGHIJKLŁMNŃOÓPQRSŚTUVWXYZŹŻ-.",
    ];

    /// <summary>
    /// Expected for a language outside the nine. It has 28 characters, A to Z and the two signs,
    /// whereas the English row has 30 because of Á and É. The alphabet thus has a fallback of its
    /// own and does not borrow the English row, unlike the texts in FilledEverywhere.
    /// </summary>
    public const string PlainAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZ-.";

    // EASY NORMAL ADVANCED EXPERT per language; a language outside the nine uses the Hungarian row.
    public static readonly string[][] DifficultyNames =
    [
        ["KÖNNYŰ", "NORMÁL", "HALADÓ", "PROFI"],
        ["EASY", "NORMAL", "ADVANCED", "EXPERT"],
        ["EINFACH", "NORMAL", "ERWEITERT", "SUPER"],
        ["FACILE", "ORDINAIRE", "AVANCÉE", "EXPERT"],
        ["HELPPO", "NORMAALI", "KEHITTYNYT", "TAITAVA"],
        ["LETT", "NORMAL", "AVANSERT", "EKSPERT"],
        ["LÄTT", "NORMAL", "AVANCERAD", "EXPERT"],
        ["UŞOR", "NORMAALI", "AVANSAT", "EXPERT"],
        ["ŁATWY", "NORMALNA", "ŚWIATŁY", "EKSPERT"],
    ];

    // title, message, rate button, postpone button, subject prefix, text prefix.
    public static readonly string[][] RatePrompt =
    [
        ["Kérlek támogass! :)", "A játék értékeléséhez nyomj a csillagokra!", "Értékelés", "Máskor", "Visszajelzés a játékról", "Néhány dolog ami tetszett és amin javítanék:"],
        ["Please support! :)", "Click on the stars to Rate the game!", "Rate", "Later", "Feedback on game - EN", "Things I like or should be improved:"],
        ["Bitte unterstütze! :)", "Klicken Sie auf die Sterne, um das Spiel zu bewerten!", "Bewerten", "Später", "Feedback zum Spiel - DE", "Dinge, die mir gefallen oder die ich verbessern sollte:"],
        ["Soutenez nous s'il vous plaît! :)", "Cliquez sur les étoiles pour noter le jeu!", "Notez", "Ensuite", "Commentaires sur le jeu - FR", "Choses que j'aime ou devrais être amélioré:"],
        ["Ole hyvä ja tue! :)", "Napsauta tähtiä ja Arvioi peli!", "Arvostele!", "Myöhemmin", "Palaute pelistä - FI", "Asiat, jotka pidän tai joita pitäisi parantaa:"],
        ["Vennligst støtt! :)", "Klikk på stjernene for å Rangere spillet!", "Rangere", "Senere", "Tilbakemelding på spillet - NO", "Ting jeg liker eller bør forbedres:"],
        ["Vänligen stöd! :)", "Klicka på stjärnorna för att Betygsätta spelet!", "Betygsätta", "Senare", "Återkoppling på spelet - SV", "Saker jag gillar eller borde förbättra:"],
        ["Te rog ajuta-ma! :)", "Faceti clic pe stele pentru a Evalua jocul!", "Evalua", "Mai tarziu", "Feedback despre joc - RO", "Lucrurile care îmi plac sau ar trebui îmbunătățite:"],
        ["Proszę Wesprzyj! :)", "Kliknij gwiazdki, aby ocenić grę!", "Oceniać", "Później", "Informacje zwrotne na temat gry - PL", "Rzeczy, które lubię lub powinny zostać ulepszone:"],
    ];

    /// <summary>The entry of a build language in a row ordered hu en de fr fi no sv ro pl.</summary>
    public static T Row<T>(IReadOnlyList<T> row, Lang lang) => row[Array.IndexOf(Order, lang)];
}
