namespace WordGame.Scripts;

/// <summary>
/// What <see cref="L.kaduSetRateboxByLang"/> fills for the rating prompt: its dialog and feedback-mail texts,
/// the store id, and the two settings a debug build forces. The prompt passes its current values in and reads them back.
/// </summary>
public sealed class RateBoxTexts
{
    public string toEmail = "";
    public string subject = "";
    public string text = "";
    public string title = "";
    public string message = "";
    public string rateButton = "";
    public string postponeButton = "";
    public string appStoreAppId = "";
    public int customEventCount = 1;
    public float postponeCooldownInMinutes;
}
