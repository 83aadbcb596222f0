using WordGame.Engine;

namespace WordGame.Desktop;

/// <summary>
/// The connectivity probe over HTTP: one GET of the address, true when it answers with a success status. The whole
/// request, connecting included, is bounded by the timeout, so a probe to an address that never answers ends too.
/// </summary>
public sealed class HttpConnectivityProbe : IConnectivityProbe, IDisposable
{
    // Made at the first probe: building the HTTP stack costs milliseconds the start does not need to spend.
    readonly Lazy<HttpClient> client = new(() => new HttpClient(new SocketsHttpHandler { AllowAutoRedirect = true, MaxAutomaticRedirections = 3 })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    });

    public async Task<bool> ProbeAsync(string address, TimeSpan timeout)
    {
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttps && uri.Scheme != Uri.UriSchemeHttp))
        {
            Log.Error("[HttpConnectivityProbe] The probe address is not an http or https address: " + address);
            return false;
        }
        using var cts = new CancellationTokenSource(timeout);
        try
        {
            using var response = await client.Value.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
            return response.IsSuccessStatusCode;
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException)
        {
            return false;
        }
    }

    public void Dispose()
    {
        if (client.IsValueCreated)
            client.Value.Dispose();
    }
}
