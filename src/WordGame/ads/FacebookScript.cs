using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>Tells the social network of every app activation: at start and whenever the app resumes from a pause.</summary>
public sealed class FacebookScript : Component
{
    public override void Awake() => Activate();

    /// <summary>The host reports a pause (true) and the resume after it (false); only a resume activates.</summary>
    public override void OnApplicationPause(bool pauseStatus)
    {
        if (!pauseStatus)
            Activate();
    }

    void Activate()
    {
        var social = Services.SocialNetwork;
        if (social.IsInitialized)
            social.ActivateApp();
        else
            social.Initialize(social.ActivateApp);
    }
}
