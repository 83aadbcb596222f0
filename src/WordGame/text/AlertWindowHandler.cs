using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>
/// The game's modal dialogs, put together from the text table and handed to the dialog host. Keeps no state: the
/// "only once" rules live in preferences that the callers and the button actions read and write.
/// </summary>
public sealed class AlertWindowHandler : Component
{
    public const string ObjectName = "AlertWindowHandler";

    /// <summary>The diagonal arrows of the last tutorial dialog (outside the alphabets, so a font host must add them).</summary>
    public const string TutorialArrows = "↗↘↙↖";

    /// <summary>The object carrying the dialog host; set in the scene.</summary>
    public GameObject? alertNativeWindow;

    /// <summary>Welcome button: registers for notifications and stores "RegisterDialogShown" (the notification component sets it).</summary>
    public Action? welcomeConfirmed;

    /// <summary>Return-reward button: a free wheel turn at once and the wheel window faded in (the notification component sets it).</summary>
    public Action? returnRewardConfirmed;

    public void ShowTutorialAlertList()
    {
        if (Host(nameof(ShowTutorialAlertList)) is not { } host)
            return;
        var title = L.Jatekszabaly;
        var ok = L.Oke_ertettem_2;
        // No empty line above the first message: the card's title already sets it apart.
        host.Show(title, L.A_jatek_celja, new DialogButton(ok));
        host.Show(title, L.Asszocialj_a_temakorre, new DialogButton(ok));
        // Only the last button confirms: closing the game earlier brings the whole tutorial back next time.
        host.Show(title, L.Atlosan_is + " " + TutorialArrows + " \n " + L.Hajra, new DialogButton(ok, () => GameManager.Instance?.TutorialShown_Callback()));
    }

    public void ShowWelcomeAlert()
    {
        if (Host(nameof(ShowWelcomeAlert)) is not { } host)
            return;
        host.Show(L.Informacio, L.Szia + "\n \n" + L.Ertesiteseket_kuldunk + "\n", new DialogButton(L.Oke_ertettem_2, () => Run(welcomeConfirmed, nameof(welcomeConfirmed))));
    }

    public void Show_Reward_IfDatetimePassed_Alert()
    {
        if (Host(nameof(Show_Reward_IfDatetimePassed_Alert)) is not { } host)
            return;
        var message = L.Hianyoztal + " " + L.A_jutalmad + " " + L.Mert_megtornaztatod_az_elmed + "\n" + L.Jo_jatekot;
        host.Show(L.Jutalmazas, message, new DialogButton(L.Szuper, () => Run(returnRewardConfirmed, nameof(returnRewardConfirmed))));
    }

    public void Show_FirstTime_DifficultiesAreAvailable()
    {
        if (Host(nameof(Show_FirstTime_DifficultiesAreAvailable)) is not { } host)
            return;
        var later = new DialogButton(L.kesobbAllitodANehezseget, () =>
            host.Show(L.nehezsegiSzint_AlertTitle, L.nefeleddNehezsegOpcio, new DialogButton(L.rendben)));
        var yes = new DialogButton(L.mostAllitodANehezseegt_Igen, () =>
        {
            UIScreenController.Instance?.Show(UIScreenController.MainScreenId, true, true, false, Tween.TweenStyle.EaseOut, null, null);
            GameManager.PlayOneShotSound(a => a.backButtonSound, 1);
        });
        // Left to right: "later", then the main button "yes".
        host.Show(L.nehezsegiSzint_AlertTitle, L.fomenubenNehezseg_AlertMsg, later, yes);
    }

    public void Show_FirstTime_DifficultyOptions()
    {
        if (Host(nameof(Show_FirstTime_DifficultyOptions)) is not { } host)
            return;
        var ok = new DialogButton(L.Oke, () => Log.Info("Ok handler"));
        foreach (var message in new[]
        {
            L.aJátékbanNehézségiSzintÉrhetőElKönnyűNormálHaladóProfi,
            L.kulonbozoMennyiseguSegitseg,
            L.rovidszavak,
            L.normalAzAjanlott,
        })
        {
            host.Show(L.nehézségiSzintek, message, ok);
        }
    }

    /// <summary>Logs the request and answers the dialog host, or logs an error and answers null when there is none.</summary>
    DialogHost? Host(string operation)
    {
        Log.Info("[AlertWindowHandler] " + operation);
        var host = alertNativeWindow?.GetComponent<DialogHost>();
        if (host == null)
            Log.Error("Alert Native Window property is the inspector");
        return host;
    }

    static void Run(Action? hook, string name)
    {
        if (hook == null)
            Log.Info("[AlertWindowHandler] " + name + " is not set yet");
        else
            hook();
    }
}
