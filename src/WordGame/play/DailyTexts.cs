/*
 * Supplies the wording for one language as an immutable set of strings, chosen by a single switch
 * over the language. Callers go through `Of` and read the properties they need; nothing is cached
 * or shared between calls. Most entries are finished labels, but two have a form that other code
 * or the calendar order depends on. `Weekdays` holds seven letters, one per day from Monday, the
 * same order as the rows of `DailyChallenge.CalendarWeeks`. `ShareFormat` is a composite format
 * string that `DailyChallenge.ResultText` fills in.
 */
namespace WordGame.Scripts;

/// <summary>The texts of the daily challenge and statistics screens, per build language.</summary>
public sealed record DailyTexts(
    string Title, string Statistics, string Play, string Resume, string Solved, string Waiting, string ClockBehind,
    string Streak, string Best, string Days, string Share, string LevelsPerDay, string HintsEarned, string HintsSpent,
    string Categories, string Weekdays, string ShareFormat)
{
    /// <summary>
    /// Each arm passes its seventeen strings by position, and as all are strings, two swapped ones
    /// still compile and only show up as wrong text on screen. A language without its own arm falls
    /// to the last one and gets English, so a new arm must stand before it. In the share format {0}
    /// is the product name, {1} the day, {2} the current streak and {3} the best: for German,
    /// streak 3 and best 7 end in "Serie: 3 Tage (beste 7)". A translation may reorder these
    /// placeholders, but an index above 3 makes `string.Format` throw.
    /// </summary>
    public static DailyTexts Of(Lang lang) => lang switch
    {
        Lang.hu => new("NAPI KIHÍVÁS", "STATISZTIKA", "JÁTÉK", "FOLYTATÁS", "MA MEGOLDVA", "A MAI TÁBLA VÁR", "AZ ÓRA A LEGUTÓBB MEGOLDOTT NAP ELŐTT JÁR",
            "SOROZAT", "LEGJOBB", "nap", "MEGOSZTÁS", "SZINTEK NAPONTA", "KAPOTT SEGÍTSÉG", "ELHASZNÁLT SEGÍTSÉG",
            "KÉSZ TÉMÁK", "HKSCPSV", "{0} napi kihívás {1}: megoldva! Sorozat: {2} nap (legjobb {3})"),
        Lang.de => new("RÄTSEL DES TAGES", "STATISTIK", "SPIELEN", "WEITER", "HEUTE GELÖST", "DAS HEUTIGE BRETT WARTET", "DIE UHR STEHT VOR DEINEM LETZTEN GELÖSTEN TAG",
            "SERIE", "BESTE", "Tage", "TEILEN", "AUFGABEN PRO TAG", "HINWEISE ERHALTEN", "HINWEISE GENUTZT",
            "FERTIGE THEMEN", "MDMDFSS", "{0} Rätsel des Tages {1}: gelöst! Serie: {2} Tage (beste {3})"),
        Lang.fr => new("DÉFI DU JOUR", "STATISTIQUES", "JOUER", "REPRENDRE", "RÉSOLU AUJOURD'HUI", "LA GRILLE DU JOUR VOUS ATTEND", "L'HORLOGE EST AVANT VOTRE DERNIER JOUR RÉSOLU",
            "SÉRIE", "RECORD", "jours", "PARTAGER", "NIVEAUX PAR JOUR", "INDICES GAGNÉS", "INDICES UTILISÉS",
            "THÈMES TERMINÉS", "LMMJVSD", "{0} défi du jour {1} : résolu ! Série : {2} jours (record {3})"),
        Lang.fi => new("PÄIVÄN HAASTE", "TILASTOT", "PELAA", "JATKA", "RATKAISTU TÄNÄÄN", "TÄMÄN PÄIVÄN LAUTA ODOTTAA", "KELLO ON VIIMEISINTÄ RATKAISTUA PÄIVÄÄ JÄLJESSÄ",
            "PUTKI", "PARAS", "päivää", "JAA", "TASOJA PÄIVÄSSÄ", "VIHJEITÄ SAATU", "VIHJEITÄ KÄYTETTY",
            "VALMIIT AIHEET", "MTKTPLS", "{0} päivän haaste {1}: ratkaistu! Putki: {2} päivää (paras {3})"),
        Lang.no => new("DAGENS UTFORDRING", "STATISTIKK", "SPILL", "FORTSETT", "LØST I DAG", "DAGENS BRETT VENTER", "KLOKKEN ER FØR DIN SISTE LØSTE DAG",
            "REKKE", "BESTE", "dager", "DEL", "NIVÅER PER DAG", "HINT FÅTT", "HINT BRUKT",
            "FULLFØRTE TEMAER", "MTOTFLS", "{0} dagens utfordring {1}: løst! Rekke: {2} dager (beste {3})"),
        Lang.sv => new("DAGENS UTMANING", "STATISTIK", "SPELA", "FORTSÄTT", "LÖST IDAG", "DAGENS BRÄDE VÄNTAR", "KLOCKAN ÄR FÖRE DIN SENAST LÖSTA DAG",
            "SVIT", "BÄSTA", "dagar", "DELA", "NIVÅER PER DAG", "LEDTRÅDAR FÅTT", "LEDTRÅDAR ANVÄNT",
            "KLARA TEMAN", "MTOTFLS", "{0} dagens utmaning {1}: löst! Svit: {2} dagar (bästa {3})"),
        Lang.ro => new("PROVOCAREA ZILEI", "STATISTICI", "JOACĂ", "CONTINUĂ", "REZOLVAT AZI", "TABLA DE AZI TE AȘTEAPTĂ", "CEASUL E ÎNAINTEA ULTIMEI ZILE REZOLVATE",
            "SERIE", "RECORD", "zile", "DISTRIBUIE", "NIVELURI PE ZI", "INDICII CÂȘTIGATE", "INDICII FOLOSITE",
            "TEME TERMINATE", "LMMJVSD", "{0} provocarea zilei {1}: rezolvat! Serie: {2} zile (record {3})"),
        Lang.pl => new("WYZWANIE DNIA", "STATYSTYKI", "GRAJ", "KONTYNUUJ", "ROZWIĄZANE DZIŚ", "DZISIEJSZA PLANSZA CZEKA", "ZEGAR JEST PRZED OSTATNIM ROZWIĄZANYM DNIEM",
            "SERIA", "REKORD", "dni", "UDOSTĘPNIJ", "POZIOMY DZIENNIE", "PODPOWIEDZI ZDOBYTE", "PODPOWIEDZI UŻYTE",
            "UKOŃCZONE TEMATY", "PWŚCPSN", "{0} wyzwanie dnia {1}: rozwiązane! Seria: {2} dni (rekord {3})"),
        _ => new("DAILY CHALLENGE", "STATISTICS", "PLAY", "CONTINUE", "SOLVED TODAY", "TODAY'S BOARD IS WAITING", "YOUR CLOCK IS BEHIND YOUR LAST SOLVED DAY",
            "STREAK", "BEST", "days", "SHARE", "LEVELS PER DAY", "HINTS EARNED", "HINTS SPENT",
            "CATEGORIES FINISHED", "MTWTFSS", "{0} daily challenge {1}: solved! Streak: {2} days (best {3})"),
    };
}
