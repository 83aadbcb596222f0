using WordGame.Engine;

namespace WordGame.Scripts;

/// <summary>Opens the product's privacy-policy and terms page: one page for the Hungarian build, another for the rest.</summary>
public sealed class URLOpener : Component
{
    public string privacyPolicyHu = "https://example.com/hu/adatvedelem";
    public string privacyPolicy = "https://example.com/privacy";

    public void on_TermsOfService_PrivacyPolicy_Clicked() => Services.UrlOpener.Open(CFG.lang == Lang.hu ? privacyPolicyHu : privacyPolicy);
}
