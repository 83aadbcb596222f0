/*
 * Gives each language its two-letter code and its letter set through switch expressions. Both have
 * a default arm, so a value outside the nine languages yields a fallback instead of an exception.
 */
namespace WordGame.Scripts;

/// <summary>The text table of the build language (language codes and alphabets here; texts beside it).</summary>
public static partial class L
{
    public static string str(Lang _lang) => _lang switch
    {
        Lang.hu => "HU",
        Lang.en => "EN",
        Lang.de => "DE",
        Lang.fr => "FR",
        Lang.fi => "FI",
        Lang.no => "NO",
        Lang.sv => "SV",
        Lang.ro => "RO",
        Lang.pl => "PL",
        _ => "",
    };

    /// <summary>The alphabet of the build language.</summary>
    public static string Alphabet() => Alphabet(CFG.lang);

    /// <summary>
    /// The order is per language: Á follows A in Hungarian, while German puts Ä after Z, so an
    /// index into one alphabet means nothing in another. Each string ends with the hyphen and the
    /// full stop.
    /// </summary>
    public static string Alphabet(Lang lang) => lang switch
    {
        Lang.hu => "AÁBCDEÉFGHIÍJKLMNOÓÖŐPQRSTUÚÜŰVWXYZ-.",
        Lang.en => "AÁBCDEÉFGHIJKLMNOPQRSTUVWXYZ-.",
        Lang.de => "ABCDEFGHIJKLMNOPQRSTUVWXYZÄÖÜ-.",
        Lang.fr => "AÀÂÆŒBCÇDEÉÈÊËFGHIÏÎJKLMNOÔPQRSTUÙÛÜVWXYŸZ-.",
        Lang.fi => "AÅÄBCDEFGHIJKLMNOÖPQRSŠTUVWXYZŽ-.",
        Lang.no => "ABCDEFGHIJKLMNOPQRSTUVWXYZÆØÅ-.",
        Lang.sv => "ABCDEFGHIJKLMNOPQRSTUVWXYZÅÄÖ-.",
        Lang.ro => "AĂÂBCDEFGHIÎJKLMNOPQRSȘTȚUVWXYZ-.",
        Lang.pl => "AĄBCĆDEĘFGHIJKLŁMNŃOÓPQRSŚTUVWXYZŹŻ-.",
        _ => "ABCDEFGHIJKLMNOPQRSTUVWXYZ-.",
    };
}
